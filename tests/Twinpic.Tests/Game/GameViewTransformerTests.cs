/*
 * Checks zoom and pan of a picture shown in two halves: limits, coordinate mapping, the animated
 * reset to scale 1, the guided tour, and the button that triggers the last two. TwoHalvesFixture
 * supplies both transformers, their surfaces, the input and the synchronizer that copies one
 * half's transform to the other. Tests change a transform directly or through fingers, advance it
 * by whole frames, then read state and surface positions. The tour tests pass TourFrame so that
 * frame counts convert exactly to seconds.
 */
using System.Numerics;
using Twinpic.Game.Input;

namespace Twinpic.Tests.Game;

public sealed class GameViewTransformerTests
{
    // Exact in binary, so stage boundaries fall on whole frames.
    private const float TourFrame = 0.25f;

    /// <summary>
    /// The picture may shift by (scale - 1) / 2 of its 750 x 500 size on each axis. Scale 2 allows
    /// 375 and 250; scale 1.5 allows 187.5 and 125, so (100, -300) keeps its x and has y cut to
    /// -125. Scale 1 allows no shift.
    /// </summary>
    [Theory]
    [InlineData(1f, 500f, 500f, 0f, 0f)]
    [InlineData(2f, 500f, 500f, 375f, 250f)]
    [InlineData(2f, -500f, -10f, -375f, -10f)]
    [InlineData(1.5f, 100f, -300f, 100f, -125f)]
    public void ClampPosition_KeepsThePictureCoveringTheViewport(float scale, float x, float y, float clampedX, float clampedY)
    {
        var f = new TwoHalvesFixture();
        f.UpperSurface.Scale = scale;

        Assert.Equal(new Vector2(clampedX, clampedY), f.Upper.ClampPosition(new Vector2(x, y)));
    }

    /// <summary>
    /// Requests below 1 stop at 1, and 2.5 passes unchanged. Above that the expected values fit 2.5
    /// + ln(1 + excess / 20): for 3 that is ln(1.025), about 0.0247, and for 12.5 it is ln(1.5),
    /// about 0.4055.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1f)]
    [InlineData(2.5f, 2.5f)]
    [InlineData(3f, 2.524692f)]
    [InlineData(12.5f, 2.9054651f)]
    public void SetScale_LimitsBelowAndOvershootsSoftlyAbove(float requested, float expected)
    {
        var f = new TwoHalvesFixture();

        f.ZoomTo(requested);

        Assert.Equal(expected, f.Upper.GetCurrentScale(), 1e-5f);
    }

    [Fact]
    public void ReferencePosition_MapsYUpToScreen()
    {
        var f = new TwoHalvesFixture();

        // The reference space is 1500 x 1000 with its origin at the bottom left, while screen y
        // grows downwards, so (0, 0) lands at the bottom edge of the upper half, y = 500.
        Assert.Equal(new Vector2(0, 500), f.Upper.GetWorldPositionFromReferencePosition(Vector2.Zero));
        Assert.Equal(new Vector2(750, 0), f.Upper.GetWorldPositionFromReferencePosition(new Vector2(1500, 1000)));
        // The middle of the lower half is at y = 850, so the same reference point differs between
        // the halves only by a vertical offset of 600.
        Assert.Equal(new Vector2(375, 850), f.Lower.GetWorldPositionFromReferencePosition(new Vector2(750, 500)));
    }

    [Fact]
    public void ResetScale_ConvergesToOneAtCentreOnFixedFrames_LowerFollows()
    {
        var f = new TwoHalvesFixture();
        // Zooming about a point that is then held at the centre leaves the picture off centre, so
        // the reset has both scale and position to bring back.
        f.Upper.SetScaleAndEnsureGameViewPosStayAt(2.4f, new Vector2(200, 100), new Vector2(375, 250));
        Assert.NotEqual(Vector2.Zero, f.UpperSurface.Position);

        f.Upper.ResetScale();
        var frames = 0;
        // The cap of 600 turns a reset that never converges into a failed range check instead of
        // an endless loop.
        while (f.Upper.IsResettingScale && frames < 600)
        {
            f.Frames(1);
            frames++;
            // Read it as an implication: whenever the upper half is resetting, the synchronizer
            // must say so too.
            Assert.True(f.Synchronizer.IsResettingScale || !f.Upper.IsResettingScale);
        }

        // The lower bound rules out a jump to the end, the upper one a reset that drags on.
        Assert.InRange(frames, 10, 120);
        Assert.Equal(SelfMotionState.None, f.Upper.State);
        Assert.Equal(1f, f.Upper.GetCurrentScale(), 1e-5f);
        Assert.True(f.UpperSurface.Position.Length() < 1e-3f);
        Assert.Equal(f.UpperSurface.Scale, f.LowerSurface.Scale);
        Assert.Equal(f.UpperSurface.Position, f.LowerSurface.Position);
    }

