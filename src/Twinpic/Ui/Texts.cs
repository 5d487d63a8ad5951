namespace Twinpic.Ui;

/// <summary>
/// The game's English text table, read once from the copy built into the assembly (so it cannot go
/// missing). Strict in debug builds, so a wrong key fails the tests; lenient in release.
/// </summary>
public static class Texts
{
    /// <summary>Name of the built-in copy of Resources/texts/en.json.</summary>
    public const string ResourceName = "Twinpic.texts.en.json";

    private static readonly Lazy<TextTable> English = new(Load);

#if DEBUG
    private const bool Strict = true;
#else
    private const bool Strict = false;
#endif

    public static TextTable Table => English.Value;

    /// <summary>The text of <paramref name="key"/> (a <see cref="TextKeys"/> constant) with its arguments.</summary>
    public static string Get(string key, params object?[] args) => English.Value.Get(key, args);

    private static TextTable Load()
    {
        using var stream = typeof(Texts).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException("The text table is not built into " + typeof(Texts).Assembly.GetName().Name);
        using var reader = new StreamReader(stream);
        return TextTable.Parse(reader.ReadToEnd(), Strict);
    }
}
