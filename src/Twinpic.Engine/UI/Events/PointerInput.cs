using System.Numerics;

namespace Twinpic.Engine.UI.Events;

/// <summary>
/// One raw pointer event from the host, in screen pixels (origin top-left, y down). Each pointer id is one
/// finger or one mouse button; the host chooses the ids and keeps them stable while the pointer is down.
/// </summary>
public readonly record struct PointerInput(
    PointerInputKind Kind,
    int PointerId,
    Vector2 Position,
    PointerButton Button = PointerButton.Left,
    Vector2 ScrollDelta = default)
{
    public static PointerInput Down(int pointerId, Vector2 position, PointerButton button = PointerButton.Left) =>
        new(PointerInputKind.Down, pointerId, position, button);

    public static PointerInput Up(int pointerId, Vector2 position) => new(PointerInputKind.Up, pointerId, position);

    public static PointerInput Move(int pointerId, Vector2 position) => new(PointerInputKind.Move, pointerId, position);

    public static PointerInput Scroll(int pointerId, Vector2 position, Vector2 scrollDelta) =>
        new(PointerInputKind.Scroll, pointerId, position, PointerButton.Left, scrollDelta);

    public static PointerInput Cancel(int pointerId) => new(PointerInputKind.Cancel, pointerId, Vector2.Zero);
}
