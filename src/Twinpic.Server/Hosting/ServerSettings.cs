/*
 * Drives everything that needs to know the settings from one table. At start, SwitchMappings feeds
 * the configuration builder, then CheckValues runs on the built configuration before ServerOptions
 * binds it, and range checks follow in ServerOptions.Validate. Usage and MarkdownTable render the
 * same rows for people, reading defaults from a fresh ServerOptions. A new setting therefore needs
 * both a row here and a property there with the same key.
 */
using System.Globalization;
using System.Text;
using Microsoft.Extensions.Configuration;

namespace Twinpic.Server.Hosting;

/// <summary>
/// The list of the server's settings: the command line's switches, the check of each value's form
/// before binding, the usage text and the README's table all come from it.
/// </summary>
public static class ServerSettings
{
    /// <summary>
    /// Each key must equal the ConfigurationKeyName of its ServerOptions property, and the kind
    /// must suit that property's type; otherwise the check and the help describe a value that
    /// binding treats differently. Row order is the order of the help and the table, and decides
    /// which bad value is reported first. Rows with a default text show it in place of the real
    /// value: Content binds to "pack" but is shown as "./pack".
    /// </summary>
    public static IReadOnlyList<ServerSetting> All { get; } =
    [
        new("Port", "--port", "N", SettingKind.WholeNumber, "TCP port (0 = any free port)", o => o.Port),
        new("Bind", "--bind", "ADDRESS", SettingKind.Text, "address to listen on", o => o.BindAddress),
        new("Content", "--content", "FOLDER", SettingKind.Text, "content root, served from FOLDER/twinpic_v2/android; the default level pack is built there when that folder is empty", o => o.ContentRoot, "./pack"),
        new("Database", "--db", "FILE", SettingKind.Text, "SQLite leaderboard file", o => o.DatabasePath, "./leaderboard.db", Alias: "--database"),
        new("DatabaseProvider", "--db-provider", "sqlite|postgres|redis", SettingKind.Text, "leaderboard store", o => o.DatabaseProvider),
        new("ConnectionString", "--connection-string", "CS", SettingKind.Text, "connection string instead of --db (SQLite, or PostgreSQL/Redis with --db-provider)", o => o.ConnectionString),
        new("RedisKeyPrefix", null, "PREFIX", SettingKind.Text, "start of every Redis key, so one Redis can hold several leaderboards", o => o.RedisKeyPrefix),
        new("RateLimit:PermitsPerMinute", "--rate-per-minute", "N", SettingKind.Number, "leaderboard requests per player id and minute (0 = off)", o => o.RatePermitsPerMinute),
        new("RateLimit:Burst", "--rate-burst", "N", SettingKind.WholeNumber, "requests a player id may send back to back", o => o.RateBurst),
        new("RateLimit:AddressPermitsPerMinute", "--address-rate-per-minute", "N", SettingKind.Number, "leaderboard requests per client address and minute (0 = off)", o => o.AddressPermitsPerMinute),
        new("RateLimit:AddressBurst", "--address-burst", "N", SettingKind.WholeNumber, "requests an address may send back to back", o => o.AddressBurst),
        new("RateLimit:NewIdsPerAddressPerHour", "--new-ids-per-hour", "N", SettingKind.WholeNumber, "different player ids one address may report for an hour (0 = off)", o => o.NewIdsPerAddressPerHour),
        new("Leaderboard:MaxLevel", "--max-level", "N", SettingKind.WholeNumber, "highest level a report may carry (0 = the pack's levels plus Leaderboard:LoopLevels of the loop)", o => o.MaxReportedLevel),
        new("Leaderboard:LoopLevels", null, "N", SettingKind.WholeNumber, "levels of the endless loop counted as reachable beyond the pack", o => o.LoopLevels),
        new("Leaderboard:BoardRefreshMs", "--board-refresh-ms", "N", SettingKind.WholeNumber, "least time between two reads of a board under writes", o => o.BoardRefreshMs),
        new("Leaderboard:BoardMaxAgeMs", null, "N", SettingKind.WholeNumber, "longest a board is served from memory without a read (0 = until this server changes it)", o => o.BoardMaxAgeMs, "0 (SQLite), 1000 (PostgreSQL, Redis)"),
        new("IdKey", "--id-key", "KEY", SettingKind.Text, "key of the id hash stored instead of player ids (16+ characters; required with a connection string)", o => o.IdKey, "key file beside the SQLite file"),
        new("MaxBodyBytes", "--max-body-bytes", "N", SettingKind.WholeNumber, "largest leaderboard request body", o => o.MaxBodyBytes),
        new("DefaultPack:Build", null, "true|false", SettingKind.TrueFalse, "build the default pack into an empty content folder", o => o.BuildDefaultPack),
        new("DefaultPack:Good", null, "N", SettingKind.WholeNumber, "good levels in the default pack", o => o.DefaultPackGoodCount),
        new("DefaultPack:Bad", null, "N", SettingKind.WholeNumber, "bad levels in the default pack", o => o.DefaultPackBadCount),
        new("DefaultPack:Seed", null, "N", SettingKind.WholeNumber, "seed of the default pack's generated levels", o => o.DefaultPackSeed),
    ];

