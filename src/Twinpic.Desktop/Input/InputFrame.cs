using System.Numerics;

namespace Twinpic.Desktop.Input;

/// <summary>
/// What the window's input looked like at one frame, in canvas pixels: the mouse, the wheel turned since
/// the last frame, the fingers down, and whether the window has the focus. <see cref="MouseEvents"/>, when
/// the window can give them, are the mouse's events since the last frame in order; the mouse is then taken
/// from them, so a press and release shorter than a frame, or a release followed by a move, keep their
/// places. Without them the mouse is read from the state alone.
/// </summary>
public readonly record struct InputFrame(
    Vector2 MousePosition,
    bool LeftButtonDown,
    Vector2 WheelDelta,
    IReadOnlyList<TouchPoint> Touches,
    bool Focused = true,
    IReadOnlyList<MouseEvent>? MouseEvents = null);
