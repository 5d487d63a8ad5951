/*
 * Checks how PointerInputMapper turns InputFrame snapshots into the ordered PointerInput list that
 * the UI takes. Frame and Touches build frames from state alone, while Polled adds the mouse
 * events queued before the poll. Run feeds frames to one mapper and returns its whole output.
 * Feeder instead dispatches each frame's output into an EventSystem, where Probe counts the clicks
 * and drags that result. The mapper remembers between frames what was held and where, so the order
 * of the frames is part of each test.
 */
using System.Numerics;
using Twinpic.Desktop.Input;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Events;

namespace Twinpic.Desktop.Tests.Input;

public sealed class PointerInputMapperTests
{
    private const int Mouse = PointerInputMapper.MousePointerId;

    private static readonly TouchPoint[] NoTouches = [];

    [Fact]
    public void MousePressAndRelease_MoveThePointerThereFirst()
    {
        var events = Run(
            Frame(10, 10, down: false),
            Frame(40, 50, down: true),
            Frame(40, 50, down: true),
            Frame(45, 50, down: false));

        // Four frames give five events. The third frame repeats the second and adds nothing, and
        // both the press and the release come after a move to their own position, so neither lands
        // on a stale one.
        Assert.Equal(
            [
                PointerInput.Move(Mouse, new Vector2(10, 10)),
                PointerInput.Move(Mouse, new Vector2(40, 50)),
                PointerInput.Down(Mouse, new Vector2(40, 50)),
                PointerInput.Move(Mouse, new Vector2(45, 50)),
                PointerInput.Up(Mouse, new Vector2(45, 50)),
            ],
            events);
    }

    [Fact]
    public void Wheel_ScrollsAtTheMousePosition()
    {
        var events = Run(Frame(100, 200, down: false) with { WheelDelta = new Vector2(0, -2) });

        // Looks at the last event alone, since the mapper may first move the mouse to (100, 200).
        Assert.Equal(PointerInput.Scroll(Mouse, new Vector2(100, 200), new Vector2(0, -2)), events[^1]);
    }

    [Fact]
    public void Touches_GoDownMoveAndLiftByTheirOwnIds()
    {
        var events = Run(
            Touches(new TouchPoint(0, new Vector2(10, 10))),
            Touches(new TouchPoint(0, new Vector2(12, 10)), new TouchPoint(1, new Vector2(90, 90))),
            Touches(new TouchPoint(1, new Vector2(80, 90))),
            Touches());

        // Touches leaves the mouse at the origin, and whatever the mapper reports for it is not
        // the subject here.
        var touchEvents = events.Where(e => e.PointerId != Mouse).ToList();
        // A lift is seen by a touch's absence from the frame, which carries no position for it, so
        // the Up uses the last one known: (12, 10) for touch 0. In that third frame the lift comes
        // before the move of touch 1, which is still down.
        Assert.Equal(
            [
                PointerInput.Move(0, new Vector2(10, 10)),
                PointerInput.Down(0, new Vector2(10, 10)),
                PointerInput.Move(0, new Vector2(12, 10)),
                PointerInput.Move(1, new Vector2(90, 90)),
                PointerInput.Down(1, new Vector2(90, 90)),
                PointerInput.Up(0, new Vector2(12, 10)),
                PointerInput.Move(1, new Vector2(80, 90)),
                PointerInput.Up(1, new Vector2(80, 90)),
            ],
            touchEvents);
    }

    [Fact]
    public void LosingTheFocus_CancelsHeldPointersOnce()
    {
        var held = Frame(30, 30, down: true) with { Touches = [new TouchPoint(3, new Vector2(5, 5))] };
        // Mouse button and touch are still reported as held, so the cancels can come from nothing
        // but the lost focus.
        var unfocused = held with { Focused = false };

        var events = Run(held, unfocused, unfocused);

        // Two unfocused frames give one cancel for each pointer: after the first, the mapper must
        // no longer treat them as held.
        Assert.Equal([PointerInput.Cancel(Mouse), PointerInput.Cancel(3)], events.Where(e => e.Kind == PointerInputKind.Cancel));
        // A cancel ends the press by itself. An Up after it would report a release for a pointer
        // that is no longer down.
        Assert.DoesNotContain(events.SkipWhile(e => e.Kind != PointerInputKind.Cancel), e => e.Kind == PointerInputKind.Up);
    }

