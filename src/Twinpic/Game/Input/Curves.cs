namespace Twinpic.Game.Input;

/// <summary>Timing curves over [0, 1].</summary>
public static class Curves
{
    /// <summary>Ease-in-out from (0, 0) to (1, 1) with flat ends (cubic Hermite, zero tangents).</summary>
    public static float EaseInOut(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