    [Fact]
    public void ResetScale_StopsWhenAPinchBegins()
    {
        var f = new TwoHalvesFixture();
        f.ZoomTo(2f);
        f.Upper.ResetScale();
        f.Frames(2);

        f.Down(0, 300, 200);
        // The second finger turns the touch into a pinch, and the next frame must give up the
        // reset so that the two do not fight over the scale.
        f.Down(1, 400, 200);
        f.Frames(1);

        Assert.Equal(SelfMotionState.None, f.Upper.State);
        // Still well above 1, so the reset was abandoned on the way, not completed.
        Assert.True(f.Upper.GetCurrentScale() > 1.2f);
    }

    [Fact]
    public void Tour_PlaysItsStagesAndEndsAtScaleOneInTheCentre()
    {
        var f = new TwoHalvesFixture();
        f.Upper.StartRolling();

        // Four frames of 0.25 make 1 second, the length of the zoom stage, which ends at scale 2.
        f.Frames(4, TourFrame);
        Assert.Equal(RollingState.MoveToTopLeft, f.Upper.RollingStage);
        Assert.Equal(2f, f.Upper.GetCurrentScale());

        f.Frames(22, TourFrame);
        // Top-left corner of the picture in view: moved right and down as far as the limits allow.
        Assert.Equal(RollingState.MoveToTopRight, f.Upper.RollingStage);
        // At scale 2 the limits are 375 and 250, so this is the clamped extreme; the next check
        // finds the same y with x at the opposite limit.
        Assert.Equal(new Vector2(375, -250), f.UpperSurface.Position);
        Assert.Equal(f.UpperSurface.Position, f.LowerSurface.Position);

        f.Frames(34, TourFrame);
        Assert.Equal(new Vector2(-375, -250), f.UpperSurface.Position);

        // 43.5 seconds of stages in all; one more frame to report the end.
        f.Frames(((int)(43.5f / TourFrame)) - 60, TourFrame);
        // Frame 174 (4 + 22 + 34, then 114 more) falls exactly on 43.5 seconds, where the state is
        // still Rolling; frame 175 clears it.
        Assert.Equal(SelfMotionState.Rolling, f.Upper.State);
        f.Frames(1, TourFrame);
        Assert.Equal(SelfMotionState.None, f.Upper.State);
        Assert.Equal(RollingState.NotPlaying, f.Upper.RollingStage);
        Assert.Equal(1f, f.Upper.GetCurrentScale());
        Assert.Equal(Vector2.Zero, f.UpperSurface.Position);
    }

    [Fact]
    public void Tour_StartsFromThePlayersZoomAndPosition()
    {
        var f = new TwoHalvesFixture();
        f.Upper.SetScaleAndEnsureGameViewPosStayAt(1.5f, new Vector2(100, 50), new Vector2(375, 250));
        // Read back from the surface, because the position follows from the zoom call and is not
        // given to it.
        var start = f.UpperSurface.Position;
        f.Upper.StartRolling();

        f.Frames(2, TourFrame);

        // Half way through the first stage: ease-in-out is at one half.
        Assert.Equal(1.75f, f.Upper.GetCurrentScale(), 1e-5f);
        // The first stage also moves the picture to the centre, so half way through half of the
        // starting x is left.
        Assert.Equal(start.X / 2f, f.UpperSurface.Position.X, 1e-3f);
    }

    [Fact]
    public void DraggingThePicture_StopsTheTourWhereItIs()
    {
        var f = new TwoHalvesFixture();
        f.Upper.StartRolling();
        f.Frames(6, TourFrame);
        var position = f.UpperSurface.Position;

        // A resting finger alone does not stop the tour; the 40 unit move that follows does.
        f.Down(0, 300, 200);
        f.Frames(1, TourFrame);
        Assert.Equal(SelfMotionState.Rolling, f.Upper.State);
        f.Move(0, 340, 200);
        var afterDrag = f.UpperSurface.Position;
        f.Frames(3, TourFrame);

        Assert.Equal(SelfMotionState.None, f.Upper.State);
        Assert.Equal(RollingState.NotPlaying, f.Upper.RollingStage);
        Assert.Equal(2f, f.Upper.GetCurrentScale());
        // Three more frames change nothing, so the tour has let go and the drag has the last word.
        Assert.Equal(afterDrag, f.UpperSurface.Position);
        // Guards the test itself: the tour must really have been moving the picture before the
        // drag.
        Assert.NotEqual(Vector2.Zero, position);
    }

