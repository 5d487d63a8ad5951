/*
 * Wraps the words after a command's name and reads them by position for the handlers. Readers that
 * check input throw DevCommandException with the command's name in front, so a handler can use the
 * returned value without further tests. Int, Word and Span all start from Required, which reports
 * a missing argument before its form is examined.
 */
using System.Globalization;

namespace Twinpic.Dev;

/// <summary>The arguments of one command, read with messages that say what was expected.</summary>
public sealed class DevArguments
{
    private readonly IReadOnlyList<string> _values;

    public DevArguments(string command, IReadOnlyList<string> values)
    {
        Command = command;
        _values = values;
    }

    public string Command { get; }

    public int Count => _values.Count;

    /// <summary>
    /// Has no message for a missing argument, so handlers look at Count before using it.
    /// </summary>
    public string this[int index] => _values[index];

    /// <summary>Fails unless there are at most <paramref name="max"/> arguments.</summary>
    public void AtMost(int max)
    {
        if (_values.Count > max)
        {
            // Index max is the first surplus argument: AtMost(1) on two values names the one at
            // index 1.
            throw new DevCommandException(string.Format(CultureInfo.InvariantCulture, "{0}: too many arguments (from '{1}' on)", Command, _values[max]));
        }
    }

    /// <summary>
    /// Null means the argument was not given, which lets the caller choose a default.
    /// </summary>
    public string? Optional(int index) => index < _values.Count ? _values[index] : null;

    public string Required(int index, string what) =>
        index < _values.Count ? _values[index] : throw new DevCommandException(Command + ": " + what + " missing");

    /// <summary>A whole number within the bounds.</summary>
    public int Int(int index, string what, int min = int.MinValue, int max = int.MaxValue)
    {
        var text = Required(index, what);
        return ParseInt(text, what, min, max);
    }

    public int ParseInt(string text, string what, int min = int.MinValue, int max = int.MaxValue)
    {
        // Only digits with an optional leading sign pass, so spaces and thousands separators fail.
        // A number too large for int fails here as well and gets this message, not the one about
        // bounds.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            throw new DevCommandException(string.Format(CultureInfo.InvariantCulture, "{0}: {1} must be a whole number, got '{2}'", Command, what, text));
        }

        if (value < min || value > max)
        {
            throw new DevCommandException(string.Format(CultureInfo.InvariantCulture, "{0}: {1} must be from {2} to {3}, got {4}", Command, what, min, max, value));
        }

        return value;
    }

    /// <summary>One of <paramref name="words"/> (any case), as written in the list.</summary>
    public string Word(int index, string what, params string[] words)
    {
        var text = Required(index, what);
        foreach (var word in words)
        {
            if (string.Equals(word, text, StringComparison.OrdinalIgnoreCase))
            {
                // Returns the listed spelling, not the typed one, so callers can compare or switch
                // on it exactly: ON comes back as on.
                return word;
            }
        }

        throw new DevCommandException(string.Format(CultureInfo.InvariantCulture, "{0}: {1} must be one of {2}, got '{3}'", Command, what, string.Join(", ", words), text));
    }

    /// <summary>"on" or "off".</summary>
    public bool OnOff(int index, string what) => Word(index, what, "on", "off") == "on";

    /// <summary>A span like 3d, 5h, 30m, 45s or 2d12h; a leading + or - gives its sign.</summary>
    public TimeSpan Span(int index, string what) => ParseSpan(Command, Required(index, what), what);

    /// <summary>
    /// Static with the command name passed in, so text that is not an argument of this object can
    /// be parsed with the same message.
    /// </summary>
    public static TimeSpan ParseSpan(string command, string text, string what)
    {
        // A null result means that the text could not be read as a span.
        var span = DevTime.TryParseSpan(text);
        return span ?? throw new DevCommandException(string.Format(CultureInfo.InvariantCulture, "{0}: {1} must be like 3d, 5h, 30m, 45s or 1d12h, got '{2}'", command, what, text));
    }
}
