using System.Numerics;

namespace Twinpic.Game.Input;

public sealed class ClickState
{
    /// <summary>Screen position of each pointer at its press; positive infinity once it may no longer tap.</summary>
    public readonly Dictionary<int, Vector2> PointerDownPosition = [];

    /// <summary>UTC milliseconds of the last accepted tap.</summary>
    public long LastClickTime = long.MinValue;
}
