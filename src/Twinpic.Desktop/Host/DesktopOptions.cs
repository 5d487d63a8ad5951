using System.Globalization;

namespace Twinpic.Desktop.Host;

/// <summary>
/// Command-line settings of the desktop game. Unknown options are reported, never ignored silently.
/// </summary>
public sealed class DesktopOptions
{
    /// <summary>Width the window opens at when neither <see cref="GivenWidth"/> nor a saved size applies.</summary>
    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    /// <summary>Width from the command line, which wins over the saved and the default size; null when not given.</summary>
    public int? GivenWidth { get; private set; }

    public int? GivenHeight { get; private set; }

    public string? DataDir { get; private set; }

    public string? LogFile { get; private set; }

    /// <summary>Content server base URL; its path ends in "/twinpic_v2/android".</summary>
    public string? ContentUrl { get; private set; }

    public string? GameServerUrl { get; private set; }

    /// <summary>Do not start the embedded loopback server even when nothing answers.</summary>
    public bool NoEmbeddedServer { get; private set; }

    /// <summary>For automated runs: close the window after this many frames (0 = never).</summary>
    public int ExitAfterFrames { get; private set; }

    /// <summary>For automated runs: a file that receives a PNG of the window when the game is asked for one.</summary>
    public string? ScreenshotPath { get; private set; }

    /// <summary>Frame at which <see cref="ScreenshotPath"/> is written (0 = on F12 only).</summary>
    public int ScreenshotAtFrame { get; private set; }

    /// <summary>Frame cap; 60 by default.</summary>
    public int TargetFps { get; private set; } = 60;

    public bool Fullscreen { get; private set; }

    public bool ShowHelp { get; private set; }

    /// <summary>The developer console (--dev, or TWINPIC_DEV=1 through <see cref="ApplyEnvironment"/>).</summary>
    public bool Dev { get; private set; }

    /// <summary>Console commands to run once the game has started (--dev-run); only with <see cref="Dev"/>.</summary>
    public string? DevRun { get; private set; }

    public const string DevVariable = "TWINPIC_DEV";

    public const string DevRunRefused = "--dev-run needs the developer console: add --dev or set TWINPIC_DEV=1";

    public IReadOnlyList<string> Errors => _errors;

    private readonly List<string> _errors = [];

    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var original = args[i];
            var a = original;

            // "--name=value" is the same as "--name value".
            string? inline = null;
            var equals = a.IndexOf('=', StringComparison.Ordinal);
            if (a.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                inline = a[(equals + 1)..];
                a = a[..equals];
            }

            string? Value()
            {
                if (inline != null)
                {
                    return inline;
                }

                if (i + 1 < args.Count)
                {
                    return args[++i];
                }

                o._errors.Add($"option {a} needs a value");
                return null;
            }

            int IntValue(int min, int max)
            {
                var v = Value();
                if (v != null && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max)
                {
                    return n;
                }

                if (v != null)
                {
                    o._errors.Add($"option {a} needs a whole number from {min} to {max}, got '{v}'");
                }

                return min;
            }

            switch (a)
            {
                case "--data-dir": o.DataDir = Value(); break;
                case "--log-file": o.LogFile = Value(); break;
                case "--content-url": o.ContentUrl = Value(); break;
                case "--game-url": o.GameServerUrl = Value(); break;
                case "--no-server" when inline == null: o.NoEmbeddedServer = true; break;
                case "--width": o.Width = IntValue(200, 8192); o.GivenWidth = o.Width; break;
                case "--height": o.Height = IntValue(200, 8192); o.GivenHeight = o.Height; break;
                case "--exit-after-frames": o.ExitAfterFrames = IntValue(0, int.MaxValue); break;
                case "--screenshot": o.ScreenshotPath = Value(); break;
                case "--screenshot-at-frame": o.ScreenshotAtFrame = IntValue(0, int.MaxValue); break;
                case "--fps": o.TargetFps = IntValue(0, 1000); break;
                case "--fullscreen" when inline == null: o.Fullscreen = true; break;
                case "--help" or "-h" when inline == null: o.ShowHelp = true; break;
                case "--dev" when inline == null: o.Dev = true; break;
                case "--dev-run": o.DevRun = Value(); break;
                default: o._errors.Add($"unknown option '{original}'"); break;
            }
        }

        return o;
    }

    /// <summary>
    /// Turns the console on when the environment asks for it (TWINPIC_DEV=1 or true), then refuses
    /// --dev-run without the console.
    /// </summary>
    public void ApplyEnvironment(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var value = environment(DevVariable)?.Trim();
        if (value is "1" || string.Equals(value, "true", StringComparison.OrdinalIgnoreCase))
        {
            Dev = true;
        }

        if (DevRun is not null && !Dev)
        {
            _errors.Add(DevRunRefused);
        }
    }

    public const string Usage = """
        usage: twinpic [options]
          --data-dir <path>            where the player's data lives (default $XDG_DATA_HOME/twinpic)
          --content-url <url>          content server base URL (path ends in /twinpic_v2/android)
          --game-url <url>             game server base URL
          --no-server                  never start the embedded loopback server
          --width <px> --height <px>   window size (default: as last time, else 85 % of the monitor)
          --fullscreen                 start in full screen (F11 toggles; remembered too)
          --fps <n>                    frame cap (default 60, 0 = uncapped)
          --log-file <path>            append diagnostic lines to this file
          --screenshot <path>          PNG written on F12 or at --screenshot-at-frame
          --screenshot-at-frame <n>
          --exit-after-frames <n>      close after n frames (for automated runs)
          --dev                        the developer console (key left of 1, or F1); also TWINPIC_DEV=1
          --dev-run "<commands>"       console commands run at start, ';' between them (needs --dev)
          --help                       this text

        Settings: --content-url / --game-url, else TWINPIC_CONTENT_URL / TWINPIC_GAME_URL, else
        "contentUrl" / "gameUrl" in settings.json in the data folder, else the loopback defaults.
        Keys in the window: Esc back, F11 full screen, F12 screenshot; with --dev, ` (left of 1) or F1 the console.
        """;
}
