namespace Twinpic.Engine.UI.Events;

/// <summary>Which button pressed a pointer; touches report <see cref="Left"/>.</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}
