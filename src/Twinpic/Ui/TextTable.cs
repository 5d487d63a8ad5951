using System.Globalization;
using System.Text.Json;

namespace Twinpic.Ui;

/// <summary>
/// The player-facing texts of one language: key to text with {0}-style arguments. A key or arguments the
/// table cannot serve are programming errors: a strict table throws (debug builds and tests), a lenient
/// one shows the key in brackets so the gap is visible on screen instead of crashing the game.
/// </summary>
public sealed class TextTable
{
    private readonly Dictionary<string, string> _texts;

    public TextTable(IReadOnlyDictionary<string, string> texts, bool strict)
    {
        ArgumentNullException.ThrowIfNull(texts);
        _texts = new Dictionary<string, string>(texts, StringComparer.Ordinal);
        Strict = strict;
    }

    /// <summary>True when a missing key or bad arguments throw instead of showing a placeholder.</summary>
    public bool Strict { get; }

    public IReadOnlyCollection<string> Keys => _texts.Keys;

    /// <summary>Reads a table from JSON: one object of string values. Throws <see cref="JsonException"/> otherwise.</summary>
    public static TextTable Parse(string json, bool strict)
    {
        var texts = JsonSerializer.Deserialize<Dictionary<string, string>>(json)
            ?? throw new JsonException("A text table must be a JSON object");
        if (texts.Values.Any(v => v is null))
        {
            throw new JsonException("Every text in a text table must be a string");
        }

        return new TextTable(texts, strict);
    }

    public bool Contains(string key) => _texts.ContainsKey(key);

    /// <summary>The text of <paramref name="key"/> with <paramref name="args"/> put in its {0}, {1}... places; write a brace as {{ or }}.</summary>
    public string Get(string key, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_texts.TryGetValue(key, out var text))
        {
            return Strict ? throw new KeyNotFoundException("No text '" + key + "' in the text table") : "[" + key + "]";
        }

        // Always formatted, with or without arguments: a text missing its arguments fails the same way
        // as one given too few, and "{{" is a brace in every text.
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args ?? []);
        }
        catch (FormatException) when (!Strict)
        {
            return text;
        }
    }
}
