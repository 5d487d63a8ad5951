using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Twinpic.Core;
using Twinpic.Desktop.Bench;
using Twinpic.Desktop.Host;
using Twinpic.Engine.UI.Events;
using Twinpic.Screens;

// Frame rate of the level screen in a 1080 x 1920 window, at zoom 1 and 2.5, against a bare Raylib loop
// drawing the same two pictures in the same places. Both run in the same window, in alternating rounds,
// so a busy machine slows both alike; frames are uncapped and timed with a stopwatch. Run it under a
// display at least as large as the window:
//   xvfb-run -a -s '-screen 0 1080x1920x24' dotnet run -c Release --project bench/Twinpic.Desktop.Bench [frames] [screenshot folder]
//
// With "memory <content URL> [levels]" it plays levels from that level server in a 540 x 960 window and
// prints the memory after each (see LevelMemory).
// With "startup [runs] [game executable...]" it times start to first frame against a bare window program
// (see StartupTime); two executables are timed in the same rounds, to compare builds.
if (args.Length >= 1 && args[0] == StartupTime.BareMode)
{
    return StartupTime.RunBare();
}

if (args.Length >= 1 && args[0] == "startup")
{
    return StartupTime.Run(args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var runs) && runs > 0 ? runs : 5, [.. args.Skip(2).Select(Path.GetFullPath)]);
}

// With "logic [frames]" it times the game's own work per frame without a window (see LogicTiming).
if (args.Length >= 1 && args[0] == "logic")
{
    return LogicTiming.Run(args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var logicFrames) && logicFrames > 0 ? logicFrames : 10_000);
}

