using Raylib_cs;

namespace Twinpic.Desktop.Input;

/// <summary>
/// Polls Raylib. Positions are in Raylib's screen space, which is the canvas's: on a high-DPI display
/// Raylib scales drawing up to the framebuffer and mouse positions down into the same space, so the two
/// agree without another factor here.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private readonly List<TouchPoint> _touches = [];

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

        return new InputFrame(Raylib.GetMousePosition(), leftDown, Raylib.GetMouseWheelMoveV(), _touches, Raylib.IsWindowFocused());
    }
}
