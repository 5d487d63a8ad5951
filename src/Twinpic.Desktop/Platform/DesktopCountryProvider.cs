using System.Globalization;
using Twinpic.Platform;

namespace Twinpic.Desktop.Platform;

/// <summary>
/// The player's country from the system's region settings. The process runs with invariant globalization,
/// so the region usually comes from the locale variables (LC_ALL, LC_MESSAGES, LANG, as in "en_GB.UTF-8");
/// "US" when nothing names one.
/// </summary>
public sealed class DesktopCountryProvider : ICountryProvider
{
    public const string Fallback = "US";

    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    private readonly string _code;

    public DesktopCountryProvider(Func<string, string?> environment, Func<string?> systemRegion)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(systemRegion);
        _code = Resolve(environment, systemRegion);
    }

    /// <summary>The provider of this process: its region and environment.</summary>
    public static DesktopCountryProvider OfProcess() =>
        new(Environment.GetEnvironmentVariable, SystemRegion);

    public string GetCountryCode() => _code;

    /// <summary>The two-letter code from a locale name such as "de_AT.UTF-8@euro" or "pt-BR"; null when it has none.</summary>
    public static string? FromLocaleName(string? locale)
    {
        if (string.IsNullOrEmpty(locale))
        {
            return null;
        }

        var end = locale.IndexOfAny(['.', '@']);
        var name = end >= 0 ? locale[..end] : locale;
        var separator = name.IndexOfAny(['_', '-']);
        return separator < 0 ? null : AsCountryCode(name[(separator + 1)..]);
    }

    private static string Resolve(Func<string, string?> environment, Func<string?> systemRegion)
    {
        if (AsCountryCode(systemRegion()) is { } region)
        {
            return region;
        }

        foreach (var variable in LocaleVariables)
        {
            var value = environment(variable);
            if (string.IsNullOrEmpty(value))
            {
                continue;
            }

            // The first variable that is set decides, as it does for the C library.
            return FromLocaleName(value) ?? Fallback;
        }

        return Fallback;
    }

    private static string? SystemRegion()
    {
        try
        {
            return RegionInfo.CurrentRegion.TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    private static string? AsCountryCode(string? text)
    {
        // The invariant region reports "IV", which is no country.
        if (text is not { Length: 2 } || !char.IsAsciiLetter(text[0]) || !char.IsAsciiLetter(text[1])
            || string.Equals(text, "IV", StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }

        return text.ToUpperInvariant();
    }
}
