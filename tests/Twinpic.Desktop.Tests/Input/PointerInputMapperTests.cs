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

        var touchEvents = events.Where(e => e.PointerId != Mouse).ToList();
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
        var unfocused = held with { Focused = false };

        var events = Run(held, unfocused, unfocused);

        Assert.Equal([PointerInput.Cancel(Mouse), PointerInput.Cancel(3)], events.Where(e => e.Kind == PointerInputKind.Cancel));
        Assert.DoesNotContain(events.SkipWhile(e => e.Kind != PointerInputKind.Cancel), e => e.Kind == PointerInputKind.Up);
    }

    [Fact]
    public void ThroughTheEventSystem_APressAndReleaseClicksAndALongMoveDrags()
    {
        var root = new Node("Root");
        root.Transform.AnchorMin = Vector2.Zero;
        root.Transform.AnchorMax = Vector2.Zero;
        root.Transform.Pivot = Vector2.Zero;
        root.Transform.SizeDelta = new Vector2(400, 400);
        root.AddComponent(new Image());
        var probe = new Probe();
        root.AddBehaviour(probe);
        var system = new EventSystem(root);
        var mapper = new PointerInputMapper();
        var output = new List<PointerInput>();
        void Feed(InputFrame frame)
        {
            output.Clear();
            mapper.Map(frame, output);
            foreach (var input in output)
            {
                system.Dispatch(input);
            }
        }

        Feed(Frame(100, 100, down: true));
        Feed(Frame(103, 101, down: true));
        Feed(Frame(103, 101, down: false));
        Assert.Equal((1, 0), (probe.Clicks, probe.Drags));

        Feed(Frame(100, 100, down: true));
        Feed(Frame(160, 100, down: true));
        Feed(Frame(160, 100, down: false));
        Assert.Equal((1, 1), (probe.Clicks, probe.Drags));
    }

    private static InputFrame Frame(float x, float y, bool down) => new(new Vector2(x, y), down, Vector2.Zero, NoTouches);

    private static InputFrame Touches(params TouchPoint[] touches) => new(Vector2.Zero, false, Vector2.Zero, touches);

    private static List<PointerInput> Run(params InputFrame[] frames)
    {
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

        public int Drags { get; private set; }

        public void OnPointerClick(PointerEventData eventData) => Clicks++;

        public void OnBeginDrag(PointerEventData eventData) => Drags++;

        public void OnDrag(PointerEventData eventData)
        {
        }
    }
}
