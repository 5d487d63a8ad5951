using System.Numerics;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Events;
using Twinpic.Engine.UI.Scrolling;
using Twinpic.Testing;

namespace Twinpic.Engine.Tests.UI.Scrolling;

/// <summary>
/// A 400 x 600 canvas (root units) drawn at the screen scale given to the constructor, with a scroll view filling it,
/// a frame loop and an event system, and gestures played frame by frame.
/// </summary>
internal sealed class ScrollFixture
{
    public ScrollFixture(ScrollAxes axes = ScrollAxes.Vertical, float screenScale = 1f)
    {
        Canvas = new Canvas(400 * screenScale, 600 * screenScale, new Vector2(400, 600));
        Loop = new FrameLoop(new ListLogger());
        Events = new EventSystem(Canvas.Root);
        View = ScrollView.Create(Canvas.Root, "Scroll", Loop, axes);
        View.Node.Transform.Stretch();
        Loop.Tick(0f);
    }

    public Canvas Canvas { get; }

    public FrameLoop Loop { get; }

    public EventSystem Events { get; }

    public ScrollView View { get; }

    public float Scale => Canvas.ScaleFactor;

    public void Tick(float dt, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Loop.Tick(dt);
        }
    }

    /// <summary>Ticks until the view stops moving; the number of frames, or −1 after ten seconds.</summary>
    public int Settle(float dt)
    {
        for (var frame = 0; frame < (int)(10f / dt); frame++)
        {
            if (!View.IsMoving)
            {
                return frame;
            }

            Loop.Tick(dt);
        }

        return View.IsMoving ? -1 : (int)(10f / dt);
    }

    /// <summary>
    /// Presses at <paramref name="from"/> (screen pixels), moves in a straight line to <paramref name="to"/> at a
    /// steady speed over <paramref name="seconds"/>, one move per frame of <paramref name="dt"/>, waits
    /// <paramref name="holdFrames"/> frames without moving, and releases.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, float seconds, float dt, int holdFrames = 0, bool release = true)
    {
        Events.Dispatch(PointerInput.Down(0, from));
        Loop.Tick(dt);
        var frames = Math.Max(1, (int)MathF.Round(seconds / dt));
        for (var i = 1; i <= frames; i++)
        {
            Events.Dispatch(PointerInput.Move(0, Vector2.Lerp(from, to, i / (float)frames)));
            Loop.Tick(dt);
        }

        for (var i = 0; i < holdFrames; i++)
        {
            Loop.Tick(dt);
        }

        if (release)
        {
            Events.Dispatch(PointerInput.Up(0, to));
        }
    }
}
