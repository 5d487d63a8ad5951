using System.Numerics;

namespace Twinpic.Desktop.Input;

/// <summary>
/// What the window's input looked like at one frame, in canvas pixels: the mouse, the wheel turned since
/// the last frame, the fingers down, and whether the window has the focus.
/// </summary>
public readonly record struct InputFrame(
    Vector2 MousePosition,
    bool LeftButtonDown,
    Vector2 WheelDelta,
    IReadOnlyList<TouchPoint> Touches,
    bool Focused = true);
