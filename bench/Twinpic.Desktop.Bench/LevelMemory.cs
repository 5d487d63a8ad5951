using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Twinpic.Core;
using Twinpic.Desktop.Host;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Events;
using Twinpic.Game.Guide;
using Twinpic.Game.Presenter;
using Twinpic.Screens;

namespace Twinpic.Desktop.Bench;

/// <summary>
/// Memory over several levels: the game in a 540 x 960 window plays level after level by tapping every
/// difference (level 1's tutorial first, as a new player plays it), and the process's memory is printed
/// after each one. Content comes from a level server the caller runs (its content URL is the argument).
/// </summary>
internal static class LevelMemory
{
    private const int FrameLimit = 60 * 60;

    public static int Run(string contentUrl, int levels)
    {
        var data = Path.Combine(Path.GetTempPath(), "twinpic-memory-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        var gameUrl = new Uri(new Uri(contentUrl), "/").ToString();
        string[] gameArgs = ["--data-dir", data, "--no-server", "--width", "540", "--height", "960", "--content-url", contentUrl, "--game-url", gameUrl];
        var options = DesktopOptions.Parse(gameArgs);
        var settings = DesktopSettings.OfProcess(gameArgs, options);
        Directory.CreateDirectory(settings.DataDirectory);
        var log = new BenchLog();
        var game = DesktopGame.TryOpen(options, settings, log, host => new TwinpicAppGame(new TwinpicApp(host)), out var error);
        if (game is null)
        {
            Console.Error.WriteLine("bench: " + error);
            return 1;
        }

        try
        {
            var app = ((TwinpicAppGame)game.Game).App;
            var process = Process.GetCurrentProcess();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"after level",-12} {"level",6} {"RSS MB",8} {"peak MB",8} {"GC heap MB",11}"));
            for (var played = 1; played <= levels; played++)
            {
                Until(game, () => app.Scene is GameScene g && g.Presenter.CurrentState == GamePresenter.State.Started && !app.Loading.Node.ActiveSelf, "level " + played + " to start");
                var scene = (GameScene)app.Scene!;
                var level = scene.Presenter.Level.goodLevel;
                Frames(game, 30);
                if (played == 1)
                {
                    process.Refresh();
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"level 1 on",-12} {level,6} {process.WorkingSet64 / (1024 * 1024),8} {process.PeakWorkingSet64 / (1024 * 1024),8} {GC.GetTotalMemory(false) / (1024 * 1024),11}"));
                }

                if (scene.View.GuideDisplay.IsBuilt && scene.Presenter.Level.GetMainLevelId() == GameGuide.ShowGuideLevel)
                {
                    PlayTutorial(game, scene, log);
                }

                foreach (var d in scene.Provider.LevelInfo!.differences!)
                {
                    // The view may be placed anew meanwhile (a banner coming or going): each tap goes where it is now.
                    var (upper, _) = log.Placed ?? throw new InvalidOperationException("the level was not placed");
                    Tap(game, new System.Numerics.Vector2(upper.X + (upper.Width * d.x / 1500f), upper.Y + (upper.Height * (1f - (d.y / 1000f)))));
                }

                var next = scene.Root.FindRequired("FinishNextBtn");
                Until(game, () => next.ActiveInHierarchy, "the finish screen");
                for (var attempt = 0; attempt < 10 && app.CurrentScene != SceneNames.Main; attempt++)
                {
                    // After some levels the game asks for a rating over the finish screen.
                    if (app.Scene?.Root.Find("NotReally") is { ActiveInHierarchy: true } notReally)
                    {
                        Tap(game, notReally.Transform.WorldCenter);
                    }
                    else if (next.ActiveInHierarchy)
                    {
                        Tap(game, next.Transform.WorldCenter);
                    }

                    Frames(game, 60);
                }

                Until(game, () => app.CurrentScene == SceneNames.Main, "the main screen");
                Frames(game, 60);
                process.Refresh();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{played,-12} {level,6} {process.WorkingSet64 / (1024 * 1024),8} {process.PeakWorkingSet64 / (1024 * 1024),8} {GC.GetTotalMemory(false) / (1024 * 1024),11}"));
                if (played < levels)
                {
                    var main = (MainScene)app.Scene!;
                    Until(game, () => main.View.LevelButton.Interactable && main.View.IsEnterAniFinished && !main.View.TouchBlocker.IsBlocking, "the level button");
                    Tap(game, main.View.LevelButton.Node.Transform.WorldCenter);
                    Until(game, () => app.CurrentScene == SceneNames.Game, "the next level's scene");
                }
            }
        }
        finally
        {
            game.Dispose();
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

    /// <summary>
    /// Level 1's tutorial as a new player plays it: the difference it points at, the next one zoomed in with
    /// the wheel, then the raised hint button and the hinted difference.
    /// </summary>
    private static void PlayTutorial(DesktopGame game, GameScene scene, BenchLog log)
    {
        var display = scene.View.GuideDisplay;
        var presenter = scene.Presenter;
        var differences = scene.Provider.LevelInfo!.differences!;
        int FirstUnfound() => presenter.RevealedDifferences.ToList().IndexOf(false);
        Vector2 OnUpper(float x, float y)
        {
            var (upper, _) = log.Placed ?? throw new InvalidOperationException("the level was not placed");
            return new Vector2(upper.X + (upper.Width * x / 1500f), upper.Y + (upper.Height * (1f - (y / 1000f))));
        }

        Until(game, () => display.IsPressHintShown && display.IsTextShown(0), "the tutorial's first step");
        var first = differences[FirstUnfound()];
        Tap(game, OnUpper(first.x, first.y));

        Until(game, () => display.IsScaleHintShown && display.IsTextShown(1), "the tutorial's zoom step");
        var second = differences[FirstUnfound()];
        var at = OnUpper(second.x, second.y);
        game.Events.Dispatch(PointerInput.Move(-1, at));
        game.Events.Dispatch(PointerInput.Scroll(-1, at, new Vector2(0f, 3f)));
        Until(game, () => display.IsPressHintShown && !display.IsScaleHintShown, "the press hint after zooming");
        Frames(game, 20);
        Tap(game, scene.View.ScreenPointOfReference(true, new Vector2(second.x, second.y)));

        Until(game, () => display.IsHintHighlighted && display.IsTextShown(2), "the raised hint button");
        Tap(game, scene.View.Node.FindRequired("HintButton").Transform.WorldCenter);
        Until(game, () => presenter.ShowingHint >= 0 && !scene.View.IsResettingScale, "the hint pointer");
        var hinted = differences[presenter.ShowingHint];
        Tap(game, OnUpper(hinted.x, hinted.y));
    }

    private static void Tap(DesktopGame game, System.Numerics.Vector2 at)
    {
        game.Events.Dispatch(PointerInput.Move(-1, at));
        game.Events.Dispatch(PointerInput.Down(-1, at));
        Frames(game, 2);
        game.Events.Dispatch(PointerInput.Up(-1, at));

        // Past the game's tap cool-down.
        Frames(game, 20);
    }

    private static void Frames(DesktopGame game, int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (!game.RunFrame())
            {
                throw new InvalidOperationException("the window closed");
            }
        }
    }

    private static void Until(DesktopGame game, Func<bool> done, string what)
    {
        for (var i = 0; i < FrameLimit && !done(); i++)
        {
            Frames(game, 1);
        }

        if (!done())
        {
            throw new InvalidOperationException("gave up waiting for " + what);
        }
    }
}
