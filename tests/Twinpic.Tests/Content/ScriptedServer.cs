/*
 * Runs a test's handler behind a real local socket, so the client under test goes through its
 * normal HTTP path. StartAsync hooks up the handler, starts Kestrel and only then learns the
 * address for Root. Each request is recorded before the handler runs, so one that hangs is counted
 * too.
 */
using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Twinpic.Tests.Content;

/// <summary>A tiny Kestrel server on 127.0.0.1 whose answers the test scripts; it records every path asked for.</summary>
internal sealed class ScriptedServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    /// <summary>
    /// Requests may be handled on several threads while the test reads, hence the concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<string> _paths = new();

    private ScriptedServer(WebApplication app)
    {
        _app = app;
    }

    public string Root { get; private set; } = "";

    /// <summary>Content base URL on this server.</summary>
    public string BaseUrl => Root + "/twinpic_v2/android";

    public IReadOnlyList<string> Paths => [.. _paths];

    /// <summary>
    /// Recorded paths include the query string, so a request with a query does not match a bare
    /// file name.
    /// </summary>
    public int Count(string pathEnd) => Paths.Count(p => p.EndsWith(pathEnd, StringComparison.Ordinal));

    public static async Task<ScriptedServer> StartAsync(Func<HttpContext, Task> handler)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, so servers of parallel tests do not collide.
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, 0));
        var app = builder.Build();
        // Created before the start because the request lambda needs it.
        var server = new ScriptedServer(app);
        app.Run(async context =>
        {
            server._paths.Enqueue(context.Request.Path + context.Request.QueryString);
            await handler(context);
        });
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.Root = address.TrimEnd('/');
        return server;
    }

    public static async Task Write(HttpContext context, byte[] body, int status = 200)
    {
        context.Response.StatusCode = status;
        context.Response.ContentLength = body.Length;
        await context.Response.Body.WriteAsync(body);
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
