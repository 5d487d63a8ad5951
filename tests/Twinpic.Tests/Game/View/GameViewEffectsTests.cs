/*
 * Checks timed visuals of the level screen by stepping a ViewFixture one drawn frame at a time. A
 * test builds a level, calls Loaded to let it start, then taps or changes the fake adapter and
 * reads the view's state or the recorded draw calls. Waits are written in seconds and divided by
 * FrameTime; the cast to int drops a part frame, so they stop clearly before or after the moment
 * under test. Tap itself runs two frames and then moves the clock by 200 ms, which counts towards
 * short animations.
 */
using System.Numerics;
using Twinpic.Game.View;

namespace Twinpic.Tests.Game.View;

/// <summary>The level screen's markers, timer tip and finish, on a fixed frame time.</summary>
public sealed class GameViewEffectsTests
{
    /// <summary>
    /// Pairs of circle type and expected zero-based row. Types 2 and 4 map to type - 1, while 0,
    /// -3, 5 and 9 fall outside the table and give row 0.
    /// </summary>
    public static TheoryData<int, int> CircleTypes => new()
    {
        { 1, 0 },
        { 2, 1 },
        { 4, 3 },
        { 5, 0 },
        { 9, 0 },
        { 0, 0 },
        { -3, 0 },
    };

    [Theory]
    [MemberData(nameof(CircleTypes))]
    public void Marker_WearsTheSkinAndSizeOfItsCircleTypesRow_AndATypeOutsideTheTableTakesTheFirstRow(int circleType, int row)
    {
        // The second difference stays unfound, so the tap does not complete the level and the
        // finish sequence cannot replace the marker's look.
        var f = new ViewFixture(ViewFixture.Level((700, 500, circleType), (1300, 200, 1))).Loaded();
        f.Tap(f.OnPicture(true, 700, 500));
        f.Frames(30);

        var upper = f.View.ViewportScreenRect(upper: true);
        var drawn = f.Drawn("CirclesA/Circle0").Destination;
        // Skins are named by the one-based row, so row 3 wears skin "4".
        Assert.Equal((row + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), f.View.MarkersA.SkinOf(0));
        Assert.Equal(f.View.MarkersA.SkinOf(0), f.View.MarkersB.SkinOf(0));
        // CircleSize is in the picture's 1500 x 1000 reference space. A 1032 px wide viewport, for
        // example, scales it by 1032 / 1500 = 0.688.
        Assert.Equal(GameView.CircleSize[row].X * upper.Width / 1500f, drawn.Width, 0.5f);
        Assert.Equal(GameView.CircleSize[row].Y * upper.Height / 1000f, drawn.Height, 0.5f);
    }

    [Fact]
    public void TappingAFoundDifference_ShakesWithTheDrawnPressVariant_EachOfTheFour()
    {
        var f = new ViewFixture(ViewFixture.Level((700, 500, 2), (1300, 200, 1))).Loaded();
        // The first tap, which finds the difference, must not draw a number: it would use up the 3
        // and shift each later variant by one.
        f.Random.Values.AddRange([3, 1, 4, 2]);
        var at = f.OnPicture(true, 700, 500);
        f.Tap(at);

        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            f.Tap(at);
            seen.Add(f.View.MarkersA.LastAnimation(0));
        }