    /// <summary>
    /// Each row is a name, the frames and the exact output. Queued events win over the polled
    /// state: let go at (10, 10) and polled at (300, 10), the mouse is released at 10 and then
    /// moved. State fills gaps: a button polled as down with no event gives a press, and the later
    /// Up event just ends it. A frame wheel of 1 beside two queued notches gives two scrolls, not
    /// three. Events between losing and regaining focus are dropped.
    /// </summary>
    public static TheoryData<string, InputFrame[], PointerInput[]> EventSequences => new()
    {
        {
            "a press and release in one frame",
            [Polled(40, 50, down: false, MouseEvent.Move(40, 50), MouseEvent.Down(40, 50), MouseEvent.Up(40, 50))],
            [Move(40, 50), Down(40, 50), Up(40, 50)]
        },
        {
            "a move then a release in one frame: released where the move ended",
            [Polled(10, 10, down: true, MouseEvent.Down(10, 10)), Polled(30, 10, down: false, MouseEvent.Move(30, 10), MouseEvent.Up(30, 10))],
            [Move(10, 10), Down(10, 10), Move(30, 10), Up(30, 10)]
        },
        {
            "a release then a move in one frame: released where it was let go",
            [Polled(10, 10, down: true, MouseEvent.Down(10, 10)), Polled(300, 10, down: false, MouseEvent.Up(10, 10), MouseEvent.Move(300, 10))],
            [Move(10, 10), Down(10, 10), Up(10, 10), Move(300, 10)]
        },
        {
            "two clicks in one frame, at two places",
            [Polled(60, 60, down: false, MouseEvent.Down(20, 20), MouseEvent.Up(20, 20), MouseEvent.Move(60, 60), MouseEvent.Down(60, 60), MouseEvent.Up(60, 60))],
            [Move(20, 20), Down(20, 20), Up(20, 20), Move(60, 60), Down(60, 60), Up(60, 60)]
        },
        {
            "focus lost mid-drag: cancelled once, nothing reaches the window until it is back",
            [
                Polled(80, 10, down: true, MouseEvent.Down(10, 10), MouseEvent.Move(80, 10)),
                Polled(90, 90, down: false, MouseEvent.FocusLost, MouseEvent.Up(80, 10), MouseEvent.Move(90, 90)) with { Focused = false },
                Polled(95, 95, down: false, MouseEvent.Down(95, 95), MouseEvent.Up(95, 95)) with { Focused = false },
                Polled(5, 5, down: false, MouseEvent.FocusGained, MouseEvent.Move(5, 5)),
            ],
            [Move(10, 10), Down(10, 10), Move(80, 10), PointerInput.Cancel(Mouse), Move(5, 5)]
        },
        {
            "a finger beside the mouse keeps its own id",
            [
                Polled(10, 10, down: true, MouseEvent.Down(10, 10)) with { Touches = [new TouchPoint(2, new Vector2(50, 50))] },
                Polled(10, 10, down: false, MouseEvent.Up(10, 10)),
            ],
            [Move(10, 10), Down(10, 10), PointerInput.Move(2, new Vector2(50, 50)), PointerInput.Down(2, new Vector2(50, 50)), Up(10, 10), PointerInput.Up(2, new Vector2(50, 50))]
        },
        {
            "two wheel notches in one frame both scroll, and the frame's own wheel is not counted again",
            [Polled(5, 5, down: false, MouseEvent.Scroll(5, 5, new Vector2(0, 1)), MouseEvent.Scroll(5, 5, new Vector2(0, 1))) with { WheelDelta = new Vector2(0, 1) }],
            [Move(5, 5), PointerInput.Scroll(Mouse, new Vector2(5, 5), new Vector2(0, 1)), PointerInput.Scroll(Mouse, new Vector2(5, 5), new Vector2(0, 1))]
        },
        {
            "a press the events missed is taken from the frame's state",
            [Polled(70, 70, down: true), Polled(70, 70, down: false, MouseEvent.Up(70, 70))],
            [Move(70, 70), Down(70, 70), Up(70, 70)]
        },
    };

    [Theory]
    [MemberData(nameof(EventSequences))]
    public void MouseEvents_AreReplayedInOrderWhereTheyHappened(string sequence, InputFrame[] frames, PointerInput[] expected)
    {
        var events = Run(frames);
        // Compared by hand so that a failure names the sequence and prints the events it gave.
        Assert.True(expected.SequenceEqual(events), sequence + ": " + string.Join(", ", events));
    }

    [Fact]
    public void ThroughTheEventSystem_ClicksShorterThanAFrameEachClick_AndAMoveAfterTheReleaseKeepsIt()
    {
        var (system, probe) = Target();
        var feed = Feeder(system);

        // Two presses and releases fall within one frame and the polled state says up, so
        // comparing states between frames would find no click here.
        feed(Polled(100, 100, down: false, MouseEvent.Move(100, 100), MouseEvent.Down(100, 100), MouseEvent.Up(100, 100), MouseEvent.Down(101, 100), MouseEvent.Up(101, 100)));
        Assert.Equal((2, 0), (probe.Clicks, probe.Drags));

        // Let go on the target, then moved off it (beyond the drag threshold) before the frame read it.
        feed(Polled(100, 100, down: true, MouseEvent.Down(100, 100)));
        feed(Polled(380, 100, down: false, MouseEvent.Up(100, 100), MouseEvent.Move(380, 100)));
        // The counts run on from the first part, so 3 means one more click. Had the release been
        // placed at the polled (380, 100), it would have been off the target.
        Assert.Equal((3, 0), (probe.Clicks, probe.Drags));
    }

