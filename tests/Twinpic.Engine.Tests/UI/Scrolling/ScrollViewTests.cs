/*
 * Exercises a scroll view through real pointer input and frame ticks: dragging, flinging,
 * stretching past an edge, the wheel, animated jumps and hiding. Each test builds its own
 * ScrollFixture, usually through Tall, plays a gesture with Drag and then reads Offset, IsMoving
 * or Velocity. Drag ticks the loop after its press and after each move, and the tests tick again
 * after the release to let the view coast or spring back. Passing release: false leaves the finger
 * down, and holdFrames keeps it still so that no speed is left. Expected values are in root units,
 * with Y growing as the content moves up.
 */
using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Events;
using Twinpic.Engine.UI.Scrolling;

namespace Twinpic.Engine.Tests.UI.Scrolling;

public sealed class ScrollViewTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Content of 3000 in a viewport of 600 gives a largest offset of 2400, the end position that
    /// the tests below use as a plain number.
    /// </summary>
    private static ScrollFixture Tall(float screenScale = 1f, bool elastic = true)
    {
        var fixture = new ScrollFixture(screenScale: screenScale);
        fixture.View.ContentSize = new Vector2(0, 3000);
        fixture.View.Elastic = elastic;
        return fixture;
    }

    [Fact]
    public void TapOnARow_ClicksIt_ADragScrollsInstead()
    {
        var fixture = Tall();
        var row = UiTree.Box(fixture.View.Content, "row", 0, 0, 400, 100);
        var clicks = 0;
        row.AddComponent(new Button()).Clicked += () => clicks++;

        // Less than the drag threshold: still a tap.
        fixture.Drag(new Vector2(200, 50), new Vector2(200, 45), 0.05f, Frame);
        Assert.Equal(1, clicks);
        Assert.Equal(Vector2.Zero, fixture.View.Offset);

        // 50 pixels over 12 moves, well past the threshold. The part spent on reaching the
        // threshold does not scroll, so only 30 is asked for, and the hold keeps coasting out of
        // the result.
        fixture.Drag(new Vector2(200, 90), new Vector2(200, 40), 0.2f, Frame, holdFrames: 20);
        Assert.Equal(1, clicks);
        Assert.False(row.GetComponent<Button>()!.IsPressed);
        Assert.True(fixture.View.Offset.Y > 30f, $"offset {fixture.View.Offset}");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Drag_MovesTheContentWithTheFinger_InLocalUnits(float screenScale)
    {
        var fixture = Tall(screenScale);
        var start = new Vector2(200, 500) * screenScale;

        // The finger also drifts 40 pixels sideways, which a vertical view has to ignore.
        fixture.Drag(start, start - new Vector2(40, 300 * screenScale), 0.5f, Frame, holdFrames: 10, release: false);

        // The move that passes the drag threshold only starts the drag; the rest moves the content, across
        // unchanged (a vertical view), in root units whatever the screen scale.
        var firstStep = 300f / 30f;
        // 0.5 s makes 30 moves of 10 units, and the first is spent on starting the drag, which
        // leaves 290. At screen scale 2 the finger goes 600 pixels, 20 a move, and still gives
        // 290.
        Assert.InRange(fixture.View.Offset.Y, 300 - firstStep - 0.01f, 300 - firstStep + 0.01f);
        Assert.Equal(0f, fixture.View.Offset.X);
        Assert.Equal(-fixture.View.Offset, fixture.View.Content.Transform.AnchoredPosition);
    }

    /// <summary>
    /// Covers both edges with and without stretching. A finger moving down pulls past the top
    /// (offset below 0), and one moving up pulls past the end (offset above 2400).
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void PulledPastAnEdge_SettlesExactlyOnIt(bool pastTheTop, bool elastic)
    {
        var fixture = Tall(elastic: elastic);
        var max = fixture.View.MaxOffset.Y;
        Assert.Equal(2400f, max);
        if (!pastTheTop)
        {
            fixture.View.ScrollTo(new Vector2(0, max), animated: false);
        }

        var edge = pastTheTop ? 0f : max;
        var pull = pastTheTop ? 300f : -300f;
        // Ten still frames before the release remove the fling speed, so what happens afterwards
        // is the spring back alone.
        fixture.Drag(new Vector2(200, 300), new Vector2(200, 300 + pull), 0.3f, Frame, holdFrames: 10, release: false);

        var over = MathF.Abs(fixture.View.Offset.Y - edge);
        if (elastic)
        {
            // Stretched the right way, by less than the finger went.
            Assert.True(pastTheTop ? fixture.View.Offset.Y < 0f : fixture.View.Offset.Y > max, $"offset {fixture.View.Offset}");
            Assert.InRange(over, 20f, 250f);
        }
        else
        {
            Assert.Equal(edge, fixture.View.Offset.Y);
        }

        fixture.Events.Dispatch(PointerInput.Up(0, new Vector2(200, 300 + pull)));
        Assert.True(fixture.View.IsMoving || !elastic);
        // At most 120 frames, or two seconds. Settle returns -1 if the view never rests, which
        // also falls outside this range.
        Assert.InRange(fixture.Settle(Frame), 0, 120);
        Assert.Equal(edge, fixture.View.Offset.Y);
        Assert.Equal(new Vector2(0, pastTheTop ? 0f : 1f), fixture.View.NormalizedPosition);
    }

    [Fact]
    public void Fling_CoastsSlowingDownAndStops()
    {
        var fixture = Tall();

        // 200 units in 0.2 s is 1000 units/s at release.
        fixture.Drag(new Vector2(200, 500), new Vector2(200, 300), 0.2f, Frame);
        var released = fixture.View.Offset.Y;
        var steps = new List<float>();
        var last = released;
        for (var i = 0; i < 30; i++)
        {
            fixture.Tick(Frame);
            steps.Add(fixture.View.Offset.Y - last);
            last = fixture.View.Offset.Y;
        }

        // About 1000 units/s at release, each frame a little less than the one before.
        Assert.InRange(steps[1] / Frame, 850f, 1100f);
        // The first step after the release, steps[0], takes no part in the checks: the speed is
        // read from steps[1] and the comparison starts with steps[2] against it.
        for (var i = 2; i < steps.Count; i++)
        {
            Assert.True(steps[i] < steps[i - 1] && steps[i] > 0f, $"frame {i}: {steps[i]} after {steps[i - 1]}");
        }

        Assert.InRange(fixture.Settle(Frame), 1, 400);
        Assert.Equal(Vector2.Zero, fixture.View.Velocity);

        // Coasting at 1000/s with 13.5 % of the speed left after a second goes about 1000 * 0.5 s further.
        Assert.InRange(fixture.View.Offset.Y - released, 400f, 600f);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void Fling_EndsInTheSamePlaceAtAnyFrameRate(float dt)
    {
        // The same gesture (1000 px/s for 0.3 s), sampled at another rate; the drag threshold eats a
        // different part of the first frame's step, so compare how far it coasts after the release.
        static float Coasted(float frame)
        {
            var fixture = Tall();
            fixture.Drag(new Vector2(200, 500), new Vector2(200, 200), 0.3f, frame);
            var released = fixture.View.Offset.Y;
            // Settle gives -1 when the view is still moving after ten seconds, and a distance
            // measured then would be too short.
            Assert.NotEqual(-1, fixture.Settle(frame));
            return fixture.View.Offset.Y - released;
        }

        var at60 = Coasted(Frame);
        var atOther = Coasted(dt);

        Assert.InRange(at60, 450f, 550f);
        // Drag rounds to whole moves: at 144 frames a second 0.3 s is 43.2, so 43 moves make the
        // gesture slightly faster, about 1005 units/s, and the coast about 2 units longer. The
        // tolerance of 3 leaves room for that.
        Assert.InRange(atOther, at60 - 3f, at60 + 3f);
    }

    [Fact]
    public void FingerHeldStillBeforeRelease_DoesNotCoast()
    {
        var fixture = Tall();

        // 12 still frames are 0.2 s, long enough for the speed of the drag to be forgotten, so the
        // offset must stay exactly where the finger left it.
        fixture.Drag(new Vector2(200, 500), new Vector2(200, 300), 0.2f, Frame, holdFrames: 12);
        var released = fixture.View.Offset;
        fixture.Tick(Frame, 30);

        Assert.Equal(released, fixture.View.Offset);
        Assert.False(fixture.View.IsMoving);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FlingTowardTheEnd_StopsOnTheLastRow(bool elastic)
    {
        var fixture = Tall(elastic: elastic);
        fixture.View.ScrollTo(new Vector2(0, 2200), animated: false);

        // 300 pixels in 0.1 s is 3000 units/s, starting only 200 units from the end, so the fling
        // is sure to reach it.
        fixture.Drag(new Vector2(200, 500), new Vector2(200, 200), 0.1f, Frame);
        var beyond = 0f;
        // Stops as soon as the view rests. The cap of 600 frames, ten seconds, keeps a view that
        // never settles from hanging the test, and the next assert reports it.
        for (var i = 0; i < 600 && fixture.View.IsMoving; i++)
        {
            fixture.Tick(Frame);
            beyond = MathF.Max(beyond, fixture.View.Offset.Y - 2400f);
        }

        Assert.False(fixture.View.IsMoving);
        Assert.Equal(2400f, fixture.View.Offset.Y);
        if (elastic)
        {
            // It ran past the end and came back, but not by more than a part of the screen.
            Assert.InRange(beyond, 1f, 300f);
        }
        else
        {
            Assert.Equal(0f, beyond);
        }
    }

    [Fact]
    public void PressOnCoastingContent_StopsItWithoutClickingTheRow()
    {
        var fixture = Tall();
        var clicks = 0;
        // The row covers the whole content, so a press hits its button wherever the fling has got
        // to.
        var row = UiTree.Box(fixture.View.Content, "row", 0, 0, 400, 3000);
        row.AddComponent(new Button()).Clicked += () => clicks++;
        fixture.Drag(new Vector2(200, 500), new Vector2(200, 200), 0.2f, Frame);
        fixture.Tick(Frame, 3);
        Assert.True(fixture.View.IsMoving);

        // This press and release do not move, so they would count as a tap on a resting view. Here
        // the press is spent on stopping the content.
        fixture.Events.Dispatch(PointerInput.Down(0, new Vector2(200, 300)));
        fixture.Tick(Frame);
        var caught = fixture.View.Offset;
        fixture.Events.Dispatch(PointerInput.Up(0, new Vector2(200, 300)));
        fixture.Tick(Frame, 10);

        Assert.Equal(caught, fixture.View.Offset);
        Assert.Equal(0, clicks);

        // At rest again, a tap clicks.
        fixture.Events.Dispatch(PointerInput.Down(0, new Vector2(200, 300)));
        fixture.Events.Dispatch(PointerInput.Up(0, new Vector2(200, 300)));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Wheel_ScrollsByNotchesWithinTheBounds()
    {
        var fixture = Tall();
        var at = new Vector2(200, 300);

        // A notch is 60 units and takes effect in Dispatch, with no tick needed. From 120, five
        // notches back would give -180, which is clamped to 0, and 1000 notches forward stop at
        // 2400.
        fixture.Events.Dispatch(PointerInput.Scroll(-1, at, new Vector2(0, -2)));
        Assert.Equal(120f, fixture.View.Offset.Y);
        fixture.Events.Dispatch(PointerInput.Scroll(-1, at, new Vector2(0, 5)));
        Assert.Equal(0f, fixture.View.Offset.Y);
        fixture.Events.Dispatch(PointerInput.Scroll(-1, at, new Vector2(0, -1000)));
        Assert.Equal(2400f, fixture.View.Offset.Y);
        // NaN must be ignored, because once added to the offset it would spoil every later sum.
        fixture.Events.Dispatch(PointerInput.Scroll(-1, at, new Vector2(0, float.NaN)));
        Assert.Equal(2400f, fixture.View.Offset.Y);
        Assert.False(fixture.View.IsMoving);
    }

    [Fact]
    public void ScrollTo_AnimatesWithinItsDurationOrJumps_AndIsClamped()
    {
        var fixture = Tall();
        var changes = 0;
        fixture.View.OffsetChanged += _ => changes++;

        fixture.View.ScrollTo(new Vector2(0, 1000), animated: true);
        Assert.True(fixture.View.IsMoving);
        // A third of the 0.3 s played here: the view must have left the start but not yet arrived.
        // The two ticks that follow complete the move.
        fixture.Tick(0.1f);
        var early = fixture.View.Offset.Y;
        fixture.Tick(0.1f, 2);

        Assert.InRange(early, 300f, 999f);
        Assert.Equal(1000f, fixture.View.Offset.Y);
        Assert.False(fixture.View.IsMoving);

        fixture.View.ScrollTo(new Vector2(0, 99999), animated: false);
        Assert.Equal(2400f, fixture.View.Offset.Y);
        fixture.View.NormalizedPosition = new Vector2(0, 0.25f);
        Assert.Equal(600f, fixture.View.Offset.Y);
        // One change for each of the three animated ticks, one for the jump and one for setting
        // NormalizedPosition, where 0.25 * 2400 = 600.
        Assert.Equal(5, changes);
    }

    [Fact]
    public void HorizontalView_MovesAcrossOnly_AndTheWheelTurnsIt()
    {
        var fixture = new ScrollFixture(ScrollAxes.Horizontal);
        fixture.View.ContentSize = new Vector2(1200, 50);
        // The height of 50 asked for is raised to the viewport's 600, so there is nothing to
        // scroll across the axis.
        Assert.Equal(600f, fixture.View.ContentSize.Y);

        fixture.Drag(new Vector2(300, 300), new Vector2(100, 100), 0.2f, Frame, holdFrames: 10);
        // The 200 units across are 12 moves of about 16.7, less the first one, which starts the
        // drag: about 183. The equal movement down is dropped.
        Assert.InRange(fixture.View.Offset.X, 170f, 200f);
        Assert.Equal(0f, fixture.View.Offset.Y);

        fixture.Events.Dispatch(PointerInput.Scroll(-1, new Vector2(200, 300), new Vector2(0, -1)));
        // A vertical wheel notch adds its 60 units to X, from about 183 to 243.
        Assert.InRange(fixture.View.Offset.X, 230f, 260f);
        Assert.Equal(new Vector2(800, 0), fixture.View.MaxOffset);
    }

    [Fact]
    public void HidingTheViewMidDrag_LetsGoAndRestsInside()
    {
        var fixture = Tall();
        fixture.Drag(new Vector2(200, 100), new Vector2(200, 400), 0.2f, Frame, release: false);
        Assert.True(fixture.View.Offset.Y < 0f);

        fixture.View.Node.SetActive(false);
        // The release comes while the view is inactive, so the view cannot count on it to end the
        // drag and has to let go when it is hidden.
        fixture.Events.Dispatch(PointerInput.Up(0, new Vector2(200, 400)));
        fixture.View.Node.SetActive(true);
        fixture.Tick(Frame);

        Assert.False(fixture.View.IsDragging);
        Assert.False(fixture.View.IsMoving);
        Assert.Equal(0f, fixture.View.Offset.Y);
    }
}
