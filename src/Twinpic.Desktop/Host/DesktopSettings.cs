using System.Globalization;
using System.Text.Json;
using Twinpic.Engine.Storage;
using Twinpic.Server.Hosting;

namespace Twinpic.Desktop.Host;

/// <summary>
/// Where the game keeps its data and which servers it talks to. Each URL comes from the first source that
/// gives a usable one: the command-line option, the environment variable, the settings file in the data
/// folder ("contentUrl", "gameUrl"), the loopback default. A bad option is an error (the player typed it);
/// a bad variable or file entry is a warning and the next source is used.
/// </summary>
public sealed class DesktopSettings
{
    public const string ContentUrlVariable = "TWINPIC_CONTENT_URL";
    public const string GameUrlVariable = "TWINPIC_GAME_URL";
    public const string SettingsFileName = "settings.json";
    public const string LogFileName = "twinpic.log";

    /// <summary>Settings file key: "off" keeps the analytics stand-ins from writing their files.</summary>
    public const string AnalyticsFilesKey = "analyticsFiles";

    public static readonly Uri DefaultGameUrl = new(string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{ServerOptions.DefaultPort}"));

    public static readonly Uri DefaultContentUrl = new(DefaultGameUrl, ServerPaths.ContentBase);

    private DesktopSettings(string dataDirectory, Uri contentUrl, string contentUrlSource, Uri gameUrl, string gameUrlSource, IReadOnlyList<string> warnings, IReadOnlyList<string> errors)
    {
        DataDirectory = dataDirectory;
        ContentUrl = contentUrl;
        ContentUrlSource = contentUrlSource;
        GameUrl = gameUrl;
        GameUrlSource = gameUrlSource;
        Warnings = warnings;
        Errors = errors;
    }

    /// <summary>Absolute path of the player's data folder.</summary>
    public string DataDirectory { get; }

    public Uri ContentUrl { get; }

    /// <summary>Which source gave <see cref="ContentUrl"/>: "option", "environment", "settings file" or "default".</summary>
    public string ContentUrlSource { get; }

    public Uri GameUrl { get; }

    public string GameUrlSource { get; }

    public IReadOnlyList<string> Warnings { get; }

    /// <summary>Whether analytics events are written to files in the data folder (on unless the settings file says "off").</summary>
    public bool AnalyticsFiles { get; private init; } = true;

    /// <summary>Settings the game cannot start with.</summary>
    public IReadOnlyList<string> Errors { get; }

    public string SettingsFilePath => Path.Combine(DataDirectory, SettingsFileName);

    /// <summary>True when the content URL is the default loopback one, which the embedded server can serve.</summary>
    public bool UsesDefaultContentUrl => ContentUrl == DefaultContentUrl;

    /// <summary>
    /// These settings pointed at the embedded server at <paramref name="serverUrl"/>: the content URL, and
    /// the game server URL when it too was the loopback default. Unchanged when the server is at the default address.
    /// </summary>
    public DesktopSettings WithEmbeddedServer(Uri serverUrl)
    {
        ArgumentNullException.ThrowIfNull(serverUrl);
        var root = ParseUrl(serverUrl.ToString()) ?? throw new ArgumentException("Not an http URL", nameof(serverUrl));
        if (root == DefaultGameUrl)
        {
            return this;
        }

        var content = new Uri(root, ServerPaths.ContentBase);
        var gameIsDefault = GameUrl == DefaultGameUrl;
        return new DesktopSettings(
            DataDirectory,
            content,
            "embedded server",
            gameIsDefault ? root : GameUrl,
            gameIsDefault ? "embedded server" : GameUrlSource,
            Warnings,
            Errors);
    }

    /// <param name="args">The command line, for the data folder option.</param>
    /// <param name="options">The parsed command line.</param>
    /// <param name="environment">Reads an environment variable.</param>
    /// <param name="home">The user's home folder.</param>
    /// <param name="readFile">Reads a whole text file; null when it does not exist. May throw <see cref="IOException"/>.</param>
    public static DesktopSettings Resolve(
        IReadOnlyList<string> args,
        DesktopOptions options,
        Func<string, string?> environment,
        string home,
        Func<string, string?> readFile)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(readFile);
        var warnings = new List<string>();
        var errors = new List<string>();
        var dataDirectory = Path.GetFullPath(PreferencePaths.ResolveDataDirectory(args, environment, home));
        var file = ReadSettingsFile(Path.Combine(dataDirectory, SettingsFileName), readFile, warnings);

        var (content, contentSource) = Pick(
            "content URL", options.ContentUrl, "--content-url", environment(ContentUrlVariable), ContentUrlVariable,
            file.GetValueOrDefault("contentUrl"), DefaultContentUrl, warnings, errors);
        var (game, gameSource) = Pick(
            "game server URL", options.GameServerUrl, "--game-url", environment(GameUrlVariable), GameUrlVariable,
            file.GetValueOrDefault("gameUrl"), DefaultGameUrl, warnings, errors);
        var analyticsFiles = true;
        if (file.GetValueOrDefault(AnalyticsFilesKey) is { } analytics)
        {
            switch (analytics.Trim().ToLowerInvariant())
            {
                case "off" or "false" or "no" or "0":
                    analyticsFiles = false;
                    break;
                case "on" or "true" or "yes" or "1":
                    break;
                default:
                    warnings.Add($"{SettingsFileName}: \"{AnalyticsFilesKey}\" is '{analytics}', not \"on\" or \"off\"; the files stay on");
                    break;
            }
        }

        return new DesktopSettings(dataDirectory, content, contentSource, game, gameSource, warnings, errors) { AnalyticsFiles = analyticsFiles };
    }

