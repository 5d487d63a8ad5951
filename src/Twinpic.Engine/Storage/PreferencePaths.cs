namespace Twinpic.Engine.Storage;

/// <summary>
/// Where the preference file lives. First match wins: the command-line option "--data-dir &lt;path&gt;"
/// (or "--data-dir=&lt;path&gt;"), the environment variable TWINPIC_DATA_DIR, $XDG_DATA_HOME/twinpic,
/// ~/.local/share/twinpic. Empty values and a relative XDG_DATA_HOME are skipped, as XDG asks.
/// </summary>
public static class PreferencePaths
{
    public const string DataDirOption = "--data-dir";
    public const string DataDirVariable = "TWINPIC_DATA_DIR";
    public const string FileName = "prefs.json";
    public const string AppFolder = "twinpic";

    /// <summary>The data directory for these arguments, environment and home directory; reads nothing else.</summary>
    public static string ResolveDataDirectory(IReadOnlyList<string> args, Func<string, string?> environment, string home)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(home);

        var fromArgs = FindOption(args);
        if (!string.IsNullOrEmpty(fromArgs))
        {
            return fromArgs;
        }

        var fromVariable = environment(DataDirVariable);
        if (!string.IsNullOrEmpty(fromVariable))
        {
            return fromVariable;
        }

        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolder);
        }

        return Path.Combine(home, ".local", "share", AppFolder);
    }

    /// <summary>The preference file inside <see cref="ResolveDataDirectory"/>.</summary>
    public static string ResolvePreferenceFile(IReadOnlyList<string> args, Func<string, string?> environment, string home) =>
        Path.Combine(ResolveDataDirectory(args, environment, home), FileName);

    /// <summary>The data directory of this process: its arguments, its environment, the user's home.</summary>
    public static string DataDirectoryOfProcess(IReadOnlyList<string> args) =>
        ResolveDataDirectory(
            args,
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The preference file of this process; see <see cref="DataDirectoryOfProcess"/>.</summary>
    public static string PreferenceFileOfProcess(IReadOnlyList<string> args) =>
        Path.Combine(DataDirectoryOfProcess(args), FileName);

    private static string? FindOption(IReadOnlyList<string> args)
    {
        string? found = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg == DataDirOption)
            {
                // A trailing "--data-dir" without a value is ignored rather than taken as a path.
                if (i + 1 < args.Count)
                {
                    found = args[i + 1];
                    i++;
                }
            }
            else if (arg.StartsWith(DataDirOption + "=", StringComparison.Ordinal))
            {
                found = arg[(DataDirOption.Length + 1)..];
            }
        }

        return found;
    }
}
