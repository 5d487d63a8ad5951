/*
 * Checks how DesktopSettings.Resolve merges the command line, environment variables, settings.json
 * and built-in defaults into the settings in force. Environment and file access are passed in as
 * functions, so the tests use dictionaries and strings and touch no real disk or variable. Most
 * tests go through the private Resolve helper at the end, which serves a settings file at one
 * fixed path. A bad command-line value ends up in Errors, while a bad variable or file ends up in
 * Warnings and the next source is used.
 */
using Twinpic.Desktop.Host;

namespace Twinpic.Desktop.Tests.Host;

public sealed class DesktopSettingsTests
{
    private const string Home = "/home/player";
    private const string DataDir = "/home/player/.local/share/twinpic";
    /// <summary>
    /// Must match the path built from Home when neither an option nor a variable names a data
    /// directory, because the Resolve helper answers for this path alone.
    /// </summary>
    private const string SettingsFile = DataDir + "/settings.json";

    /// <summary>
    /// Rows run from the strongest source to the weakest. With all three set the option wins;
    /// without it the environment does, then the file, then the default. An empty variable counts
    /// as not set, and a file holding only gameUrl leaves the content URL at its default.
    /// </summary>
    public static TheoryData<string[], string?, string?, string, string> ContentUrlSources => new()
    {
        // args, environment value, settings file, expected URL, expected source
        { ["--content-url", "http://opt.example/twinpic_v2/android"], "http://env.example/c", """{"contentUrl":"http://file.example/c"}""", "http://opt.example/twinpic_v2/android", "option" },
        { [], "http://env.example/c", """{"contentUrl":"http://file.example/c"}""", "http://env.example/c", "environment" },
        { [], null, """{"contentUrl":"http://file.example/c"}""", "http://file.example/c", "settings file" },
        { [], "", """{"contentUrl":"http://file.example/c"}""", "http://file.example/c", "settings file" },
        { [], null, null, "http://127.0.0.1:5080/twinpic_v2/android", "default" },
        { [], null, """{"gameUrl":"http://file.example"}""", "http://127.0.0.1:5080/twinpic_v2/android", "default" },

        // a bad variable or file entry falls through to the next source
        { [], "not a url", """{"contentUrl":"http://file.example/c"}""", "http://file.example/c", "settings file" },
        { [], "ftp://env.example/c", null, "http://127.0.0.1:5080/twinpic_v2/android", "default" },
        { [], null, """{"contentUrl":"file:///etc/passwd"}""", "http://127.0.0.1:5080/twinpic_v2/android", "default" },
        { [], null, "{ not json", "http://127.0.0.1:5080/twinpic_v2/android", "default" },
        { [], null, """["http://file.example/c"]""", "http://127.0.0.1:5080/twinpic_v2/android", "default" },
        { [], null, """{"contentUrl": 5}""", "http://127.0.0.1:5080/twinpic_v2/android", "default" },
    };

    [Theory]
    [MemberData(nameof(ContentUrlSources))]
    public void ContentUrl_ComesFromTheFirstSourceWithAUsableValue(string[] args, string? variable, string? file, string expected, string source)
    {
        // A null variable is stored under its key, yet the lookup gives null just as for a missing
        // key, so such a row stands for an unset variable.
        var settings = Resolve(args, new() { [DesktopSettings.ContentUrlVariable] = variable }, file);

        // Holds for the rows with a bad variable or file too: falling through to another source is
        // not an error.
        Assert.Empty(settings.Errors);
        Assert.Equal(new Uri(expected), settings.ContentUrl);
        Assert.Equal(source, settings.ContentUrlSource);
    }

    [Fact]
    public void GameUrl_HasTheSameOrderOfSources()
    {
        // The same file is used in three of the calls below, each of which drops the strongest
        // remaining source: option, then variable, then file.
        const string file = """{"gameUrl":"http://file.example:81"}""";

        Assert.Equal("option", Resolve(["--game-url=http://opt.example"], new() { [DesktopSettings.GameUrlVariable] = "http://env.example" }, file).GameUrlSource);
        Assert.Equal(new Uri("http://env.example"), Resolve([], new() { [DesktopSettings.GameUrlVariable] = "http://env.example" }, file).GameUrl);
        Assert.Equal(new Uri("http://file.example:81"), Resolve([], new(), file).GameUrl);
        Assert.Equal(new Uri("http://127.0.0.1:5080"), Resolve([], new(), null).GameUrl);
    }

    [Fact]
    public void BadValuesFromTheEnvironmentOrFile_AreWarnedAbout()
    {
        // Two sources are bad at once: the variable is no URL and the file is no JSON.
        var settings = Resolve([], new() { [DesktopSettings.ContentUrlVariable] = "nope" }, "{ broken");

        Assert.Empty(settings.Errors);
        // Each bad source gives one warning of its own. The first must name the variable and quote
        // its value, the second must name the file's full path, so that a player can tell which
        // one to correct.
        Assert.Equal(2, settings.Warnings.Count);
        Assert.Contains(settings.Warnings, w => w.Contains(DesktopSettings.ContentUrlVariable, StringComparison.Ordinal) && w.Contains("'nope'", StringComparison.Ordinal));
        Assert.Contains(settings.Warnings, w => w.Contains(SettingsFile, StringComparison.Ordinal));
    }

