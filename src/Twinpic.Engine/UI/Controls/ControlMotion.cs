using System.Globalization;
using System.Numerics;

namespace Twinpic.Engine.UI.Controls;

/// <summary>
/// The small frame-time animations of the controls, in one place so they can move onto tweens: each takes
/// the frame's unscaled delta and gives the same result at any frame rate.
/// </summary>
internal static class ControlMotion
{
    /// <summary>Moves <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxStep"/>.</summary>
    public static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + (MathF.Sign(target - current) * maxStep);

    /// <summary>Ease-out cubic of a 0..1 fraction.</summary>
    public static float EaseOut(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var u = 1f - t;
        return 1f - (u * u * u);
    }

    /// <summary>Smooth in and out of a 0..1 fraction.</summary>
    public static float EaseInOut(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(Channel(a.R, b.R, t), Channel(a.G, b.G, t), Channel(a.B, b.B, t), Channel(a.A, b.A, t));
    }

    /// <summary>A rough width for a text when no measure is given: about half an em per character.</summary>
    public static float EstimateWidth(string text, float fontSize)
    {
        var count = 0;
        var elements = StringInfo.GetTextElementEnumerator(text);
        while (elements.MoveNext())
        {
            count++;
        }

        return count * fontSize * 0.55f;
    }

    public static float Measure(Func<string, float, float>? measure, string text, float fontSize)
    {
        if (text.Length == 0)
        {
            return 0f;
        }

        var width = measure is null ? EstimateWidth(text, fontSize) : measure(text, fontSize);
        return float.IsFinite(width) && width > 0f ? width : 0f;
    }

    /// <summary>Places <paramref name="node"/> by one anchor point of its parent with its own pivot there.</summary>
    public static void Pin(Node node, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        node.Transform.Place(anchor, pivot, position, size);

    /// <summary>Makes <paramref name="node"/> fill its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static void Fill(Node node, float inset = 0f)
    {
        node.Transform.Stretch();
        node.Transform.SizeDelta = new Vector2(-2f * inset, -2f * inset);
    }

    private static byte Channel(byte a, byte b, float t) => (byte)MathF.Round(a + ((b - a) * t));
}
