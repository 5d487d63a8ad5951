/*
 * Checks that what the level screen draws and what a tap hits agree in both halves, across finds,
 * misses, hints, zoom and a new window size. Each test loads a ViewFixture and turns picture
 * coordinates into screen points with OnPicture, then taps there and compares the recorded draw
 * calls or the presenter's state. OnPicture assumes scale 1, so after a zoom its points no longer
 * name the same spot of the picture. Draw calls are replaced with each frame, so a test has to run
 * frames before it reads a change.
 */
using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Events;
using Twinpic.Game.Presenter;
using Twinpic.Game.View;
using Twinpic.Screens.Dialogs;

namespace Twinpic.Tests.Game.View;

public sealed class GameViewTests
{
    // Screen pixels of a reference-space length on a picture of the given on-screen width.
    private static float Px(float reference, Rect picture) => reference * picture.Width / 1500f;

    [Fact]
    public void FoundDifference_ShowsItsMarkerAtTheSameSpotInBothHalves_AndThePatchOnlyOnTheUpperPicture()
    {
        // Shape 9 is beyond the size table and takes the first row.
        var f = new ViewFixture(ViewFixture.Level((300, 700, 9), (1200, 250, 3)), modSize: new Vector2(120, 60)).Loaded();
        var upper = f.View.ViewportScreenRect(upper: true);
        var lower = f.View.ViewportScreenRect(upper: false);

        var patchA = f.Drawn("ModA/Mod0");
        Assert.Equal(255, patchA.Color.A);
        Assert.Equal(f.OnPicture(true, 300, 700).X, patchA.Destination.Center.X, 0.5f);
        Assert.Equal(f.OnPicture(true, 300, 700).Y, patchA.Destination.Center.Y, 0.5f);
        Assert.Equal(Px(120, upper), patchA.Destination.Width, 0.5f);
        // The IsDrawn test has to come first, because Drawn itself fails when there is no such
        // call. A patch that is not drawn and one drawn with alpha 0 both pass.
        Assert.False(f.IsDrawn("ModB/Mod0") && f.Drawn("ModB/Mod0").Color.A > 0, "the lower picture shows no patch");
        Assert.False(f.IsDrawn("CirclesA/Circle0"));

        f.Tap(f.OnPicture(false, 300, 700));
        f.Frames(30);

        var markerA = f.Drawn("CirclesA/Circle0").Destination;
        var markerB = f.Drawn("CirclesB/Circle0").Destination;
        Assert.Equal(Px(GameView.CircleSize[0].X, upper), markerA.Width, 0.5f);
        Assert.Equal(markerA.Width, markerB.Width, 0.01f);
        Assert.Equal(markerA.Height, markerB.Height, 0.01f);
        // Each marker is measured from the corner of its own viewport, which makes the two halves
        // comparable although they lie at different screen positions.
        Assert.Equal(markerA.X - upper.X, markerB.X - lower.X, 0.5f);
        Assert.Equal(markerA.Y - upper.Y, markerB.Y - lower.Y, 0.5f);
        Assert.False(f.IsDrawn("CirclesA/Circle1"));
        Assert.Equal(1, f.View.ShownProgress);
        Assert.Equal(1, f.Sounds.Finds);
    }

    [Fact]
    public void WrongTap_LeavesAMarkWhereThePlayerTapped_AndGreysOutOneHeart()
    {
        var f = new ViewFixture(ViewFixture.Level((300, 700, 2))).Loaded();
        var miss = f.OnPicture(false, 1300, 150);

        f.Tap(miss);
        f.Frames(3);

        var mark = Assert.Single(f.Renderer.Calls, c => c.NodeName.StartsWith("ErrorMark", StringComparison.Ordinal));
        Assert.Equal(miss.X, mark.Destination.Center.X, 0.5f);
        Assert.Equal(miss.Y, mark.Destination.Center.Y, 0.5f);
        // One of the three hearts is gone.
        Assert.Equal(2, f.View.ShownHeartCount);
        Assert.Equal(1, f.Sounds.Errors);

        // The mark fades away on its own.
        f.Frames(60);
        Assert.DoesNotContain(f.Renderer.Calls, c => c.NodeName.StartsWith("ErrorMark", StringComparison.Ordinal));
    }

