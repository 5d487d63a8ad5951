using Twinpic.Formats.Manifest;
using Twinpic.Server.Hosting;

namespace Twinpic.Tests.Content;

/// <summary>The real content server in this process on 127.0.0.1 (any free port), serving a temp pack folder.</summary>
internal sealed class ContentServer : IAsyncDisposable
{
    private ContentServer(string folder, RunningServer server)
    {
        Folder = folder;
        Server = server;
    }

    public string Folder { get; }

    public RunningServer Server { get; }

    public string PackFolder => ManifestFiles.PackFolder(Path.Combine(Folder, "content"));

    /// <summary>The content base URL the game uses (…/twinpic_v2/android).</summary>
    public string BaseUrl => Server.ContentBaseUrl.ToString().TrimEnd('/');

    /// <param name="fill">Writes the pack under the content root before the server starts.</param>
    /// <param name="manyPlayers">Lifts the per-address limits, for a test that reports hundreds of players from loopback.</param>
    public static async Task<ContentServer> StartAsync(Action<string> fill, bool manyPlayers = false)
    {
        var folder = Path.Combine(Path.GetTempPath(), "twinpic-content-tests", Guid.NewGuid().ToString("N"));
        var contentRoot = Path.Combine(folder, "content");
        Directory.CreateDirectory(contentRoot);
        fill(contentRoot);
        var options = new ServerOptions
        {
            Port = 0,
            ContentRoot = contentRoot,
            DatabasePath = Path.Combine(folder, "leaderboard.db"),
            BuildDefaultPack = false,
            NewIdsPerAddressPerHour = manyPlayers ? 1_000_000 : new ServerOptions().NewIdsPerAddressPerHour,
            AddressBurst = manyPlayers ? 1_000_000 : new ServerOptions().AddressBurst,
            AddressPermitsPerMinute = manyPlayers ? 1_000_000 : new ServerOptions().AddressPermitsPerMinute,
        };
        var server = await TwinpicServer.StartAsync(options, new ServerDependencies { LoggerFactory = Microsoft.Extensions.Logging.Abstractions.NullLoggerFactory.Instance });
        return new ContentServer(folder, server);
    }

    public string PathOf(string fileName) => Path.Combine(PackFolder, fileName);

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
