using System.Diagnostics;
using System.Globalization;
using Corewell.Core.Utils;
using Twinpic.Core;
using Twinpic.Desktop.Platform;
using Twinpic.Engine.Loop;
using Twinpic.Engine.Storage;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Events;
using Twinpic.Engine.UI.Rendering;
using Twinpic.Game.Presenter;
using Twinpic.Screens;

namespace Twinpic.Desktop.Bench;

/// <summary>
/// The game's own work per frame, without a window: the frame loop's tick and the walk of the UI tree into
/// the draw list, as the window runs them before drawing. Timed on a level (the first, as a new player
/// starts) and on the main screen after it (left with the back key), against the same work on an empty
/// loop and canvas in the same run. Textures are stand-ins that keep only their size, so no GPU is involved.
/// </summary>
internal static class LogicTiming
{
    private const float FrameTime = 1f / 60f;

    public static int Run(int frames)
    {
        var data = Path.Combine(Path.GetTempPath(), "twinpic-logic-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(data);
        var log = new BenchLog();
        var loop = new FrameLoop(log);
        var canvas = new Canvas(1080, 1920);
        var events = new EventSystem(canvas.Root, log);
        var clock = new FrameClock();
        var store = new FilePreferenceStore(Path.Combine(data, "prefs.json"), log, clock);
        var textures = new SizeOnlyTextures();
        var random = new DefaultRandom(7);
        using var platform = new DesktopPlatformInjector(loop, canvas, null, data, analyticsFiles: false, random, log, clock: clock);
        var host = new TwinpicAppHost
        {
            Loop = loop,
            Canvas = canvas,
            Keyboard = events.Keyboard,
            Store = store,
            CreatePlatform = platform.Create,
            TextureLoader = textures,
            PixelTextures = textures,
            Sounds = new SilentSounds(),
            Logger = log,
            DataDirectory = data,
            ContentBaseUrl = new Uri("http://127.0.0.1:9/twinpic_v2/android"),
            GameServerUrl = new Uri("http://127.0.0.1:9/differences"),
            Random = random,
            Clock = clock,
            DeviceTimeZone = TimeZoneInfo.Utc,
        };
        var recorder = new DrawListRecorder();
        var tree = new TreeRenderer(recorder);
        void Frame(FrameLoop l, Canvas c)
        {
            clock.Advance(TimeSpan.FromSeconds(FrameTime));
            l.Tick(FrameTime);
            recorder.BeginFrame();
            tree.Render(c.Root);
            recorder.EndFrame();
            recorder.MarkDrawn();
        }

        var rows = new List<string>();
        using (var app = new TwinpicApp(host))
        {
            app.Start();
            void Game() => Frame(loop, canvas);
            Until(Game, () => app.Scene is GameScene g && g.Presenter.CurrentState == GamePresenter.State.Started && !app.Loading.Node.ActiveSelf, "the level to start");
            rows.Add(Measure("level 1", Game, frames));

            // The back key leaves the level for the main screen (through a dialog asking to confirm, if one comes).
            for (var attempt = 0; attempt < 10 && app.CurrentScene != SceneNames.Main; attempt++)
            {
                app.OnBackKey();
                Frames(Game, 60);
            }

            Until(Game, () => app.CurrentScene == SceneNames.Main && !app.Loading.Node.ActiveSelf, "the main screen");
            rows.Add(Measure("main screen", Game, frames));
        }

        var bareLoop = new FrameLoop(log);
        var bareCanvas = new Canvas(1080, 1920);
        rows.Add(Measure("empty loop", () => Frame(bareLoop, bareCanvas), frames));
        store.Flush();

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"logic per frame (tick + tree to draw list), 1080 x 1920 canvas, {frames} frames each after 600 unmeasured, {Environment.ProcessorCount} cores"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"",-12} {"mean ms",9} {"p99 ms",9} {"max ms",9} {"bytes/frame",12}"));
        foreach (var row in rows)
        {
            Console.WriteLine(row);
        }

        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }

        return 0;
    }

    private static string Measure(string name, Action frame, int frames)
    {
        Frames(frame, 600);
        var times = new double[frames];
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var bytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames;
        Array.Sort(times);
        return string.Create(CultureInfo.InvariantCulture, $"{name,-12} {times.Average(),9:0.0000} {times[(int)(frames * 0.99)],9:0.0000} {times[^1],9:0.000} {bytes,12:0}");
    }

    private static void Frames(Action frame, int count)
    {
        for (var i = 0; i < count; i++)
        {
            frame();
        }
    }

    // Files load on workers, so waiting also yields the thread.
    private static void Until(Action frame, Func<bool> done, string what)
    {
        for (var i = 0; i < 6000 && !done(); i++)
        {
            frame();
            Thread.Sleep(1);
        }

        if (!done())
        {
            throw new InvalidOperationException("gave up waiting for " + what);
        }
    }
}
