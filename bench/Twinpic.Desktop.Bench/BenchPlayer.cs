/*
 * Drives an open game by dispatching pointer events and running frames on the calling thread. Tap
 * and Until are built on Frames, the one place that runs the game and notices a closed window.
 * PlayTutorial chains them, waiting for each step to show before it acts, and takes positions from
 * the BenchLog it is given.
 */
using System.Numerics;
using Twinpic.Desktop.Host;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Events;
using Twinpic.Screens;

namespace Twinpic.Desktop.Bench;

/// <summary>Plays the game in its window as a player does, through the same pointer events: taps, frames, waits.</summary>
internal static class BenchPlayer
{
    /// <summary>
    /// Counts frames, not time: 3600 of them, however long each takes.
    /// </summary>
    private const int FrameLimit = 60 * 60;

    /// <summary>
    /// Level 1's tutorial as a new player plays it: the difference it points at, the next one zoomed in with
    /// the wheel, then the raised hint button and the hinted difference.
    /// </summary>
    public static void PlayTutorial(DesktopGame game, GameScene scene, BenchLog log)
    {
        var display = scene.View.GuideDisplay;
        var presenter = scene.Presenter;
        var differences = scene.Provider.LevelInfo!.differences!;
        // Relies on the revealed flags being in the same order as the differences. With all of
        // them revealed it returns -1, which the lookups below would reject with an exception.
        int FirstUnfound() => presenter.RevealedDifferences.ToList().IndexOf(false);
        // Maps level coordinates, 1500 x 1000 with y upwards, to the screen, where y runs
        // downwards. With the upper picture at 0,100 and 540 x 360 in size, the point 750,250
        // lands at 270,370.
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
        // OnUpper assumes the unzoomed picture, so while zoomed in the view itself has to convert
        // the point.
        Tap(game, scene.View.ScreenPointOfReference(true, new Vector2(second.x, second.y)));

        Until(game, () => display.IsHintHighlighted && display.IsTextShown(2), "the raised hint button");
        Tap(game, scene.View.Node.FindRequired("HintButton").Transform.WorldCenter);
        // Waiting for the scale reset matters because the next tap uses OnUpper again.
        Until(game, () => presenter.ShowingHint >= 0 && !scene.View.IsResettingScale, "the hint pointer");
        var hinted = differences[presenter.ShowingHint];
        Tap(game, OnUpper(hinted.x, hinted.y));
    }

    public static void Tap(DesktopGame game, Vector2 at)
    {
        game.Events.Dispatch(PointerInput.Move(-1, at));
        game.Events.Dispatch(PointerInput.Down(-1, at));
        Frames(game, 2);
        game.Events.Dispatch(PointerInput.Up(-1, at));

        // Past the game's tap cool-down.
        Frames(game, 20);
    }

    public static void Frames(DesktopGame game, int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (!game.RunFrame())
            {
                throw new InvalidOperationException("the window closed");
            }
        }
    }

    public static void Until(DesktopGame game, Func<bool> done, string what)
    {
        // The condition is tested before each frame and once more after the loop, so it should
        // have no side effects. The last test lets a condition met on the final frame still count.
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
