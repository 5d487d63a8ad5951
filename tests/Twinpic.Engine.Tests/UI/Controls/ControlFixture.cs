using System.Numerics;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Events;
using Twinpic.Testing;

namespace Twinpic.Engine.Tests.UI.Controls;

/// <summary>A 400 x 600 canvas with a frame loop and an event system, for controls tapped and ticked on a fixed clock.</summary>
internal sealed class ControlFixture
{
    public const float Frame = 1f / 60f;

    public ControlFixture()
    {
        Canvas = new Canvas(400, 600);
        Logger = new ListLogger();
        Loop = new FrameLoop(Logger);
        Events = new EventSystem(Canvas.Root);
    }

    public Canvas Canvas { get; }

    public Node Root => Canvas.Root;

    public ListLogger Logger { get; }

    public FrameLoop Loop { get; }

    public EventSystem Events { get; }

    /// <summary>Ticks for about <paramref name="seconds"/> in frames of <paramref name="dt"/>.</summary>
    public void Run(float seconds, float dt = Frame)
    {
        var frames = (int)MathF.Round(seconds / dt);
        for (var i = 0; i < frames; i++)
        {
            Loop.Tick(dt);
        }
    }

    public void Tap(Vector2 at)
    {
        Events.Dispatch(PointerInput.Down(0, at));
        Events.Dispatch(PointerInput.Up(0, at));
    }

    public void Tap(Node node) => Tap(node.Transform.WorldCenter);

    /// <summary>Places <paramref name="node"/> by its top-left corner in its parent.</summary>
    public static void Place(Node node, float x, float y, float width, float height) =>
        node.Transform.Place(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
}