    /// <summary>Short switches (and their aliases) to configuration keys, for the command line.</summary>
    public static IDictionary<string, string> SwitchMappings()
    {
        // Switches match in any letter case. Assigning by index lets a later row silently take
        // over a switch already used, so switches and aliases have to stay unique across the
        // table.
        var map = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var setting in All)
        {
            // A row without a switch needs no mapping, because the command-line provider takes the
            // text after "--" as the key itself: --DefaultPack:Good 5 sets DefaultPack:Good.
            if (setting.Switch is not null)
            {
                map[setting.Switch] = setting.Key;
            }

            // An alias leads to the same key as the switch, so --db and --database both set
            // Database.
            if (setting.Alias is not null)
            {
                map[setting.Alias] = setting.Key;
            }
        }

        return map;
    }

    /// <summary>The first value whose text is not of its setting's kind, as a <see cref="ServerStartException"/>.</summary>
    public static void CheckValues(IConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        foreach (var setting in All)
        {
            // Sources are already layered here, so this is the text of the winning one; a
            // malformed value overridden by a later source goes unnoticed.
            var text = configuration[setting.Key];
            // No source sets this key, so the initializer in ServerOptions supplies the value and
            // there is nothing to check.
            if (text is null)
            {
                continue;
            }

            // Only the form is tested, in the invariant culture so the machine's locale has no
            // say. "5080.0" and "99999999999" both fail as whole numbers, the second because it
            // overflows an int. "-1" for Port and "NaN" for a rate pass here and are turned down
            // by ServerOptions.Validate. Text settings fall through to null.
            var problem = setting.Kind switch
            {
                SettingKind.WholeNumber when !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _) => "is not a whole number",
                SettingKind.Number when !double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _) => "is not a number",
                SettingKind.TrueFalse when !bool.TryParse(text, out _) => "is not true or false",
                _ => null,
            };
            if (problem is not null)
            {
                // The message quotes the value. Text settings never get this far, so the id key
                // and the connection string are not echoed by this check.
                throw new ServerStartException($"Setting {setting.Key}: '{text}' {problem}.");
            }
        }
    }

    /// <summary>The text of --help.</summary>
    public static string Usage()
    {
        // Property initializers are the defaults, so a fresh instance keeps the help in step with
        // what the server uses when nothing is configured.
        var defaults = new ServerOptions();
        var text = new StringBuilder();
        text.AppendLine("twinpic-server: the level pack (content) server and the leaderboard (game) server.");
        text.AppendLine();
        foreach (var setting in All)
        {
            // Descriptions start at column 36. "  --port N" has 10 characters and gets 26 spaces;
            // "  --db-provider sqlite|postgres|redis" has 37, so PadRight adds nothing and the
            // single extra space keeps it apart from its description.
            var line = "  " + setting.CommandLine + (setting.Alias is null ? "" : " (or " + setting.Alias + ")");
            text.Append(line.PadRight(36)).Append(line.Length >= 36 ? " " : "")
                .Append(setting.Description).Append(" (default ").Append(setting.Default(defaults)).AppendLine(")");
        }

        text.AppendLine();
        text.AppendLine("Every setting also reads from appsettings.json (beside the program or in the working folder)");
        text.AppendLine("under its key, and from its TWINPIC_ environment variable (the key in capitals, ':' as '__':");
        text.AppendLine("TWINPIC_PORT, TWINPIC_RATELIMIT__BURST). Any key is also --Key value on the command line.");
        text.AppendLine("Relative paths are taken from the working folder. The command line wins over the environment,");
        // Append rather than AppendLine: ServerCommand prints the text with WriteLineAsync, which
        // ends this last line.
        text.Append("the environment over the file.");
        return text.ToString();
    }

    /// <summary>The README's table of the settings, in Markdown.</summary>
    public static string MarkdownTable()
    {
        var defaults = new ServerOptions();
        var text = new StringBuilder();
        // Rows end in a literal \n, not AppendLine's platform newline, so the table comes out the
        // same on every system.
        text.Append("| Option | Environment | Key | Default | Meaning |\n");
        text.Append("|---|---|---|---|---|\n");
        foreach (var setting in All)
        {
            // A bare pipe would end the table cell, even inside backticks, so
            // "sqlite|postgres|redis" becomes "sqlite\|postgres\|redis". Only the command line and
            // the description are escaped; keys and defaults must not contain a pipe.
            var option = "`" + setting.CommandLine.Replace("|", "\\|", StringComparison.Ordinal) + "`" + (setting.Alias is null ? "" : " (or `" + setting.Alias + "`)");
            text.Append("| ").Append(option)
                .Append(" | `").Append(setting.EnvironmentVariable)
                .Append("` | `").Append(setting.Key)
                .Append("` | ").Append(setting.Default(defaults))
                .Append(" | ").Append(setting.Description.Replace("|", "\\|", StringComparison.Ordinal))
                .Append(" |\n");
        }

        return text.ToString();
    }
}