        Assert.Equal(["press3", "press1", "press4", "press2"], seen);
        // The upper bound is exclusive, so PressVariants + 1 lets the last variant be drawn.
        Assert.All(f.Random.Asked, a => Assert.Equal((1, MarkerLayer.PressVariants + 1), a));
        // The four repeat taps count neither as finds nor as errors.
        Assert.Equal(1, f.Sounds.Finds);
        Assert.Equal(0, f.Sounds.Errors);
    }

    [Fact]
    public void TimeUpTip_ShowsOnceWhenTheTimerRunsOut_AtItsPlaceHolder_AndHidesAfterFiveSeconds()
    {
        // Loaded is held back until the adapter has its countdown values, so the timer starts from
        // them.
        var f = new ViewFixture(ViewFixture.Level((700, 500, 2)));
        f.Adapter.CountDownActive = true;
        f.Adapter.Ratio = 0.6f;
        f.Adapter.LeftSeconds = 40;
        f.Loaded();
        var timer = f.View.DailyTimer;
        Assert.False(timer.IsTipShown);
        Assert.Equal(2, timer.Look);

        f.Adapter.Ratio = 0.3f;
        f.Frame();
        Assert.Equal(0, timer.Look);
        Assert.False(timer.IsTipShown);

        f.Adapter.Ratio = 0f;
        f.Adapter.LeftSeconds = 0;
        f.Frame();
        Assert.True(timer.IsTipShown);
        Assert.Equal(DailyTimer.TipShowTrigger, timer.LastTipTrigger);
        f.Frames(30);
        Assert.Contains(f.Renderer.Calls, c => c.Text == "Time is up");
        var tip = f.View.Node.FindRequired("TimeUpTip").Transform.WorldBounds;
        var placeHolder = f.View.Node.FindRequired("TipPlaceHolder").Transform.WorldCenter;
        Assert.Equal(placeHolder.X, tip.Center.X, 1f);
        Assert.InRange(tip.Y, placeHolder.Y, placeHolder.Y + (40f * f.View.Layout.Unit));

        // Still at zero: it stays up until its five seconds are over, then goes and does not come back.
        f.Frames((int)((DailyTimer.TipSeconds - 0.6f) / ViewFixture.FrameTime));
        Assert.True(timer.IsTipShown);
        // The tip has been up for about TipSeconds - 0.1 here: half a second from the 30 frames
        // plus TipSeconds - 0.6. Another 0.7 s carries it about 0.6 s past its end.
        f.Frames((int)(0.7f / ViewFixture.FrameTime));
        Assert.False(timer.IsTipShown);
        // The ratio is still 0 for these two further seconds, so a tip triggered by the value
        // rather than by the moment of running out would come back.
        f.Frames(120);
        Assert.False(timer.IsTipShown);
    }

    [Fact]
    public void FinishSequence_TakesNoTapToThePresenter_SweepsLeftToRight_AndShowsTheCardLast()
    {
        var f = new ViewFixture(ViewFixture.Level((200, 500, 1), (1300, 500, 2))).Loaded();
        // The right difference is found first, so a sweep that followed the order of finds would
        // start on the wrong side. Marker 0 is the left one at x = 200, marker 1 the right one at
        // x = 1300.
        f.Tap(f.OnPicture(true, 1300, 500));
        f.Tap(f.OnPicture(true, 200, 500));
        var clicks = f.Probe.AreaClicks;
        Assert.Equal(2, clicks);
        Assert.True(f.View.IsFinishing);

        // Taps anywhere on the pictures during the whole sequence, and on the card once it shows.
        var left = string.Empty;
        var right = string.Empty;
        var order = new List<string>();
        // The limit of 200 frames, about 3.3 s, ends the loop if the button never shows; the
        // assertion after it then fails instead of the test hanging.
        for (var frame = 0; frame < 200 && !f.View.Node.FindRequired("FinishNextBtn").ActiveInHierarchy; frame++)
        {
            // Every tenth frame sends a tap, on the upper half at frames 0, 20, 40 and on the
            // lower at 10, 30, 50. It is dispatched by hand because Tap would run two frames of
            // its own, and an animation change inside them could be missed.
            if (frame % 10 == 0)
            {
                f.Events.Dispatch(Twinpic.Engine.UI.Events.PointerInput.Down(0, f.OnPicture(frame % 20 == 0, 750, 100)));
                f.Events.Dispatch(Twinpic.Engine.UI.Events.PointerInput.Up(0, f.OnPicture(frame % 20 == 0, 750, 100)));
            }

            f.Frame();
            // Only a change of animation is recorded, so the list holds the order in which
            // animations began and not one entry per frame.
            if (left != f.View.MarkersA.LastAnimation(0))
            {
                left = f.View.MarkersA.LastAnimation(0);
                order.Add("left " + left);
            }

            if (right != f.View.MarkersA.LastAnimation(1))
            {
                right = f.View.MarkersA.LastAnimation(1);
                order.Add("right " + right);
            }
        }

        Assert.True(f.View.Node.FindRequired("FinishNextBtn").ActiveInHierarchy, "the card's button shows");
        Assert.Equal(clicks, f.Probe.AreaClicks);
        Assert.Equal(0, f.Sounds.Errors);
        Assert.Equal(1, f.Sounds.Successes);

        // The left marker wins first; each goes through "yuan1" then "win" before the fade.
        var yuanLeft = order.IndexOf("left " + MarkerLayer.FinishAnimation);
        var yuanRight = order.IndexOf("right " + MarkerLayer.FinishAnimation);
        // IndexOf gives -1 for a missing entry; without the >= 0 check, a left marker that never
        // played the animation would still compare as earlier than the right one.
        Assert.True(yuanLeft >= 0 && yuanRight > yuanLeft, string.Join(", ", order));
        Assert.True(order.IndexOf("left " + MarkerLayer.WinAnimation) > yuanLeft, string.Join(", ", order));
        Assert.True(order.IndexOf("right fade") > order.IndexOf("right " + MarkerLayer.WinAnimation), string.Join(", ", order));
        Assert.Equal(3, f.View.FinishCard.Stars);
    }

    [Fact]
    public void LosingALife_BreaksItsHeart_ThenLeavesItEmpty()
    {
        var f = new ViewFixture(ViewFixture.Level((700, 500, 2))).Loaded();
        // (100, 900) is far from the only difference at (700, 500), so the tap costs a life.
        // Hearts are lost from the highest index down, which makes 2 the first to break.
        f.Tap(f.OnPicture(true, 100, 900));

        Assert.Equal("heart_broken", f.View.Hearts.SpriteOf(2));
        Assert.True(f.View.Hearts.IsAnimating);
        // The two extra frames make up for the part frame lost in the cast and carry the animation
        // past its end.
        f.Frames((int)(HeartDisplay.BreakSeconds / ViewFixture.FrameTime) + 2);
        Assert.Equal("heart_empty", f.View.Hearts.SpriteOf(2));
        Assert.Equal("heart", f.View.Hearts.SpriteOf(1));
        Assert.False(f.View.Hearts.IsAnimating);
    }

    [Fact]
    public void HintReminder_ComesUpOnlyAfterTheIdleTime_WithTheFingerWhenAsked_AndAFindPutsItAway()
    {
        // Three differences leave the level running after the one find below.
        var f = new ViewFixture(ViewFixture.Level((200, 500, 1), (800, 500, 2), (1300, 500, 2))).Loaded();
        var hint = f.View.HintButton;
        f.View.SetHintReminderEnabled(true, useFinger: true);

        f.Frames((int)((HintButtonView.IdleSeconds - 0.5f) / ViewFixture.FrameTime));
        Assert.False(hint.IsReminderShown);
        // Idle time now totals IdleSeconds + 0.5.
        f.Frames((int)(1f / ViewFixture.FrameTime));
        Assert.True(hint.IsReminderShown);
        Assert.True(hint.IsFingerShown);

        f.Tap(f.OnPicture(true, 200, 500));
        Assert.False(hint.IsReminderShown);
        // The find starts the idle time over. One second short of it nothing shows, and 1.5 s more
        // brings the reminder back.
        f.Frames((int)((HintButtonView.IdleSeconds - 1f) / ViewFixture.FrameTime));
        Assert.False(hint.IsReminderShown);
        f.Frames((int)(1.5f / ViewFixture.FrameTime));
        Assert.True(hint.IsReminderShown);

        // Calling this again while the reminder is up changes its form; a full idle time later it
        // is shown without the finger.
        f.View.SetHintReminderEnabled(true, useFinger: false);
        f.Frames((int)((HintButtonView.IdleSeconds + 0.5f) / ViewFixture.FrameTime));
        Assert.True(hint.IsReminderShown);
        Assert.False(hint.IsFingerShown);

        f.View.SetHintReminderEnabled(false, useFinger: false);
        f.Frames((int)((HintButtonView.IdleSeconds + 0.5f) / ViewFixture.FrameTime));
        Assert.False(hint.IsReminderShown);
    }

    [Fact]
    public void HintReminder_GlowsInBursts_HoldsStillBetweenThem_AndSettlesAfterTheLast()
    {
        var f = new ViewFixture(ViewFixture.Level((200, 500, 1), (800, 500, 2))).Loaded();
        var reminder = f.View.Node.FindRequired("HintReminder").Transform;
        f.View.SetHintReminderEnabled(true, useFinger: false);
        f.Frames((int)((HintButtonView.IdleSeconds + 0.1f) / ViewFixture.FrameTime));
        Assert.True(f.View.HintButton.IsReminderShown);

        // Over two bursts and their rests, the glow moves while it pulses and not at all while it rests.
        var burst = HintButtonView.PulseSeconds * HintButtonView.PulsesPerBurst;
        // One cycle is a burst of pulses followed by a rest, and the loop covers two of them.
        var cycle = burst + HintButtonView.RestSeconds;
        var moving = 0;
        var still = 0;
        var last = reminder.LocalScale;
        for (var frame = 0; frame < (int)(2f * cycle / ViewFixture.FrameTime); frame++)
        {
            f.Frames(1);
            // The pattern "is var at" matches any value and only names the time within the cycle,
            // which the next line uses too. The 0.1 s margins leave out frames near the edges of a
            // burst, because the reminder may already have been up for a moment when the counting
            // starts.
            var inBurst = ((frame + 1) * ViewFixture.FrameTime) % cycle is var at && at > 0.1f && at < burst - 0.1f;
            var inRest = at > burst + 0.1f && at < cycle - 0.1f;
            if (inBurst && reminder.LocalScale != last)
            {
                moving++;
            }

            if (inRest)
            {
                // last holds the previous frame's scale, so this compares neighbouring frames and
                // any movement during a rest fails at once.
                Assert.Equal(last, reminder.LocalScale);
                still++;
            }

            last = reminder.LocalScale;
        }

        // The minimum counts keep the test from passing when the loop hits hardly any burst or
        // rest frames. More than 500 rest frames means over 8 s of stillness at 60 frames a
        // second.
        Assert.True(moving > 100, $"the glow moved in {moving} burst frames");
        Assert.True(still > 500, $"only {still} rest frames");

        // After its last burst the reminder stays up, still.
        f.Frames((int)(cycle * (HintButtonView.BurstsPerShow - 2) / ViewFixture.FrameTime));
        // The loop used up two bursts and the wait above the remaining BurstsPerShow - 2, so a
        // whole further cycle must leave the scale as it is.
        last = reminder.LocalScale;
        f.Frames((int)(cycle / ViewFixture.FrameTime));
        Assert.True(f.View.HintButton.IsReminderShown);
        Assert.Equal(last, reminder.LocalScale);
    }

    [Fact]
    public void LastFind_PopsItsMarkerIn_ThenFlashesItGold()
    {
        var f = new ViewFixture(ViewFixture.Level((200, 500, 1), (1300, 500, 2))).Loaded();
        f.Tap(f.OnPicture(true, 200, 500));
        Assert.Equal(MarkerLayer.ShowAnimation, f.View.MarkersA.LastAnimation(0));

        // These are the steps of Tap without its 200 ms clock jump at the end, so the 14 frames
        // below, about 0.23 s, are the only time that passes before the flash.
        f.Events.Dispatch(Twinpic.Engine.UI.Events.PointerInput.Down(0, f.OnPicture(true, 1300, 500)));
        f.Frame();
        f.Events.Dispatch(Twinpic.Engine.UI.Events.PointerInput.Up(0, f.OnPicture(true, 1300, 500)));
        f.Frame();
        Assert.Equal(MarkerLayer.ShowAnimation, f.View.MarkersA.LastAnimation(1));
        f.Frames(14);
        Assert.Equal(MarkerLayer.ColorChangeAnimation, f.View.MarkersA.LastAnimation(1));
        Assert.Equal(MarkerLayer.ColorChangeAnimation, f.View.MarkersB.LastAnimation(1));
        // The marker found earlier keeps its own last animation; the flash belongs to the last
        // find alone.
        Assert.Equal(MarkerLayer.ShowAnimation, f.View.MarkersA.LastAnimation(0));
    }

    [Fact]
    public void DailyGuide_LiftsTheTimerOverItsDarkLayer_TitlesTheDaysPart_AndATapAnywhereGoesOnWithTheTimerBackInItsBar()
    {
        // The countdown values are set before Loaded, so the timer already has them when the guide
        // comes up.
        var f = new ViewFixture(ViewFixture.Level((700, 500, 2), (1300, 200, 1)), daily: true);
        f.Adapter.CountDownActive = true;
        f.Adapter.Ratio = 0.8f;
        f.Adapter.LeftSeconds = 90;
        f.Loaded();
        var timer = f.View.Node.FindRequired("DailyCountDown");
        var barSpot = timer.Transform.WorldBounds;

        Assert.True(f.View.IsDailyGuideVisible);
        Assert.True(f.Presenter.DailyGuideHandler.IsDailyGuideShowing);
        Assert.Equal("DailyGuideSlot", timer.Parent!.Name);
        // The fixture's daily level has index 1 within its day, and the title counts from one,
        // hence part 2.
        Assert.Equal("Game Part 2", f.View.Node.FindRequired("DailyPartText").GetComponent<Twinpic.Engine.UI.Text>()!.Value);

        // Lifted at the same spot on screen, and drawn after the dark layer.
        var lifted = timer.Transform.WorldBounds;
        Assert.Equal(barSpot.Center.X, lifted.Center.X, 0.5f);
        Assert.Equal(barSpot.Center.Y, lifted.Center.Y, 0.5f);
        var calls = f.Renderer.Calls.ToList();
        // Draw calls are recorded in drawing order, so a higher index means drawn on top. A
        // missing text gives -1 and fails.
        Assert.True(calls.FindIndex(c => c.NodeName == "DailyCountDownText") > calls.FindIndex(c => c.NodeName == "DailyGuide"));

        // A new window size places the lifted timer again, over where the bar has it now.
        f.Canvas.SetScreenSize(1600, 900);
        f.Frames(2);
        var expected = f.View.Node.FindRequired("TopBar").Transform.WorldBounds;
        Assert.Equal(expected.Center.X, timer.Transform.WorldBounds.Center.X, 0.5f);
        Assert.InRange(timer.Transform.WorldBounds.Center.Y, expected.Y, expected.YMax);
        Assert.Equal(400f * f.View.Layout.Unit, timer.Transform.WorldBounds.Width, 0.5f);
        // The spot is read again because the earlier one belongs to the 1080 x 1920 window.
        barSpot = timer.Transform.WorldBounds;

        // This point misses both differences. Three hearts and no area click afterwards show that
        // the guide took the tap and did not pass it on as a wrong guess.
        f.Tap(f.OnPicture(true, 100, 900));
        Assert.False(f.View.IsDailyGuideVisible);
        Assert.False(f.Presenter.DailyGuideHandler.IsDailyGuideShowing);
        Assert.Equal("TopBar", timer.Parent!.Name);
        Assert.Equal(barSpot.Center.X, timer.Transform.WorldBounds.Center.X, 0.5f);
        Assert.Equal(3, f.View.ShownHeartCount);
        Assert.Equal(0, f.Probe.AreaClicks);
    }
}
