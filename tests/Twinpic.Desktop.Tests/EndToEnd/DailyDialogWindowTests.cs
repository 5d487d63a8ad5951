/*
 * Opens a game window per size with the gallery as its hosted game and steps it frame by frame
 * from the test, so nothing moves between calls. Shoot walks one window through a fixed order of
 * daily states: progress set, level failed, level finished. Each state is set before the dialog
 * that displays it is shown, and CloseAll empties the layer between groups. Show lets a dialog
 * settle and Snap writes a picture, which IsGreen can then probe at a canvas point.
 */
using System.Numerics;
using Corewell.Meta.Daily;
using Corewell.Meta.Rewards;
using Corewell.Core;
using Raylib_cs;
using Twinpic.Desktop.Host;
using Twinpic.Screens.Dialogs;
using Twinpic.Screens.Dialogs.Daily;
using Twinpic.Testing;

namespace Twinpic.Desktop.Tests.EndToEnd;

/// <summary>
/// Each daily dialog and the rewards dialog drawn in the real window, portrait and landscape; the
/// screenshots stay in a folder under the temporary directory for looking at. Where the state decides what
/// shows, the picture is checked: the calendar's play button is drawn (green) while today may start and
/// not while cooling down.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DailyDialogWindowTests
{
    /// <summary>
    /// A fixed folder, not one per run: new pictures replace those of the same size and name.
    /// </summary>
    public static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "twinpic-daily-dialogs");

    /// <summary>
    /// Serves both the chest and the plain rewards dialog, so their pictures differ by parameters,
    /// not by contents.
    /// </summary>
    private static readonly RewardsResult Chest = new(
    [
        new RewardItem(Constant.CoinItemId, 300, ObtainedRewardType.NormalItem),
        new RewardItem(Constant.HintItemId, 2, ObtainedRewardType.Hint),
    ]);

    [WindowFact]
    public void EveryDialog_PortraitAndLandscape()
    {
        Directory.CreateDirectory(ShotFolder);
        foreach (var (width, height) in new[] { (540, 960), (1600, 900) })
        {
            Shoot(width, height);
        }
    }

    /// <summary>
    /// Runs the whole series in a window of its own, disposed on return, before the next size is
    /// opened.
    /// </summary>
    private static void Shoot(int width, int height)
    {
        var data = Path.Combine(ShotFolder, "data-" + width);
        Directory.CreateDirectory(data);
        var args = new[] { "--width", width.ToString(System.Globalization.CultureInfo.InvariantCulture), "--height", height.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data, "--no-server" };
        var options = DesktopOptions.Parse(args);
        // Both lookups answer null, so the settings come from the arguments and the data folder
        // given here.
        var settings = DesktopSettings.Resolve(args, options, _ => null, data, _ => null);
        DailyDialogGallery? gallery = null;
        DesktopGame? opened = null;
        string? error = null;
        // A virtual display may be resetting for a moment after the previous window closed.
        for (var attempt = 0; attempt < 20 && opened is null; attempt++)
        {
            // The factory stores the gallery it makes, as TryOpen returns only the game. With 20
            // tries and 250 ms after each failure, the waits add up to 5 seconds before the last
            // error is thrown below.
            opened = DesktopGame.TryOpen(options, settings, new ListLogger(), host => gallery = new DailyDialogGallery(host), out error);
            if (opened is null)
            {
                Thread.Sleep(250);
            }
        }

        using var game = opened ?? throw new InvalidOperationException(error);
        var g = gallery!;
        var july = new DateTime(2025, 7, 1);
        // June and July 2025 are the month before the gallery's clock and its current month, so a
        // past and a running month both hold progress.
        g.Daily.DebugSetMonthProgress(new DateTime(2025, 6, 1), 16);
        g.Daily.DebugSetMonthProgress(july, 6);
        var size = width + "x" + height;

        var calendar = Show(game, g, DialogNames.DailyDialog, new DailyDialogParameters());
        var shot = Snap(game, size, "calendar");
        // The plain green right of the label.
        var bounds = ((DailyDialog)calendar).Root.FindRequired(DailyDialog.PlayName).Transform.WorldBounds;
        // A point in canvas units: for a button at x 100 and 400 wide, x is 440. It is kept for
        // the cooling-down check, when there is no button left to measure.
        var play = new Vector2(bounds.X + (bounds.Width * 0.85f), bounds.Y + (bounds.Height * 0.45f));
        Assert.True(IsGreen(shot, game, play), "the play button shows while today may start");
        Show(game, g, DialogNames.DailyTrophiesDialog, new EmptyDialogParameters());
        Snap(game, size, "trophies");
        CloseAll(game, g);

        // Failing starts the cool-down, and the gallery's clock stands still, so it still holds
        // when the calendar is shown and checked.
        g.Daily.OnLevelFailed();
        Show(game, g, DialogNames.DailyDialog, new DailyDialogParameters());
        shot = Snap(game, size, "calendar-cooling");
        Assert.False(IsGreen(shot, game, play), "no play button while cooling down");
        Show(game, g, DialogNames.DailyTrophyGetDialog, new DailyTrophyGetDialogParameters { Month = 7, Year = 2025, ProgressIndex = 1 });
        Snap(game, size, "trophy-get");
        Show(game, g, DialogNames.RewardsDialog, new RewardsDialogParameters { Result = Chest, ChestId = 2, LayerNoEnterAni = true });
        Snap(game, size, "rewards-chest");
        // Back is pressed once here to move the chest on rather than to clear the layer; the next
        // picture is taken 60 frames later, and CloseAll shuts what remains.
        g.Dialogs.OnBack();
        Frames(game, 60);
        Snap(game, size, "rewards-open");
        CloseAll(game, g);

        // The date is the gallery's today, so the two dialogs after it are shown with today's
        // level finished.
        g.Daily.OnLevelFinished(new DailyDateIndex(2025, 7, 10, 0));
        Show(game, g, DialogNames.DailyHintDialog, new DailyHintDialogParameters());
        Snap(game, size, "hint");
        CloseAll(game, g);
        Show(game, g, DialogNames.DailyCoinDialog, new DailyCoinDialogParameters { BaseCoinCount = 50 });
        Snap(game, size, "coins");
        CloseAll(game, g);
        Show(game, g, DialogNames.RewardsDialog, new RewardsDialogParameters { Result = Chest, KeepTitle = true });
        Snap(game, size, "rewards");
        CloseAll(game, g);
    }

    /// <summary>
    /// Runs 50 frames before returning, so that a picture taken next shows the dialog settled and
    /// not in its entry animation.
    /// </summary>
    private static IBaseDialog Show<T>(DesktopGame game, DailyDialogGallery g, string name, T parameters)
        where T : BaseDialogParameters
    {
        var dialog = g.Dialogs.ShowDialog(name, parameters);
        Frames(game, 50);
        return dialog;
    }

    /// <summary>
    /// One back press may only move a dialog on, so it presses until none shows, at most 12 times
    /// with 30 frames after each. The assert keeps a leftover dialog out of the next picture.
    /// </summary>
    private static void CloseAll(DesktopGame game, DailyDialogGallery g)
    {
        for (var i = 0; i < 12 && g.Dialogs.IsAnyDialogShowing(); i++)
        {
            g.Dialogs.OnBack();
            Frames(game, 30);
        }

        Assert.False(g.Dialogs.IsAnyDialogShowing());
    }

    private static void Frames(DesktopGame game, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // A false from RunFrame fails the test at that very frame, instead of going on with a
            // game that has stopped.
            Assert.True(game.RunFrame());
        }
    }

    private static string Snap(DesktopGame game, string size, string name)
    {
        var path = Path.Combine(ShotFolder, size + "-" + name + ".png");
        // Without this, a picture from an earlier run would satisfy the File.Exists check below.
        // Deleting a file that is not there does not throw.
        File.Delete(path);
        game.RequestScreenshot(path);
        // The request is only served while frames run, so the file cannot be expected before this.
        Frames(game, 2);
        Assert.True(File.Exists(path), "no screenshot " + path);
        return path;
    }

    /// <summary>Whether the window's pixel under a canvas point is the green of the play button.</summary>
    private static bool IsGreen(string png, DesktopGame game, Vector2 at)
    {
        var image = Raylib.LoadImage(png);
        try
        {
            // The picture may have more pixels than the canvas has units: 1080 pixels over 540
            // units gives 2, so point (100, 50) reads pixel (200, 100). One factor serves both
            // axes, which relies on equal proportions.
            var scale = image.Width / game.Canvas.ScreenSize.X;
            var c = Raylib.GetImageColor(image, (int)(at.X * scale), (int)(at.Y * scale));
            // Green must be bright and lead both other channels by more than 40: (90, 200, 80)
            // passes, while the gallery's cream background (255, 236, 205) fails, as red is above
            // green.
            return c.G > 150 && c.G > c.R + 40 && c.G > c.B + 40;
        }
        finally
        {
            // The image lives in native memory that the garbage collector does not free, hence the
            // finally.
            Raylib.UnloadImage(image);
        }
    }
}
