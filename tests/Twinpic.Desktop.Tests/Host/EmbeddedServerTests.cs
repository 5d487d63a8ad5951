using System.Net;
using System.Net.Sockets;
using Twinpic.Desktop.Host;
using Twinpic.Engine.Logging;

namespace Twinpic.Desktop.Tests.Host;

public sealed class EmbeddedServerTests
{
    [Fact]
    public async Task Probe_IsFalseWhenNothingListens()
    {
        var port = FreePort();

        Assert.False(await EmbeddedServer.AnswersAsync(new Uri($"http://127.0.0.1:{port}"), EmbeddedServer.ProbeTimeout));
    }

    [Fact]
    public async Task Probe_IsTrueForAnyHttpAnswerEvenAnError()
    {
        var port = FreePort();
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        var serve = Task.Run(async () =>
        {
            var context = await listener.GetContextAsync();
            context.Response.StatusCode = 503;
            context.Response.Close();
            return context.Request.Url!.AbsolutePath;
        });

        Assert.True(await EmbeddedServer.AnswersAsync(new Uri($"http://127.0.0.1:{port}"), TimeSpan.FromSeconds(5)));
        Assert.Equal("/health", await serve);
    }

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

    private static int FreePort()
    {
        using var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        return ((IPEndPoint)socket.LocalEndpoint).Port;
    }

    private sealed class ListLogger : ILogger
    {
        public List<string> Lines { get; } = [];

        public void Log(string message)
        {
            lock (Lines)
            {
                Lines.Add(message);
            }
        }
    }
}
