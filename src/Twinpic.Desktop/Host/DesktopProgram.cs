using System.Runtime.InteropServices;
using Twinpic.Core;
using Twinpic.Engine.Logging;

namespace Twinpic.Desktop.Host;

/// <summary>The executable's steps: options and settings, the log, the embedded server, the window and its frames.</summary>
public static class DesktopProgram
{
    private const string Tag = "Twinpic";

    /// <summary>Runs the game until its window closes; the process exit code.</summary>
    /// <param name="openingColor">The game's first frame when it is one plain colour, shown as the window opens (see <see cref="DesktopGame.TryOpen"/>).</param>
    public static async Task<int> RunAsync(string[] args, Func<TwinpicAppHost, IHostedGame> createGame, Twinpic.Engine.UI.Color? openingColor = null)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(createGame);
        var options = DesktopOptions.Parse(args);
        options.ApplyEnvironment(Environment.GetEnvironmentVariable);
        if (options.ShowHelp)
        {
            Console.Out.WriteLine(DesktopOptions.Usage);
            return 0;
        }

        var settings = DesktopSettings.OfProcess(args, options);
        var errors = options.Errors.Concat(settings.Errors).ToList();
        if (errors.Count > 0)
        {
            foreach (var error in errors)
            {
                Console.Error.WriteLine("twinpic: " + error);
            }

            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }

        var console = new ConsoleLogger();
        FileLogger? file = null;
        try
        {
            Directory.CreateDirectory(settings.DataDirectory);
            file = new FileLogger(options.LogFile ?? Path.Combine(settings.DataDirectory, DesktopSettings.LogFileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console.Log($"twinpic: cannot use the data folder {settings.DataDirectory}: {e.Message}");
            return 1;
        }

        ILogger logger = new CompositeLogger(file, console);
        try
        {
            logger.Log(LogFormat.Tagged(Tag, $"content {settings.ContentUrl} ({settings.ContentUrlSource}), game server {settings.GameUrl} ({settings.GameUrlSource}), log {file.FilePath}"));
            foreach (var warning in settings.Warnings)
            {
                logger.Log(LogFormat.Tagged(Tag, "settings: " + warning));
            }

            // The server binds while the window opens; the game starts once it listens (or could not). Its probe's
            // first request sets up the whole web stack before it awaits anything: on a worker, not in the window's way.
            var serverStart = Task.Run(() => EmbeddedServer.StartIfNeededAsync(settings, options.NoEmbeddedServer, logger));
            var game = DesktopGame.TryOpen(options, settings, logger, host => createGame(host), out var openError, SettingsOnceStartedAsync(settings, serverStart, logger), openingColor);
            if (game is null)
            {
                logger.Log("twinpic: " + openError);
                await StopAsync(serverStart).ConfigureAwait(false);
                return 1;
            }

            // Ctrl+C in a terminal or a plain kill close the window the normal way, so the player's data is flushed.
            void Close(PosixSignalContext context)
            {
                context.Cancel = true;
                game.RequestClose();
            }

            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Close);
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Close);
            try
            {
                while (game.RunFrame())
                {
                }
            }
            finally
            {
                game.Dispose();
                await StopAsync(serverStart).ConfigureAwait(false);
            }

            return 0;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The player gets one plain line; the log keeps the whole story.
            file.Log("twinpic: stopped on an error: " + e);
            console.Log("twinpic: stopped on an error: " + e.Message + " (details in " + file.FilePath + ")");
            return 1;
        }
        finally
        {
            file.Dispose();
        }
    }

    // The game talks to the embedded server wherever it could start.
    private static async Task<DesktopSettings> SettingsOnceStartedAsync(DesktopSettings settings, Task<EmbeddedServer?> serverStart, ILogger logger)
    {
        if (await serverStart.ConfigureAwait(false) is not { } server)
        {
            return settings;
        }

        var used = settings.WithEmbeddedServer(server.BaseUrl);
        if (!ReferenceEquals(used, settings))
        {
            logger.Log(LogFormat.Tagged(Tag, $"content {used.ContentUrl}, game server {used.GameUrl} (embedded server)"));
        }

        return used;
    }

    private static async Task StopAsync(Task<EmbeddedServer?> serverStart)
    {
        if (await serverStart.ConfigureAwait(false) is { } server)
        {
            await server.DisposeAsync().ConfigureAwait(false);
        }
    }
}
