using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Twinpic.Server.Content;
using Twinpic.Server.Leaderboard;

namespace Twinpic.Server.Hosting;

/// <summary>
/// The content server (level pack under /twinpic_v2/android) and the game server (POST
/// /differences) in one host, started by the server's own program or in-process by the game.
/// </summary>
public static class TwinpicServer
{
    private static readonly TimeSpan ShutdownGrace = TimeSpan.FromSeconds(5);

    /// <summary>Starts listening and returns once the port is bound.</summary>
    /// <exception cref="ServerStartException">A setting is unusable, the port is taken or the database cannot be opened.</exception>
    public static Task<RunningServer> StartAsync(ServerOptions options, CancellationToken cancellationToken = default)
    {
        return StartAsync(options, new ServerDependencies(), cancellationToken);
    }

    /// <inheritdoc cref="StartAsync(ServerOptions, CancellationToken)"/>
    /// <remarks>
    /// All the work (opening the database, binding the port) runs on a pool thread, so a caller on
    /// a frame loop gets the task back at once; the default pack is built after the start, in the
    /// background.
    /// </remarks>
    public static Task<RunningServer> StartAsync(ServerOptions options, ServerDependencies dependencies, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(dependencies);
        return Task.Run(() => StartCoreAsync(options, dependencies, cancellationToken), cancellationToken);
    }

