using System.Runtime.InteropServices;

namespace Twinpic.Server.Hosting;

/// <summary>The server program's command line: usage, start, run until asked to stop.</summary>
public static class ServerCommand
{
    /// <summary>Runs until Ctrl+C or SIGTERM (or <paramref name="stop"/>); 0 on a clean stop, 2 when it cannot start.</summary>
    public static async Task<int> RunAsync(string[] args, TextWriter output, TextWriter error, CancellationToken stop)
    {
        if (args.Any(a => a is "--help" or "-h"))
        {
            await output.WriteLineAsync(Usage).ConfigureAwait(false);
            return 0;
        }

        using var stopping = CancellationTokenSource.CreateLinkedTokenSource(stop);
        using var sigint = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);

        RunningServer server;
        try
        {
            var options = ServerOptions.FromConfiguration(ServerOptions.BuildConfiguration(args));
            server = await TwinpicServer.StartAsync(options, stopping.Token).ConfigureAwait(false);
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

    private const string Usage = """
        twinpic-server: the level pack (content) server and the leaderboard (game) server.

          --port N                 TCP port (default 5080; 0 = any free port)
          --bind ADDRESS           address to listen on (default 127.0.0.1)
          --content FOLDER         content root, served from FOLDER/twinpic_v2/android (default ./pack,
                                   relative paths from the working folder;
                                   the default level pack is built there when that folder is empty)
          --db FILE                SQLite leaderboard file (default ./leaderboard.db)
          --connection-string CS   connection string instead of --db (SQLite, or PostgreSQL/Redis with --db-provider)
          --db-provider NAME       sqlite (default), postgres or redis
          --rate-per-minute N      leaderboard requests per player id and minute (default 30; 0 = off)
          --rate-burst N           requests a player id may send back to back (default 10)
          --address-rate-per-minute N  leaderboard requests per client address and minute (default 600; 0 = off)
          --address-burst N        requests an address may send back to back (default 120)
          --new-ids-per-hour N     different player ids one address may report for an hour (default 30; 0 = off)
          --max-level N            highest level a report may carry (default 0: the pack's levels plus
                                   Leaderboard:LoopLevels, 20000, of the loop)
          --board-refresh-ms N     least time between two reads of a board under writes (default 0)
          --id-key KEY             key of the id hash stored instead of player ids (16+ characters;
                                   default: a key file beside the SQLite database; required with postgres)
          --max-body-bytes N       largest leaderboard request body (default 16384)
          --DefaultPack:Build B    build the default pack into an empty content folder (default true)
          --DefaultPack:Good N     good levels in the default pack (default 60)
          --DefaultPack:Bad N      bad levels in the default pack (default 20)

        Every setting also reads from appsettings.json (beside the program or in the working folder;
        keys Port, Bind, Content, Database, ConnectionString, DatabaseProvider, MaxBodyBytes, IdKey,
        RateLimit:*, Leaderboard:*, DefaultPack:*) and from TWINPIC_ environment
        variables (TWINPIC_PORT, TWINPIC_CONTENT, TWINPIC_DATABASE, TWINPIC_RATELIMIT__BURST, ...).
        The command line wins over the environment, the environment over the file.
        """;
}