    [Fact]
    public void ThroughTheEventSystem_APressAndReleaseClicksAndALongMoveDrags()
    {
        var (system, probe) = Target();
        var feed = Feeder(system);

        feed(Frame(100, 100, down: true));
        // Moves by (3, 1), about 3.2 units, which must stay under the drag threshold for the
        // release to count as a click.
        feed(Frame(103, 101, down: true));
        feed(Frame(103, 101, down: false));
        Assert.Equal((1, 0), (probe.Clicks, probe.Drags));

        feed(Frame(100, 100, down: true));
        feed(Frame(160, 100, down: true));
        feed(Frame(160, 100, down: false));
        // The 60 unit move starts a drag, and its release adds no click although it is still on
        // the target. With the part above, this pins the threshold between about 3.2 and 60.
        Assert.Equal((1, 1), (probe.Clicks, probe.Drags));
    }

    /// <summary>A 200 x 400 click and drag target at the top-left of a 400 x 400 root that takes no pointer itself.</summary>
    // Maps each frame and dispatches what it gave, as the window does.
    private static Action<InputFrame> Feeder(EventSystem system)
    {
        // One mapper serves every call of the returned delegate, since a release can only be told
        // from the press of an earlier frame.
        var mapper = new PointerInputMapper();
        var output = new List<PointerInput>();
        return frame =>
        {
            // Map adds to the list without clearing it, so without this the last frame's events
            // would be dispatched again.
            output.Clear();
            mapper.Map(frame, output);
            foreach (var input in output)
            {
                system.Dispatch(input);
            }
        };
    }

    private static (EventSystem System, Probe Probe) Target()
    {
        var root = new Node("Root");
        root.Transform.AnchorMin = Vector2.Zero;
        root.Transform.AnchorMax = Vector2.Zero;
        root.Transform.Pivot = Vector2.Zero;
        root.Transform.SizeDelta = new Vector2(400, 400);
        var target = root.CreateChild("Target");
        target.Transform.AnchorMin = Vector2.Zero;
        target.Transform.AnchorMax = Vector2.Zero;
        target.Transform.Pivot = Vector2.Zero;
        // Covers x from 0 to 200 of the root's 400. The tests rely on this: 100 and 160 are on the
        // target, while 380 is off it but still inside the root.
        target.Transform.SizeDelta = new Vector2(200, 400);
        target.AddComponent(new Image());
        var probe = new Probe();
        target.AddBehaviour(probe);
        return (new EventSystem(root), probe);
    }

    private static PointerInput Move(float x, float y) => PointerInput.Move(Mouse, new Vector2(x, y));

    private static PointerInput Down(float x, float y) => PointerInput.Down(Mouse, new Vector2(x, y));

    private static PointerInput Up(float x, float y) => PointerInput.Up(Mouse, new Vector2(x, y));

    /// <summary>A frame from a window that queues the mouse's events: its state at the poll and the events before it.</summary>
    private static InputFrame Polled(float x, float y, bool down, params MouseEvent[] events) =>
        new(new Vector2(x, y), down, Vector2.Zero, NoTouches, MouseEvents: events);

    /// <summary>
    /// Passes no MouseEvents, so the mapper has to work out presses and releases from the change in
    /// state between frames.
    /// </summary>
    private static InputFrame Frame(float x, float y, bool down) => new(new Vector2(x, y), down, Vector2.Zero, NoTouches);

    private static InputFrame Touches(params TouchPoint[] touches) => new(Vector2.Zero, false, Vector2.Zero, touches);

    private static List<PointerInput> Run(params InputFrame[] frames)
    {
        // A new mapper for each run, so no held button or position leaks from one test into
        // another. The output list builds up over all the frames.
        var mapper = new PointerInputMapper();
        var output = new List<PointerInput>();
        foreach (var frame in frames)
        {
            mapper.Map(frame, output);
        }

        return output;
    }

    private sealed class Probe : NodeBehaviour, IPointerClickHandler, IBeginDragHandler, IDragHandler
    {
        public int Clicks { get; private set; }

        /// <summary>
        /// Counts drags begun, not moves made, so a drag over many frames is still one.
        /// </summary>
        public int Drags { get; private set; }

        public void OnPointerClick(PointerEventData eventData) => Clicks++;

        public void OnBeginDrag(PointerEventData eventData) => Drags++;

        public void OnDrag(PointerEventData eventData)
        {
        }
    }
}