    [Fact]
    public void DialogDuringTour_FreezesItUntilClosed()
    {
        var f = new TwoHalvesFixture();
        var dialog = false;
        // The lambda reads the local variable, so setting dialog later reaches the transformer
        // without another call.
        f.Upper.ShouldPauseRolling = () => dialog;
        f.Upper.StartRolling();
        f.Frames(6, TourFrame);
        var position = f.UpperSurface.Position;

        dialog = true;
        // Ten seconds of frames pass; the tour keeps its state as well as its place, and one frame
        // after closing it moves on.
        f.Frames(40, TourFrame);
        Assert.Equal(position, f.UpperSurface.Position);
        Assert.Equal(SelfMotionState.Rolling, f.Upper.State);

        dialog = false;
        f.Frames(1, TourFrame);
        Assert.NotEqual(position, f.UpperSurface.Position);
    }

    [Fact]
    public void LowerHalfChange_IsCopiedToUpperWithoutEcho()
    {
        var f = new TwoHalvesFixture();
        var upperEvents = 0;
        var lowerEvents = 0;
        f.Upper.OnTransformChanged += () => upperEvents++;
        f.Lower.OnTransformChanged += () => lowerEvents++;

        f.Lower.SetScaleAndEnsureGameViewPosStayAt(2f, new Vector2(100, 100), new Vector2(375, 850));

        Assert.Equal(2f, f.Upper.GetCurrentScale());
        Assert.Equal(f.LowerSurface.Position, f.UpperSurface.Position);
        // Copying to the upper half must not raise its event, or the change would be sent back to
        // the lower half.
        Assert.Equal(0, upperEvents);
        Assert.Equal(1, lowerEvents);
    }

    [Fact]
    public void ScaleButton_ZoomedResetsOtherwiseTours_AnimatesOnThreshold()
    {
        var f = new TwoHalvesFixture();
        var animation = new RecordingAnimation();
        var button = new ScaleDownButton(f.Upper, animation);
        // The constructor sets the pose for the current scale at once, without playing an
        // animation.
        Assert.Equal(["pose 1"], animation.Calls);

        button.OnPressed();
        Assert.Equal(SelfMotionState.Rolling, f.Upper.State);
        f.Frames(4, TourFrame);
        button.Tick();
        // The second tick finds no new crossing of the threshold, so the animation is not played
        // again.
        button.Tick();
        Assert.Equal(["pose 1", "play animation1"], animation.Calls);

        // At scale 2 the same press means reset, and it takes over from the tour that is still
        // running.
        button.OnPressed();
        Assert.Equal(SelfMotionState.ResettingScale, f.Upper.State);
        f.Frames(120);
        button.Tick();
        Assert.Equal(["pose 1", "play animation1", "play animation2"], animation.Calls);

        button.SetVisible(false);
        Assert.False(button.Visible);
    }

    [Fact]
    public void ScaleButton_FollowsAZoomMadeOnTheLowerHalf()
    {
        var f = new TwoHalvesFixture();
        var animation = new RecordingAnimation();
        var button = new ScaleDownButton(f.Upper, animation);

        // The zoom is made at the centre of the lower half, while the button knows only the upper
        // one, so it depends on the synchronizer's copy.
        f.Input.ScaleAbout(new Vector2(375, 850), 1.5f);
        button.Tick();

        Assert.Equal("play animation1", animation.Calls[^1]);
    }

    [Fact]
    public void CircleHitTest_ShapeOutsideTheTableUsesTheFirstRow()
    {
        var info = PresenterFixture.Level((750, 500));
        // Type 7 has no row in the two-row table, so the first, 200 x 200, applies and reaches 100
        // units from the centre: (90, -90) hits and (100, 0) is just outside. The 20 x 20 row
        // would miss both.
        info.differences![0].circleType = 7;
        var tester = new DifferenceHitTester(info, new Vector2(1500, 1000), _ => new Vector2(10, 10), [new Vector2(200, 200), new Vector2(20, 20)]);

        Assert.True(tester.IsCircleAtPosition(new Vector2(90, -90), 0));
        Assert.False(tester.IsCircleAtPosition(new Vector2(100, 0), 0));
        Assert.False(tester.IsModAtPosition(new Vector2(90, -90), 0));
    }

    /// <summary>
    /// Tells a pose set at once from an animation played by the prefix of each entry, in call
    /// order.
    /// </summary>
    private sealed class RecordingAnimation : IScaleButtonAnimation
    {
        public List<string> Calls { get; } = [];

        public bool Visible { get; set; } = true;

        public void ShowPose(string name) => Calls.Add("pose " + name);

        public void Play(string name) => Calls.Add("play " + name);
    }
}
