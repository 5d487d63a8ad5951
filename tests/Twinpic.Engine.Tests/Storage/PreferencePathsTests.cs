/*
 * Checks the order in which PreferencePaths picks the data directory: command-line option,
 * TWINPIC_DATA_DIR, XDG_DATA_HOME, then the home folder. Arguments, variables and home are passed
 * in, so the real environment plays no part.
 */
using Twinpic.Engine.Storage;

namespace Twinpic.Engine.Tests.Storage;

public sealed class PreferencePathsTests
{
    private const string Home = "/home/player";

    /// <summary>
    /// An option without a value, an empty variable and a relative XDG path count as not given, and
    /// the last of two options wins. Only the XDG and home paths get "twinpic" appended; the option
    /// and the variable are used as they are.
    /// </summary>
    [Theory]
    [InlineData("--data-dir /opt/a", "/b", "/c", "/opt/a")]
    [InlineData("--data-dir=/opt/a", "/b", "/c", "/opt/a")]
    [InlineData("--fullscreen --data-dir /opt/a --seed 3", null, null, "/opt/a")]
    [InlineData("--data-dir /first --data-dir /last", null, null, "/last")]
    [InlineData("", "/b", "/c", "/b")]
    [InlineData("--data-dir", "/b", "/c", "/b")]
    [InlineData("--data-dir=", "/b", "/c", "/b")]
    [InlineData("", "", "/c", "/c/twinpic")]
    [InlineData("", null, "/c", "/c/twinpic")]
    [InlineData("", null, "relative/xdg", "/home/player/.local/share/twinpic")]
    [InlineData("", null, "", "/home/player/.local/share/twinpic")]
    [InlineData("", null, null, "/home/player/.local/share/twinpic")]
    public void DataDirectory_OptionThenVariableThenXdgThenHome(string args, string? variable, string? xdg, string expected)
    {
        var env = new Dictionary<string, string?> { ["TWINPIC_DATA_DIR"] = variable, ["XDG_DATA_HOME"] = xdg };
        var argv = args.Split(' ', StringSplitOptions.RemoveEmptyEntries);

        var dir = PreferencePaths.ResolveDataDirectory(argv, name => env.GetValueOrDefault(name), Home);

        Assert.Equal(expected, dir);
        Assert.Equal(
            Path.Combine(expected, "prefs.json"),
            PreferencePaths.ResolvePreferenceFile(argv, name => env.GetValueOrDefault(name), Home));
    }
}
