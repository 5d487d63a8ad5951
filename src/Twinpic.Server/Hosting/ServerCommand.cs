using System.Runtime.InteropServices;

namespace Twinpic.Server.Hosting;

/// <summary>The server program's command line: usage, start, run until asked to stop.</summary>
public static class ServerCommand
{
    /// <summary>Runs until Ctrl+C or SIGTERM (or <paramref name="stop"/>); 0 on a clean stop, 2 when it cannot start. SQLite is the only store on offer.</summary>
    public static Task<int> RunAsync(string[] args, TextWriter output, TextWriter error, CancellationToken stop)
    {
        return RunAsync(args, new LeaderboardStores(), output, error, stop);
    }

    /// <summary>Runs as <see cref="RunAsync(string[], TextWriter, TextWriter, CancellationToken)"/> with the leaderboard stores the program offers.</summary>
    public static async Task<int> RunAsync(string[] args, LeaderboardStores stores, TextWriter output, TextWriter error, CancellationToken stop)
    {
        if (args.Any(a => a is "--help" or "-h"))
        {
            await output.WriteLineAsync(ServerSettings.Usage()).ConfigureAwait(false);
            return 0;
        }

        using var stopping = CancellationTokenSource.CreateLinkedTokenSource(stop);
        using var sigint = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);

        RunningServer server;
        try
        {
            var options = ServerOptions.FromConfiguration(ServerOptions.BuildConfiguration(args));
            server = await TwinpicServer.StartAsync(options, new ServerDependencies { Stores = stores }, stopping.Token).ConfigureAwait(false);
        }
        catch (ServerStartException ex)
        {
            await error.WriteLineAsync("twinpic-server: " + ex.Message).ConfigureAwait(false);
            return 2;
        }
        catch (OperationCanceledException)
        {
            return 0;
        }

        await using (server.ConfigureAwait(false))
        {
            try
            {
                await Task.Delay(Timeout.Infinite, stopping.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                // Asked to stop.
            }

            await server.StopAsync(CancellationToken.None).ConfigureAwait(false);
        }

        return 0;

        void Stop(PosixSignalContext context)
        {
            context.Cancel = true;
            stopping.Cancel();
        }
    }
}