    /// <summary>The settings of this process: its command line, environment, home folder and files.</summary>
    public static DesktopSettings OfProcess(IReadOnlyList<string> args, DesktopOptions options) => Resolve(
        args,
        options,
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        path => File.Exists(path) ? File.ReadAllText(path) : null);

    /// <summary>An absolute http or https URL without a trailing slash, or null.</summary>
    public static Uri? ParseUrl(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)
            || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || uri.Host.Length == 0)
        {
            return null;
        }

        var trimmed = uri.GetLeftPart(UriPartial.Path).TrimEnd('/');
        return new Uri(trimmed + uri.Query);
    }

    private static (Uri Url, string Source) Pick(
        string what,
        string? option,
        string optionName,
        string? variable,
        string variableName,
        string? fromFile,
        Uri fallback,
        List<string> warnings,
        List<string> errors)
    {
        if (option != null)
        {
            if (ParseUrl(option) is { } fromOption)
            {
                return (fromOption, "option");
            }

            errors.Add($"{optionName}: '{option}' is not an http or https URL");
        }

        if (!string.IsNullOrEmpty(variable))
        {
            if (ParseUrl(variable) is { } fromVariable)
            {
                return (fromVariable, "environment");
            }

            warnings.Add($"{variableName}: '{variable}' is not an http or https URL; ignored");
        }

        if (fromFile != null)
        {
            if (ParseUrl(fromFile) is { } url)
            {
                return (url, "settings file");
            }

            warnings.Add($"{SettingsFileName}: {what} '{fromFile}' is not an http or https URL; ignored");
        }

        return (fallback, "default");
    }

    private static Dictionary<string, string> ReadSettingsFile(string path, Func<string, string?> readFile, List<string> warnings)
    {
        var values = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        string? text;
        try
        {
            text = readFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warnings.Add($"{path}: cannot be read ({e.Message}); ignored");
            return values;
        }

        if (text is null)
        {
            return values;
        }

        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                warnings.Add($"{path}: not a JSON object; ignored");
                return values;
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.String)
                {
                    values[property.Name] = property.Value.GetString()!;
                }
                else
                {
                    warnings.Add($"{path}: \"{property.Name}\" is not a text; ignored");
                }
            }
        }
        catch (JsonException e)
        {
            warnings.Add($"{path}: not valid JSON ({e.Message}); ignored");
        }

        return values;
    }
}
