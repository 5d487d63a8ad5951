/*
 * Checks how the game decides whether to start its own server, using real sockets on the loopback
 * address. ProbeAsync classifies what answers at an address, and StartIfNeededAsync acts on that
 * by starting a server, moving to a free port or returning null with a logged reason. Each test
 * takes a port from FreePort, and the Answering helper plays another program there.
 */
using System.Net;
using System.Net.Sockets;
using Twinpic.Desktop.Host;
using Twinpic.Engine.Logging;
using Twinpic.Testing;

namespace Twinpic.Desktop.Tests.Host;

public sealed class EmbeddedServerTests
{
    [Fact]
    public async Task Probe_FindsNothingWhenNothingListens()
    {
        var port = FreePort();

        Assert.Equal(HealthProbe.Nothing, await EmbeddedServer.ProbeAsync(new Uri($"http://127.0.0.1:{port}"), EmbeddedServer.ProbeTimeout));
    }

    /// <summary>
    /// Neither status 200 nor a JSON body is enough: {"status":"ok"} is still something else, and
    /// only the answer that also has a content entry is taken as the server's own.
    /// </summary>
    public static TheoryData<string, int, string, HealthProbe> Answers => new()
    {
        { "an error status", 503, "", HealthProbe.SomethingElse },
        { "a 404 of another program", 404, "<html>not found</html>", HealthProbe.SomethingElse },
        { "plain text", 200, "OK", HealthProbe.SomethingElse },
        { "other JSON", 200, """{"status":"ok"}""", HealthProbe.SomethingElse },
        { "the server's own answer", 200, """{"status":"ok","content":"building"}""", HealthProbe.OwnServer },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public async Task Probe_TakesOnlyTheServersOwnHealthAnswerAsTheServer(string what, int status, string body, HealthProbe expected)
    {
        var port = FreePort();
        using var listener = Answering(port, status, body, out var served);

        Assert.Equal(expected, await EmbeddedServer.ProbeAsync(new Uri($"http://127.0.0.1:{port}"), TimeSpan.FromSeconds(5)));
        // Awaiting the task gives the path the listener was asked for, which proves that the probe
        // used the health address.
        Assert.Equal("/health", await served);
        // The parameter only labels the row in the test results; this line merely uses it.
        Assert.NotNull(what);
    }

    [Theory]
    [InlineData(true, "another program answers at")]
    [InlineData(false, "trying a free port")]
    public async Task AnotherProgramOnTheAddress_TheServerStartsOnAFreePort_AndSaysSo(bool speaksHttp, string logged)
    {
        var port = FreePort();
        // Just one of the two occupants exists in each run; the other is null, which a using
        // declaration accepts. The HTTP one answers a single request, but keeps the port taken
        // until the test ends.
        using var foreign = speaksHttp ? Answering(port, 404, "not here", out _) : null;

        // A socket that takes connections and never answers: the probe times out, the bind fails.
        using var silent = speaksHttp ? null : new TcpListener(IPAddress.Loopback, port);
        // No accept call is needed: the system completes connections to a listening socket by
        // itself, so a client connects and then waits.
        silent?.Start();
        using var data = new TempFolder();
        // The variable sends the data directory to a temporary folder. It is declared before the
        // server, whose block ends first, so the server has stopped when the folder is removed.
        var settings = DesktopSettings.Resolve([], DesktopOptions.Parse([]), v => v == "TWINPIC_DATA_DIR" ? data.Path : null, "/home/p", _ => null);
        var log = new ListLogger();

        var server = await EmbeddedServer.StartIfNeededAsync(settings, false, log, new Uri($"http://127.0.0.1:{port}"), buildDefaultPack: false, CancellationToken.None);

        Assert.NotNull(server);
        await using (server)
        {
            // The log lines alone would not prove the move, so the port must differ and the new
            // address must answer as the server itself.
            Assert.NotEqual(port, server.BaseUrl.Port);
            Assert.Equal(HealthProbe.OwnServer, await EmbeddedServer.ProbeAsync(server.BaseUrl, TimeSpan.FromSeconds(5)));
            Assert.Contains(log.Lines, l => l.Contains(logged, StringComparison.Ordinal));
            Assert.Contains(log.Lines, l => l.Contains("(a free port; the game uses this address)", StringComparison.Ordinal));
            // The settings still hold the default addresses. WithEmbeddedServer gives settings
            // whose content and game URLs both point to the port really in use.
            var used = settings.WithEmbeddedServer(server.BaseUrl);
            Assert.Equal(new Uri(server.BaseUrl, "/twinpic_v2/android"), used.ContentUrl);
            Assert.Equal(server.BaseUrl, used.GameUrl);
        }
    }

    /// <summary>
    /// The second row names a content URL other than the default, so a local server would serve
    /// nobody. The log line then gives both the URL and the source it came from.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--no-server" }, "not started (--no-server)")]
    [InlineData(new[] { "--content-url", "http://127.0.0.1:9/twinpic_v2/android" }, "not started: content comes from http://127.0.0.1:9/twinpic_v2/android (option)")]
    public async Task Server_IsNotStartedWhenTurnedOffOrContentComesFromElsewhere(string[] args, string logged)
    {
        var options = DesktopOptions.Parse(args);
        var settings = DesktopSettings.Resolve(args, options, _ => null, "/home/p", _ => null);
        var log = new ListLogger();

        var server = await EmbeddedServer.StartIfNeededAsync(settings, options.NoEmbeddedServer, log);

        Assert.Null(server);
        Assert.Contains(log.Lines, l => l.EndsWith(logged, StringComparison.Ordinal));
    }

    /// <summary>A listener that answers its first request with <paramref name="status"/> and <paramref name="body"/>; <paramref name="served"/> gives the path asked for.</summary>
    private static HttpListener Answering(int port, int status, string body, out Task<string> served)
    {
        var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        // Runs in the background so that the caller can send its request meanwhile. The listener
        // has already been started, so a request that arrives before GetContextAsync is queued.
        served = Task.Run(async () =>
        {
            var context = await listener.GetContextAsync();
            context.Response.StatusCode = status;
            var bytes = System.Text.Encoding.UTF8.GetBytes(body);
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
            return context.Request.Url!.AbsolutePath;
        });
        return listener;
    }

    /// <summary>
    /// Binding to port 0 lets the system pick an unused port. The socket is closed on return, so
    /// that the caller can bind the same number or find nothing there.
    /// </summary>
    private static int FreePort()
    {
        using var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        return ((IPEndPoint)socket.LocalEndpoint).Port;
    }
}