    [Fact]
    public void HintButton_PointsAtADifference_AndWhileItShowsTheBarButtonsTakeNoTaps()
    {
        var f = new ViewFixture(ViewFixture.Level((300, 700, 2), (1100, 300, 2))).Loaded();

        f.Tap(f.View.Node.FindRequired("HintButton").Transform.WorldCenter);

        Assert.Equal(1, f.Services.HintCount);
        Assert.True(f.View.IsHintShown);
        // The presenter chooses which difference to hint at, so the test asks for its index
        // instead of assuming one.
        var hinted = f.Presenter.ShowingHint;
        var d = f.Info.differences![hinted];
        var pointer = f.Drawn("HintManager/HintPointer").Destination.Center;
        Assert.Equal(f.OnPicture(true, d.x, d.y).X, pointer.X, 0.5f);
        Assert.Equal(f.OnPicture(true, d.x, d.y).Y, pointer.Y, 0.5f);

        f.Tap(f.View.Node.FindRequired("SettingBtn").Transform.WorldCenter);
        Assert.Empty(f.Services.Dialogs);

        f.Tap(f.OnPicture(true, d.x, d.y));
        Assert.False(f.View.IsHintShown);
        Assert.True(f.Presenter.RevealedDifferences[hinted]);
        // The same tap that was ignored above now opens the dialog, so it was the hint that
        // blocked it and not a wrong tap position.
        f.Tap(f.View.Node.FindRequired("SettingBtn").Transform.WorldCenter);
        Assert.Equal(DialogNames.SettingDialog, Assert.Single(f.Services.Dialogs).Name);
    }

    [Fact]
    public void WheelZoomOnTheLowerHalf_ZoomsBothPictures_AndATapOnTheZoomedDifferenceStillFindsIt()
    {
        var f = new ViewFixture(ViewFixture.Level((400, 300, 2), (1200, 800, 2))).Loaded();
        // Taken before the zoom, while OnPicture is still exact. The wheel zooms about this same
        // point, which therefore stays over the difference.
        var target = f.OnPicture(false, 400, 300);

        for (var i = 0; i < 6; i++)
        {
            f.Events.Dispatch(PointerInput.Scroll(5, target, new Vector2(0, 1)));
        }

        f.Frame();
        Assert.True(f.View.Upper.GetCurrentScale() > 1.5f);
        Assert.Equal(f.View.Upper.GetCurrentScale(), f.View.Lower.GetCurrentScale());

        // The zoom kept the point under the cursor; another spot of the picture has moved.
        f.Tap(target);
        Assert.True(f.Presenter.RevealedDifferences[0]);
        // At scale 1.5 about (400, 300), this screen point would show 400 + 800 / 1.5 = 933 and
        // 300 + 500 / 1.5 = 633. That is well away from (1200, 800), so the tap counts as an
        // error.
        f.Tap(f.OnPicture(false, 1200, 800));
        Assert.False(f.Presenter.RevealedDifferences[1]);
        Assert.Equal(1, f.Sounds.Errors);
    }

    [Fact]
    public void LayoutChange_PlacesThePicturesAgain_AndLogsTheirNewRectangles()
    {
        var f = new ViewFixture(ViewFixture.Level((300, 700, 2))).Loaded();
        // In the tall window the halves are stacked: the lower starts at 205 + 688 + 24 = 917, and
        // 1032 x 688 keeps the 3:2 shape of the picture.
        Assert.Contains("Level view placed: upper 24,205,1032,688 lower 24,917,1032,688", f.Logger.Lines);

        f.Canvas.SetScreenSize(1920, 1080);
        f.Frame();

        var upper = f.View.ViewportScreenRect(upper: true);
        var lower = f.View.ViewportScreenRect(upper: false);
        Assert.True(f.View.Layout.SideBySide);
        Assert.Equal(upper.Y, lower.Y);
        Assert.True(upper.XMax < lower.X);
        // Removing the words leaves eight comma-separated integers, the upper rectangle followed
        // by the lower, in the same order as the array below.
        var numbers = f.Logger.Lines[^1].Replace("Level view placed: upper ", "", StringComparison.Ordinal).Replace(" lower ", ",", StringComparison.Ordinal)
            .Split(',').Select(n => int.Parse(n, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        float[] actual = [upper.X, upper.Y, upper.Width, upper.Height, lower.X, lower.Y, lower.Width, lower.Height];
        Assert.Equal(8, numbers.Length);
        for (var i = 0; i < 8; i++)
        {
            // The log holds whole pixels, so each may differ from the real edge by up to half a
            // pixel.
            Assert.InRange(numbers[i], actual[i] - 0.5f, actual[i] + 0.5f);
        }

        // Placing the pictures again must leave the running level started.
        Assert.Equal(GamePresenter.State.Started, f.Presenter.CurrentState);
    }
}