if (args.Length >= 2 && args[0] == "memory")
{
    return LevelMemory.Run(args[1], args.Length > 2 && int.TryParse(args[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) && count > 0 ? count : 4);
}

const int Rounds = 10;
var frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= Rounds ? n : 600;
var shots = args.Length > 1 ? Path.GetFullPath(args[1]) : null;
var data = Path.Combine(Path.GetTempPath(), "twinpic-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));

var log = new BenchLog();
string[] gameArgs = ["--data-dir", data, "--no-server", "--width", "1080", "--height", "1920", "--fps", "0"];
var options = DesktopOptions.Parse(gameArgs);
var settings = DesktopSettings.OfProcess(gameArgs, options);
Directory.CreateDirectory(settings.DataDirectory);

var game = DesktopGame.TryOpen(options, settings, log, host => new TwinpicAppGame(new TwinpicApp(host)), out var error);
if (game is null)
{
    Console.Error.WriteLine("bench: " + error);
    return 1;
}

var results = new List<string>();
try
{
    // The first level loads while these frames run: the longest of them is the load's stall.
    // Frames from the start-up screen are kept apart: the level load starts with the level's scene.
    var loadFrames = new List<double>();
    var startupFrames = new List<double>();
    var frameClock = Stopwatch.StartNew();
    bool Timed()
    {
        frameClock.Restart();
        var running = game.RunFrame();
        (game.Game.CurrentScene == SceneNames.Game ? loadFrames : startupFrames).Add(frameClock.Elapsed.TotalMilliseconds);
        return running;
    }

    for (var i = 0; i < 3600 && log.Placed is null; i++)
    {
        Timed();
    }

    if (log.Placed is not { } placed)
    {
        throw new InvalidOperationException("the level screen did not open");
    }

    for (var i = 0; i < 120; i++)
    {
        Timed();
    }

    // The zoom steps below need the level past its tutorial, as a player has it from then on.
    BenchPlayer.PlayTutorial(game, (GameScene)((TwinpicAppGame)game.Game).App.Scene!, log);

    var (upper, lower) = placed;
    var bare = BarePictures.Load(Path.Combine(AppContext.BaseDirectory, "Resources", "builtin", "1", "base"), upper, lower);
    try
    {
        // Past the opening fade.
        Run(game, 180, () => false);
        var bareFrames = new List<double>();
        for (var i = 0; i < loadFrames.Count; i++)
        {
            frameClock.Restart();
            bare.Draw(zoom: 1f);
            bareFrames.Add(frameClock.Elapsed.TotalMilliseconds);
        }

        var (game1, bare1) = Compare(game, () => bare.Draw(zoom: 1f), frames);
        var calls1 = game.LastDrawCalls;
        var breaks1 = game.LastBatchBreaks;
        Shoot(game, shots, "level-zoom1.png");

        // The wheel zooms about the upper picture's centre, through the same event path a player's wheel takes.
        var centre = upper.Center;
        for (var i = 0; i < 12; i++)
        {
            game.Events.Dispatch(PointerInput.Move(-1, centre));
            game.Events.Dispatch(PointerInput.Scroll(-1, centre, new Vector2(0f, 1f)));
            game.RunFrame();
        }

        // Past the spring back from the overshoot.
        Run(game, 120, () => false);
        var reached = game.Canvas.Root.FindRequired("PictureA").Transform.UniformScale;
        var (game25, bare25) = Compare(game, () => bare.Draw(zoom: 2.5f), frames);
        var calls25 = game.LastDrawCalls;
        var breaks25 = game.LastBatchBreaks;
        Shoot(game, shots, "level-zoom2.5.png");

        results.Add(string.Create(CultureInfo.InvariantCulture, $"window 1080 x 1920, {frames} frames per figure in {Rounds} alternating rounds, {Environment.ProcessorCount} cores"));
        results.Add(string.Create(CultureInfo.InvariantCulture, $"pictures at upper {upper}, lower {lower}; zoom reached {reached:0.###}; draw calls {calls1} at zoom 1, {calls25} at zoom 2.5; texture or blend changes {breaks1} and {breaks25}"));
        results.Add(string.Create(CultureInfo.InvariantCulture, $"{"",-10} {"level screen",14} {"bare Raylib",14} {"ratio",8}"));
        results.Add(string.Create(CultureInfo.InvariantCulture, $"{"zoom 1",-10} {game1,10:0.0} fps {bare1,10:0.0} fps {game1 / bare1,8:0.00}"));
        results.Add(string.Create(CultureInfo.InvariantCulture, $"{"zoom 2.5",-10} {game25,10:0.0} fps {bare25,10:0.0} fps {game25 / bare25,8:0.00}"));
        var worst = loadFrames.Select((ms, i) => (Ms: ms, Frame: i + 1)).MaxBy(f => f.Ms);
        results.Add(string.Create(CultureInfo.InvariantCulture, $"first level load: {loadFrames.Count} frames from the level's scene on, longest {worst.Ms:0.0} ms (frame {worst.Frame}), {loadFrames.Count(ms => ms > 50)} over 50 ms ({string.Join(", ", loadFrames.Select((ms, i) => (ms, i)).Where(f => f.ms > 50).Select(f => string.Create(CultureInfo.InvariantCulture, $"frame {f.i + 1}: {f.ms:0} ms")))}); bare loop's longest of as many frames {bareFrames.Max():0.0} ms"));
        results.Add(string.Create(CultureInfo.InvariantCulture, $"start-up screen before it: {startupFrames.Count} frames, first {startupFrames[0]:0.0} ms, longest after the first {startupFrames.Skip(1).DefaultIfEmpty().Max():0.0} ms"));
    }
    finally
    {
        bare.Dispose();
    }
}
finally
{
    game.Dispose();
}

foreach (var line in results)
{
    Console.WriteLine(line);
}

Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak memory {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB"));
try
{
    Directory.Delete(data, recursive: true);
}
catch (IOException)
{
}

return 0;

static (double Game, double Bare) Compare(DesktopGame game, Action drawBare, int frames)
{
    var gameTime = new Stopwatch();
    var bareTime = new Stopwatch();
    var perRound = frames / Rounds;
    for (var round = 0; round < Rounds; round++)
    {
        gameTime.Start();
        for (var i = 0; i < perRound; i++)
        {
            game.RunFrame();
        }

        gameTime.Stop();
        bareTime.Start();
        for (var i = 0; i < perRound; i++)
        {
            drawBare();
        }

        bareTime.Stop();
    }

    return (perRound * Rounds / gameTime.Elapsed.TotalSeconds, perRound * Rounds / bareTime.Elapsed.TotalSeconds);
}

static void Shoot(DesktopGame game, string? folder, string name)
{
    if (folder is not null)
    {
        game.RequestScreenshot(Path.Combine(folder, name));
        game.RunFrame();
    }
}

static bool Run(DesktopGame game, int maxFrames, Func<bool> done)
{
    for (var i = 0; i < maxFrames; i++)
    {
        if (done())
        {
            return true;
        }

        if (!game.RunFrame())
        {
            throw new InvalidOperationException("the window closed");
        }
    }

    return done();
}
