using System.Numerics;

namespace Twinpic.Desktop.Input;

/// <summary>One finger on the screen: the platform's id for it (stable while it is down) and where it is.</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position);