    private static async Task<RunningServer> StartCoreAsync(ServerOptions options, ServerDependencies dependencies, CancellationToken cancellationToken)
    {
        options.Validate();
        if (!ServerOptions.TryParseBindAddress(options.BindAddress, out var address))
        {
            throw new ServerStartException($"Setting Bind: '{options.BindAddress}' is not an IP address.");
        }

        var ownedLoggerFactory = dependencies.LoggerFactory is null ? CreateConsoleLoggerFactory() : null;
        var loggerFactory = dependencies.LoggerFactory ?? ownedLoggerFactory!;
        var logger = loggerFactory.CreateLogger("Twinpic.Server");
        var contentRoot = Path.GetFullPath(options.ContentRoot);
        ILeaderboardStore? store = null;
        IdHasher hasher;
        try
        {
            hasher = new IdHasher(IdKeySource.Resolve(options));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ServerStartException)
        {
            ownedLoggerFactory?.Dispose();
            throw ex as ServerStartException ?? new ServerStartException($"Cannot open the leaderboard database ({DescribeDatabase(options)}): its id key file cannot be read or made: {ex.Message}", ex);
        }

        try
        {
            store = dependencies.Stores.Create(new LeaderboardStoreContext(options, hasher, dependencies.Time, loggerFactory));
            await store.InitializeAsync(cancellationToken).ConfigureAwait(false);
        }
        catch (ServerStartException)
        {
            ownedLoggerFactory?.Dispose();
            throw;
        }
        catch (Exception ex) when (ex is System.Data.Common.DbException or IOException or UnauthorizedAccessException or ArgumentException or TimeoutException or SocketException)
        {
            if (store is not null)
            {
                await store.DisposeAsync().ConfigureAwait(false);
            }

            ownedLoggerFactory?.Dispose();
            throw new ServerStartException($"Cannot open the leaderboard database ({DescribeDatabase(options)}): {ex.Message}", ex);
        }

        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        // Requests run on the socket's own thread instead of being handed to the pool: one thread
        // switch less for each, which on a busy machine is a wait for a core. Nothing here blocks
        // a request thread (the store's writer has its own, files are read asynchronously).
        builder.WebHost.UseSockets(sockets => sockets.UnsafePreferInlineScheduling = true);
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(address, options.Port);
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = options.MaxBodyBytes;
        });
        builder.Services.AddRoutingCore();

        // Requests are short; a game that quits should not wait the host's default 30 s for one.
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = ShutdownGrace);
        builder.Services.AddSingleton(loggerFactory);

        var stopping = new CancellationTokenSource();
        var pack = new ContentPack(contentRoot, options, dependencies.PackSource ?? new ChildProcessPackSource(), loggerFactory.CreateLogger<ContentPack>());
        var files = new PackFileProvider(pack.PackFolder);
        var limits = new LeaderboardLimits(
            new KeyedRateLimiter(options.AddressPermitsPerMinute, options.AddressBurst, dependencies.Time),
            new KeyedRateLimiter(options.RatePermitsPerMinute, options.RateBurst, dependencies.Time),
            new NewIdLimiter(options.NewIdsPerAddressPerHour, dependencies.Time));
        var boards = new BoardCache(
            store,
            dependencies.Time,
            TimeSpan.FromMilliseconds(options.BoardRefreshMs),
            TimeSpan.FromMilliseconds(options.BoardMaxAgeMs ?? (options.DatabaseProvider == ServerOptions.SqliteProvider ? 0 : 1000)));
        var endpointLogger = loggerFactory.CreateLogger<LeaderboardEndpoint>();
        var refusals = new RefusalSummary(dependencies.Time, endpointLogger);
        var endpoint = new LeaderboardEndpoint(
            store,
            boards,
            hasher,
            limits,
            () => options.MaxReportedLevel > 0 ? options.MaxReportedLevel : pack.ReachableLevels(options.LoopLevels) ?? RequestRules.MaxLevel,
            refusals,
            dependencies.Time,
            endpointLogger);

        var app = builder.Build();
        app.Use(async (context, next) =>
        {
            if (!context.Request.Path.StartsWithSegments(ServerPaths.ContentBase, StringComparison.Ordinal))
            {
                await next(context).ConfigureAwait(false);
                return;
            }

            if (pack.State != PackState.Ready)
            {
                context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
                context.Response.Headers.RetryAfter = "5";
                context.Response.ContentType = "text/plain";
                await context.Response.WriteAsync(
                    pack.State == PackState.Building
                        ? "The level pack is being built; try again shortly."
                        : "The level pack is not available; see the server log.",
                    context.RequestAborted).ConfigureAwait(false);
                return;
            }

            try
            {
                await next(context).ConfigureAwait(false);
            }
            catch (IOException ex)
            {
                // A file that went away between its lookup and its read (a pack swapped in place),
                // or a client gone mid-answer: a line, not a stack trace.
                ServerLog.ContentReadFailed(logger, context.Request.Path.Value ?? "", ex.Message);
                if (context.Response.HasStarted)
                {
                    context.Abort();
                }
                else
                {
                    context.Response.StatusCode = StatusCodes.Status404NotFound;
                }
            }
        });
        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = files,
            RequestPath = ServerPaths.ContentBase,
            ContentTypeProvider = new PackContentTypes(),
            ServeUnknownFileTypes = true,
            OnPrepareResponse = file =>
            {
                // Manifests change when the pack is rebuilt; bundles are versioned by the manifest.
                if (file.File.Name.StartsWith("server_info", StringComparison.Ordinal))
                {
                    file.Context.Response.Headers.CacheControl = "no-cache";
                }
            },
        });
        app.MapGet(ServerPaths.Health, (HttpContext context) => context.Response.WriteAsJsonAsync(
            new HealthAnswer("ok", pack.State.ToString().ToLowerInvariant()),
            context.RequestAborted));
        app.MapPost(ServerPaths.Api, endpoint.HandleAsync);

        try
        {
            await app.StartAsync(cancellationToken).ConfigureAwait(false);
        }
        catch (Exception ex)
        {
            await app.DisposeAsync().ConfigureAwait(false);
            await store.DisposeAsync().ConfigureAwait(false);
            files.Dispose();
            refusals.Dispose();
            stopping.Dispose();
            ownedLoggerFactory?.Dispose();
            if (IsBindFailure(ex))
            {
                throw new ServerStartException(DescribeBindFailure(options, ex), ex);
            }

            throw;
        }

        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault()
            ?? $"http://{options.BindAddress}:{options.Port}";
        var baseUrl = new Uri(bound.EndsWith('/') ? bound : bound + "/");
        ServerLog.Listening(logger, baseUrl, ServerPaths.ContentBase, pack.PackFolder, ServerPaths.Api, DescribeDatabase(options));

        pack.Start(stopping.Token);
        return new RunningServer(app, baseUrl, store, pack, files, refusals, stopping, ownedLoggerFactory);
    }

    private static ILoggerFactory CreateConsoleLoggerFactory()
    {
        return LoggerFactory.Create(logging => logging
            .AddSimpleConsole(console =>
            {
                console.SingleLine = true;
                console.TimestampFormat = "HH:mm:ss ";
            })
            .SetMinimumLevel(LogLevel.Information)
            .AddFilter("Microsoft", LogLevel.Warning)

            // It warns of every unsatisfiable range a client asks for: one line per hostile request.
            .AddFilter("Microsoft.AspNetCore.StaticFiles", LogLevel.Error)

            // A failed start is reported once, as a plain message, by the caller.
            .AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.Critical));
    }

    private static bool IsBindFailure(Exception ex)
    {
        for (var e = ex; e is not null; e = e.InnerException)
        {
            if (e is AddressInUseException or SocketException)
            {
                return true;
            }
        }

        return ex is IOException;
    }

    private static string DescribeBindFailure(ServerOptions options, Exception ex)
    {
        for (var e = ex; e is not null; e = e.InnerException)
        {
            if (e is AddressInUseException || e is SocketException { SocketErrorCode: SocketError.AddressAlreadyInUse })
            {
                return $"Cannot listen on {options.BindAddress}:{options.Port}: the port is already in use. "
                    + "Stop the program that uses it, or choose another port with --port (or TWINPIC_PORT).";
            }

            if (e is SocketException { SocketErrorCode: SocketError.AccessDenied })
            {
                return $"Cannot listen on {options.BindAddress}:{options.Port}: permission denied. Choose a port above 1023 with --port.";
            }

            if (e is SocketException { SocketErrorCode: SocketError.AddressNotAvailable })
            {
                return $"Cannot listen on {options.BindAddress}:{options.Port}: this machine has no such address. Use --bind 127.0.0.1.";
            }
        }

        return $"Cannot listen on {options.BindAddress}:{options.Port}: {ex.Message}";
    }

    private static string DescribeDatabase(ServerOptions options)
    {
        // A connection string may carry a password; name only the file setting.
        return string.IsNullOrWhiteSpace(options.ConnectionString)
            ? Path.GetFullPath(options.DatabasePath)
            : options.DatabaseProvider + " connection string from settings";
    }

    private sealed record HealthAnswer(string status, string content);
}
