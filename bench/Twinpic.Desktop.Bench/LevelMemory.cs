/*
 * Opens the game with a data folder of its own and plays the requested number of levels in one
 * process, so that memory growth from level to level shows up in the printed rows. Each round
 * waits for the level to start, taps its differences, leaves the finish screen and takes the
 * reading on the main screen, then opens the next level from there. BenchPlayer supplies the taps
 * and waits, and BenchLog the picture's position. The game is disposed before its data folder is
 * deleted.
 */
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
    /// <summary>
    /// Returns 1 when the window cannot be opened and 0 after a full run. A step that gets stuck
    /// throws instead, which still disposes the game but skips the deletion of the data folder.
    /// </summary>
    public static int Run(string contentUrl, int levels)
    {
        var data = Path.Combine(Path.GetTempPath(), "twinpic-memory-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        // Resolving "/" against the content URL keeps scheme, host and port and drops the path, so
        // game requests go to the root of the same server.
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
                // The type test comes first, so the presenter is read only once a game scene is
                // up. The loading screen must be gone too, or it could still cover the picture.
                BenchPlayer.Until(game, () => app.Scene is GameScene g && g.Presenter.CurrentState == GamePresenter.State.Started && !app.Loading.Node.ActiveSelf, "level " + played + " to start");
                var scene = (GameScene)app.Scene!;
                // Read now because the row is printed after this scene has been left.
                var level = scene.Presenter.Level.goodLevel;
                BenchPlayer.Frames(game, 30);
                if (played == 1)
                {
                    // Process caches its figures, so without Refresh the readings would repeat old
                    // values. This extra row, taken with level 1 on screen, gives a starting point
                    // for the later ones.
                    process.Refresh();
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"level 1 on",-12} {level,6} {process.WorkingSet64 / (1024 * 1024),8} {process.PeakWorkingSet64 / (1024 * 1024),8} {GC.GetTotalMemory(false) / (1024 * 1024),11}"));
                }

                if (scene.View.GuideDisplay.IsBuilt && scene.Presenter.Level.GetMainLevelId() == GameGuide.ShowGuideLevel)
                {
                    BenchPlayer.PlayTutorial(game, scene, log);
                }

                // Goes through the whole list, including what the tutorial has already found, so
                // level 1 gets some taps on revealed differences.
                foreach (var d in scene.Provider.LevelInfo!.differences!)
                {
                    // The view may be placed anew meanwhile (a banner coming or going): each tap goes where it is now.
                    var (upper, _) = log.Placed ?? throw new InvalidOperationException("the level was not placed");
                    BenchPlayer.Tap(game, new System.Numerics.Vector2(upper.X + (upper.Width * d.x / 1500f), upper.Y + (upper.Height * (1f - (d.y / 1000f)))));
                }

                // Looked up once while it may still be hidden; the wait is for it to become
                // visible.
                var next = scene.Root.FindRequired("FinishNextBtn");
                BenchPlayer.Until(game, () => next.ActiveInHierarchy, "the finish screen");
                // At most ten tries, each with a tap if a button is visible and then 60 frames for
                // the scene to change. If neither button shows, the try only waits, and the check
                // after the loop reports a main screen that never came.
                for (var attempt = 0; attempt < 10 && app.CurrentScene != SceneNames.Main; attempt++)
                {
                    // After some levels the game asks for a rating over the finish screen.
                    if (app.Scene?.Root.Find("NotReally") is { ActiveInHierarchy: true } notReally)
                    {
                        BenchPlayer.Tap(game, notReally.Transform.WorldCenter);
                    }
                    else if (next.ActiveInHierarchy)
                    {
                        BenchPlayer.Tap(game, next.Transform.WorldCenter);
                    }

                    BenchPlayer.Frames(game, 60);
                }

                BenchPlayer.Until(game, () => app.CurrentScene == SceneNames.Main, "the main screen");
                // A second's worth of frames at 60 per second lets the main screen settle before
                // the reading. GetTotalMemory(false) forces no collection, so the heap figure can
                // include garbage, and the divisions cut to whole megabytes.
                BenchPlayer.Frames(game, 60);
                process.Refresh();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{played,-12} {level,6} {process.WorkingSet64 / (1024 * 1024),8} {process.PeakWorkingSet64 / (1024 * 1024),8} {GC.GetTotalMemory(false) / (1024 * 1024),11}"));
                if (played < levels)
                {
                    var main = (MainScene)app.Scene!;
                    // The button is tapped only once, with no retry, so it must be enabled,
                    // finished with its entry animation and not blocked before the tap goes out.
                    BenchPlayer.Until(game, () => main.View.LevelButton.Interactable && main.View.IsEnterAniFinished && !main.View.TouchBlocker.IsBlocking, "the level button");
                    BenchPlayer.Tap(game, main.View.LevelButton.Node.Transform.WorldCenter);
                    BenchPlayer.Until(game, () => app.CurrentScene == SceneNames.Game, "the next level's scene");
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
}
