using Raylib_cs;

namespace Twinpic.Desktop.Input;

/// <summary>
/// Polls Raylib. Positions are in Raylib's screen space, which is the canvas's: on a high-DPI display
/// Raylib scales drawing up to the framebuffer and mouse positions down into the same space, so the two
/// agree without another factor here. With a <see cref="GlfwMouseHook"/> each frame also carries the
/// mouse's events since the last one.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private readonly GlfwMouseHook? _hook;
    private readonly List<TouchPoint> _touches = [];
    private readonly List<MouseEvent> _events = [];

    public RaylibInputSource(GlfwMouseHook? hook = null)
    {
        _hook = hook;
    }

    public InputFrame Poll()
    {
        var leftDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        _touches.Clear();

        // On a desktop Raylib reports the pressed mouse as touch point 0; that one is already the mouse.
        if (!leftDown)
        {
            var count = Raylib.GetTouchPointCount();
            for (var i = 0; i < count; i++)
            {
                _touches.Add(new TouchPoint(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i)));
            }
        }

        IReadOnlyList<MouseEvent>? events = null;
        if (_hook is not null)
        {
            _events.Clear();
            _hook.Drain(_events);
            events = _events;
        }

        return new InputFrame(Raylib.GetMousePosition(), leftDown, Raylib.GetMouseWheelMoveV(), _touches, Raylib.IsWindowFocused(), events);
    }
}
