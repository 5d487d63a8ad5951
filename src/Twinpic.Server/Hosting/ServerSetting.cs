namespace Twinpic.Server.Hosting;

/// <summary>
/// One server setting: its configuration key (also its TWINPIC_ environment variable and its
/// <c>--Key value</c> form on the command line), a short switch when it has one, and what the
/// usage text and the README say about it.
/// </summary>
/// <param name="Value">The setting's value in the options, for the default shown.</param>
/// <param name="DefaultText">Shown instead of the default value when that needs words.</param>
public sealed record ServerSetting(
    string Key,
    string? Switch,
    string Placeholder,
    SettingKind Kind,
    string Description,
    Func<ServerOptions, object?> Value,
    string? DefaultText = null,
    string? Alias = null)
{
    /// <summary>The environment variable: nested keys join with a double underscore.</summary>
    public string EnvironmentVariable => "TWINPIC_" + Key.Replace(":", "__", StringComparison.Ordinal).ToUpperInvariant();

    /// <summary>How it is given on the command line.</summary>
    public string CommandLine => (Switch ?? "--" + Key) + " " + Placeholder;

    /// <summary>The default as the usage text and the README show it.</summary>
    public string Default(ServerOptions defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        return DefaultText ?? Value(defaults) switch
        {
            null => "none",
            bool b => b ? "true" : "false",
            IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
            var v => v.ToString() ?? "",
        };
    }
}
