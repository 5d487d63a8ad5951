/*
 * Checks how raw pointer and wheel events become taps, pans and zooms on two pictures that move
 * together. Each test builds its own TwoHalvesFixture, sends events in screen coordinates, and
 * reads back the clicks, surface positions, scale or input state. The numbers rest on one layout:
 * the upper picture is centred at (375, 250) and the lower at (375, 850), each 750 by 500, with a
 * gap between y = 500 and y = 600. Time is manual too, through the fixture's clock for taps and
 * Frames for the spring back.
 */
using System.Numerics;
using Twinpic.Game.Input;

namespace Twinpic.Tests.Game;

public sealed class GameInputHandlerTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Local x is x - 375 and local y is the half's centre minus y. For (450, 200) that is 75 and
    /// 250 - 200 = 50; for (375, 950) in the lower half it is 0 and 850 - 950 = -100.
    /// </summary>
    [Theory]
    // Screen y grows down; picture-local y grows up from the picture's centre.
    [InlineData(450f, 200f, true, 75f, 50f)]
    [InlineData(375f, 250f, true, 0f, 0f)]
    [InlineData(0f, 0f, true, -375f, 250f)]
    [InlineData(375f, 950f, false, 0f, -100f)]
    [InlineData(749f, 1099f, false, 374f, -249f)]
    public void Tap_DeliversHalfAndPictureLocalPosition(float x, float y, bool upper, float localX, float localY)
    {
        var f = new TwoHalvesFixture();

        f.Tap(x, y);

        var (isUpper, pos) = Assert.Single(f.Clicks);
        Assert.Equal(upper, isUpper);
        Assert.Equal(localX, pos.X, Tolerance);
        Assert.Equal(localY, pos.Y, Tolerance);
    }

    [Fact]
    public void Tap_OnZoomedPicture_GivesTheSamePicturePointInBothHalves()
    {
        var f = new TwoHalvesFixture();
        f.ZoomTo(2f);

        f.Tap(450, 200);
        // Moves past the tap cool-down, or the second tap would be ignored.
        f.Clock.NowMs += 500;
        f.Tap(450, 800);

        Assert.Equal(2, f.Clicks.Count);
        // At scale 2 the on-screen offset of (75, 50) is halved. The lower tap at y = 800 is also
        // 50 above its own centre, so both give the same point.
        Assert.Equal(new Vector2(37.5f, 25f), f.Clicks[0].Pos);
        Assert.Equal(f.Clicks[0].Pos, f.Clicks[1].Pos);
    }

    [Fact]
    public void Tap_BetweenTheHalves_IsDroppedAndLogged()
    {
        var f = new TwoHalvesFixture();

        // y = 550 lies in the gap, so neither half takes the tap.
        f.Tap(375, 550);

        Assert.Empty(f.Clicks);
        Assert.Equal(["Click Null"], f.Logger.Lines);
    }

    /// <summary>
    /// The window is 100 ms with its end excluded: 99 is ignored and 100 counts. A clock set back
    /// by 5000 gives a negative gap, which must not lock out taps until the clock catches up.
    /// </summary>
    [Theory]
    [InlineData(80, 1)]
    [InlineData(99, 1)]
    [InlineData(100, 2)]
    [InlineData(-5000, 2)]
    public void SecondTap_WithinCoolDownIsIgnored_ClockGoingBackDoesNotBlock(long millisLater, int expectedTaps)
    {
        var f = new TwoHalvesFixture();

        f.Tap(100, 100);
        f.Clock.NowMs += millisLater;
        f.Tap(100, 100);

        Assert.Equal(expectedTaps, f.Clicks.Count);
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(9.9f, true)]
    [InlineData(30f, false)]
    public void PressMoveRelease_IsATapOnlyWithinTheDragThreshold(float moved, bool tap)
    {
        var f = new TwoHalvesFixture();
        // Zoomed in so that the 30 unit move has a picture that can be panned.
        f.ZoomTo(2f);

        f.Down(0, 300, 200);
        f.Move(0, 300 + moved, 200);
        f.Up(0, 300 + moved, 200);

        Assert.Equal(tap ? 1 : 0, f.Clicks.Count);
    }

    [Fact]
    public void Pan_GrabbedPointFollowsTheFingerAndLowerHalfFollows()
    {
        var f = new TwoHalvesFixture();
        f.ZoomTo(2f);
        f.Down(0, 300, 200);
        // This first move of 12 gets past the drag threshold and starts the pan. The grabbed point
        // is read after it, because the distance used up by the threshold does not move the
        // picture.
        f.Move(0, 312, 200);
        var grabbed = f.Upper.GetGameViewPositionAt(new Vector2(312, 200));

        f.Move(0, 352, 230);

        var under = f.Upper.GetGameViewPositionAt(new Vector2(352, 230));
        Assert.Equal(grabbed.X, under.X, Tolerance);
        Assert.Equal(grabbed.Y, under.Y, Tolerance);
        // Counted from (312, 200): 352 - 312 = 40 across, and 30 down the screen is -30 because
        // surface y grows upwards.
        Assert.Equal(new Vector2(40, -30), f.UpperSurface.Position);
        Assert.Equal(f.UpperSurface.Position, f.LowerSurface.Position);
        Assert.Equal(InputState.Panning, f.Input.State);
    }

    [Fact]
    public void Pan_AtScaleOne_HasNoEffect()
    {
        var f = new TwoHalvesFixture();

        f.Down(0, 300, 200);
        f.Move(0, 400, 300);
        f.Up(0, 400, 300);

        Assert.Equal(Vector2.Zero, f.UpperSurface.Position);
        // The move had no visible effect, yet it was still a drag, so it must not turn into a tap
        // on release.
        Assert.Empty(f.Clicks);
    }

    [Fact]
    public void Pan_Disabled_DoesNotMove()
    {
        var f = new TwoHalvesFixture();
        // Without the zoom the picture would stay put anyway and the test would prove nothing
        // about the switch.
        f.ZoomTo(2f);
        f.Input.SetPanAndPinchEnabled(false, true);

        f.Down(0, 300, 200);
        f.Move(0, 400, 300);

        Assert.Equal(Vector2.Zero, f.UpperSurface.Position);
    }

    /// <summary>
    /// Two fingers that go down and up in place look like two taps one by one; the second finger
    /// landing has to rule out both.
    /// </summary>
    [Fact]
    public void PinchFingers_NeverTap_EvenWithoutMoving()
    {
        var f = new TwoHalvesFixture();

        f.Down(0, 300, 200);
        f.Down(1, 400, 200);
        f.Up(1, 400, 200);
        f.Up(0, 300, 200);

        Assert.Empty(f.Clicks);
        Assert.Equal(InputState.None, f.Input.State);
    }

    [Fact]
    public void Pinch_ScalesByFingerDistanceAndKeepsThePointBetweenTheFingers()
    {
        var f = new TwoHalvesFixture();
        f.Down(0, 100, 100);
        f.Down(1, 200, 100);
        var between = f.Upper.GetGameViewPositionAt(new Vector2(150, 100));

        // The second finger skips the drag threshold, so the pinch reacts from its first movement.
        Assert.False(f.Events.GetPointer(1)!.UseDragThreshold);
        // The finger distance goes from 100 to 200, which gives scale 2. The fixed point is the
        // midpoint at the start, (150, 100), although the midpoint itself has moved to (200, 100).
        f.Move(1, 300, 100);

        Assert.Equal(InputState.Pinching, f.Input.State);
        Assert.Equal(2f, f.Upper.GetCurrentScale(), Tolerance);
        var stillBetween = f.Upper.GetGameViewPositionAt(new Vector2(150, 100));
        Assert.Equal(between.X, stillBetween.X, Tolerance);
        Assert.Equal(between.Y, stillBetween.Y, Tolerance);
        Assert.Equal(2f, f.Lower.GetCurrentScale(), Tolerance);
        Assert.Equal(1, f.ScaledEvents);
    }

    [Fact]
    public void Pinch_InwardNeverGoesBelowScaleOne()
    {
        var f = new TwoHalvesFixture();
        f.Down(0, 100, 100);
        f.Down(1, 400, 100);

        // The distance shrinks from 300 to 10, asking for about 0.03, and the scale is held at 1
        // with the picture centred.
        f.Move(1, 110, 100);

        Assert.Equal(1f, f.Upper.GetCurrentScale());
        Assert.Equal(Vector2.Zero, f.UpperSurface.Position);
    }

    [Fact]
    public void PinchBeyondMax_OvershootsSoftlyThenSpringsBackAfterRelease()
    {
        var f = new TwoHalvesFixture();
        f.Down(0, 300, 250);
        f.Down(1, 400, 250);
        // The distance grows from 100 to 350, hence the requested scale of 3.5.
        f.Move(1, 650, 250);

        // Requested 3.5: 2.5 + ln(1 + 0.05 * 1).
        Assert.Equal(2.5f + MathF.Log(1.05f), f.Upper.GetCurrentScale(), 1e-4f);
        f.Frames(30);
        Assert.True(f.Upper.GetCurrentScale() > 2.5f, "no spring back while the pinch holds");

        f.Up(1, 650, 250);
        f.Up(0, 300, 250);
        var previous = f.Upper.GetCurrentScale();
        for (var i = 0; i < 60; i++)
        {
            f.Frames(1);
            var scale = f.Upper.GetCurrentScale();
            // The way back must never rise again or dip under the maximum, so each frame is
            // compared with the one before it and not just the end value.
            Assert.True(scale <= previous && scale >= 2.5f, $"frame {i}: {scale} after {previous}");
            previous = scale;
        }

        Assert.Equal(2.5f, f.Upper.GetCurrentScale(), 1e-4f);
        Assert.Equal(2.5f, f.Lower.GetCurrentScale(), 1e-4f);
    }

    [Fact]
    public void PinchBeyondMax_WithForcedCentre_StopsAtMaxExactly()
    {
        var f = new TwoHalvesFixture();
        f.Input.SetScaleForceCenter(new Vector2(1125, 750));
        f.Down(0, 300, 250);
        f.Down(1, 400, 250);

        // The distance goes from 100 to 400, asking for 4. With a forced centre there is no soft
        // overshoot, so the comparison is exact.
        f.Move(1, 700, 250);

        Assert.Equal(2.5f, f.Upper.GetCurrentScale());
        // The forced reference point (three quarters across, three quarters up) stays where it was on screen.
        var center = f.Upper.GetWorldPositionFromReferencePosition(new Vector2(1125, 750));
        // Before the zoom the point is 187.5 right of and 125 above the picture's centre: 375 +
        // 187.5 = 562.5 and 250 - 125 = 125.
        Assert.Equal(562.5f, center.X, Tolerance);
        Assert.Equal(125f, center.Y, Tolerance);
    }

    [Fact]
    public void PinchRelease_OtherFingerTakesOverAsPan()
    {
        var f = new TwoHalvesFixture();
        f.Down(0, 300, 250);
        f.Down(1, 400, 250);
        f.Move(1, 500, 250);
        f.Up(1, 500, 250);
        Assert.Equal(InputState.Panning, f.Input.State);
        // Taken after the release, so that the shift caused by the pinch is not counted as
        // panning.
        var before = f.UpperSurface.Position;

        f.Move(0, 280, 250);
        f.Move(0, 250, 250);

        // The full 30 from x = 300 to 250 less the 20 is not what counts here; the remaining
        // finger pans from where it rests, without losing distance to a threshold.
        Assert.Equal(before.X - 30f, f.UpperSurface.Position.X, Tolerance);
    }

    [Fact]
    public void WheelZoom_KeepsThePointUnderTheCursorAndRaisesScaled()
    {
        var f = new TwoHalvesFixture();
        var cursor = new Vector2(150, 100);
        var under = f.Upper.GetGameViewPositionAt(cursor);

        f.Scroll(cursor.X, cursor.Y, 3);

        // Each wheel step multiplies the scale by 1.1, so three steps give 1.331. They arrive as
        // one scroll and raise one scaled event.
        Assert.Equal(MathF.Pow(1.1f, 3), f.Upper.GetCurrentScale(), Tolerance);
        var after = f.Upper.GetGameViewPositionAt(cursor);
        Assert.Equal(under.X, after.X, Tolerance);
        Assert.Equal(under.Y, after.Y, Tolerance);
        Assert.Equal(1, f.ScaledEvents);
        Assert.Equal(f.UpperSurface.Position, f.LowerSurface.Position);
    }

    [Fact]
    public void WheelZoom_InTheLowerHalf_ZoomsBothAndOvershootSpringsBack()
    {
        var f = new TwoHalvesFixture();

        // Asks for 4 times from scale 1, about the centre of the lower picture. No finger holds
        // the zoom, so the spring back can begin with the next frames.
        Assert.True(f.Input.ScaleAbout(new Vector2(375, 850), 4f));

        Assert.True(f.Lower.GetCurrentScale() > 2.5f);
        Assert.Equal(f.Lower.GetCurrentScale(), f.Upper.GetCurrentScale());
        f.Frames(90);
        Assert.Equal(2.5f, f.Upper.GetCurrentScale(), 1e-4f);
    }

    [Fact]
    public void WheelZoom_PinchDisabledOrOutsideOrDisabledTouch_DoesNothing()
    {
        var f = new TwoHalvesFixture();
        Assert.False(f.Input.ScaleAbout(new Vector2(375, 550), 2f));
        f.Input.SetPanAndPinchEnabled(true, false);
        f.Scroll(100, 100, 2);
        // Pinching is allowed again so that the last scroll can be stopped only by DisableTouch.
        f.Input.SetPanAndPinchEnabled(true, true);
        f.Input.DisableTouch();
        f.Scroll(100, 100, 2);

        Assert.Equal(1f, f.Upper.GetCurrentScale());
        Assert.Equal(0, f.ScaledEvents);
    }

    [Fact]
    public void DisableTouch_IgnoresEveryLaterEvent()
    {
        var f = new TwoHalvesFixture();
        // At scale 2 the later drag would move the picture if it were let through, which makes the
        // position check meaningful.
        f.ZoomTo(2f);

        f.Input.DisableTouch();
        f.Tap(100, 100);
        f.Down(0, 300, 200);
        f.Move(0, 400, 200);

        Assert.Empty(f.Clicks);
        Assert.Equal(Vector2.Zero, f.UpperSurface.Position);
        Assert.Equal(InputState.Disabled, f.Input.State);
    }
}