    [Fact]
    public void ABadOption_IsAnErrorNotAFallBack()
    {
        // The option's value has no scheme, so it is not an absolute URL. The variable holds a
        // usable one, which shows that the error is raised even when another source could have
        // supplied the value.
        var settings = Resolve(["--content-url", "twinpic.example/c"], new() { [DesktopSettings.ContentUrlVariable] = "http://env.example/c" }, null);

        var error = Assert.Single(settings.Errors);
        Assert.Contains("--content-url", error, StringComparison.Ordinal);
    }

    [Fact]
    public void UnreadableSettingsFile_IsAWarningAndDefaultsApply()
    {
        // Calls DesktopSettings.Resolve directly, because the helper's file reader can return text
        // or null but cannot throw. The exception must be caught inside, and its message carried
        // into the single warning.
        var settings = DesktopSettings.Resolve([], DesktopOptions.Parse([]), _ => null, Home, _ => throw new IOException("permission denied"));

        Assert.Equal(DesktopSettings.DefaultContentUrl, settings.ContentUrl);
        Assert.Contains("permission denied", Assert.Single(settings.Warnings), StringComparison.Ordinal);
    }

    /// <summary>
    /// The second row sets both sources and the option wins. In the last row neither is set, and
    /// the directory is derived from Home as .local/share/twinpic.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir", "/tmp/d1" }, null, "/tmp/d1")]
    [InlineData(new[] { "--data-dir=/tmp/d2" }, "/tmp/env", "/tmp/d2")]
    [InlineData(new string[0], "/tmp/env", "/tmp/env")]
    [InlineData(new string[0], null, DataDir)]
    public void DataDirectory_FollowsTheOptionThenTheVariableThenTheHome(string[] args, string? variable, string expected)
    {
        var settings = Resolve(args, new() { ["TWINPIC_DATA_DIR"] = variable }, null);

        Assert.Equal(expected, settings.DataDirectory);
    }

    [Fact]
    public void SettingsFile_IsReadFromTheDataDirectoryInForce()
    {
        var read = new List<string>();
        // The reader records each path it is asked for and returns null, as for a file that is not
        // there. The arguments are given twice, raw and parsed, and must agree.
        DesktopSettings.Resolve(["--data-dir", "/srv/tp"], DesktopOptions.Parse(["--data-dir", "/srv/tp"]), _ => null, Home, path =>
        {
            read.Add(path);
            return null;
        });

        // Comparing the whole list also proves that the file is read once and that the directory
        // under Home is not tried first.
        Assert.Equal(["/srv/tp/settings.json"], read);
    }

    /// <summary>
    /// The second row differs from the default by a trailing slash, which is dropped before the
    /// comparison. The third differs only in its port, and that is enough to make it a foreign
    /// address.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5080/twinpic_v2/android", true)]
    [InlineData("http://127.0.0.1:5080/twinpic_v2/android/", true)]
    [InlineData("http://127.0.0.1:5081/twinpic_v2/android", false)]
    [InlineData("https://cdn.example/twinpic_v2/android", false)]
    public void UsesDefaultContentUrl_OnlyForTheLoopbackDefault(string url, bool expected)
    {
        var settings = Resolve(["--content-url", url], new(), null);

        Assert.Equal(expected, settings.UsesDefaultContentUrl);
    }

    /// <summary>
    /// Surrounding spaces are trimmed and a query is kept. The mailto address is a valid absolute
    /// URI, so it is refused for its scheme and not for its form.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example/a/b/", "https://cdn.example/a/b")]
    [InlineData("  http://cdn.example:8080/x  ", "http://cdn.example:8080/x")]
    [InlineData("http://cdn.example/x?ch=b", "http://cdn.example/x?ch=b")]
    [InlineData("mailto:someone@example.com", null)]
    [InlineData("/relative/path", null)]
    [InlineData("", null)]
    public void ParseUrl_AcceptsAbsoluteHttpAndDropsTheTrailingSlash(string text, string? expected)
    {
        // A refused text gives null, and the null-conditional call carries that through to match
        // the expected null.
        Assert.Equal(expected, DesktopSettings.ParseUrl(text)?.ToString());
    }

    /// <summary>
    /// "On" shows that case does not matter. "maybe" is neither on nor off, so the setting keeps
    /// its default of on and a warning names the key; a missing file gives the same default
    /// silently.
    /// </summary>
    [Theory]
    [InlineData(null, true, false)]
    [InlineData("""{"analyticsFiles":"off"}""", false, false)]
    [InlineData("""{"analyticsFiles":"On"}""", true, false)]
    [InlineData("""{"analyticsFiles":"maybe"}""", true, true)]
    public void AnalyticsFiles_AreOnUnlessTheSettingsFileTurnsThemOff(string? file, bool on, bool warned)
    {
        var settings = Resolve([], [], file);

        Assert.Equal(on, settings.AnalyticsFiles);
        Assert.Equal(warned, settings.Warnings.Any(w => w.Contains(DesktopSettings.AnalyticsFilesKey, StringComparison.Ordinal)));
    }

    /// <summary>
    /// Parses the same arguments it passes on raw, so the two cannot disagree. The settings text is
    /// returned only for SettingsFile: a test that moves the data directory by option or variable
    /// therefore sees no settings file.
    /// </summary>
    private static DesktopSettings Resolve(string[] args, Dictionary<string, string?> environment, string? settingsFile) =>
        DesktopSettings.Resolve(
            args,
            DesktopOptions.Parse(args),
            name => environment.GetValueOrDefault(name),
            Home,
            path => path == SettingsFile ? settingsFile : null);
}
