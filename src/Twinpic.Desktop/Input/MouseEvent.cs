using System.Numerics;

namespace Twinpic.Desktop.Input;

/// <summary>One mouse or focus event in the order the window got it, in canvas pixels; <see cref="Wheel"/> only for a scroll.</summary>
public readonly record struct MouseEvent(MouseEventKind Kind, Vector2 Position = default, Vector2 Wheel = default)
{
    public static MouseEvent Move(float x, float y) => new(MouseEventKind.Move, new Vector2(x, y));

    public static MouseEvent Down(float x, float y) => new(MouseEventKind.LeftDown, new Vector2(x, y));

    public static MouseEvent Up(float x, float y) => new(MouseEventKind.LeftUp, new Vector2(x, y));

    public static MouseEvent Scroll(float x, float y, Vector2 wheel) => new(MouseEventKind.Scroll, new Vector2(x, y), wheel);

    public static MouseEvent FocusLost { get; } = new(MouseEventKind.FocusLost);

    public static MouseEvent FocusGained { get; } = new(MouseEventKind.FocusGained);
}
