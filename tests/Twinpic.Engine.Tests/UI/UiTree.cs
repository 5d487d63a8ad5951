/*
 * Gives the UI tests a short way to build a positioned node and to compare vectors and rectangles
 * that carry rounding errors.
 */
using System.Numerics;
using Twinpic.Engine.UI;

namespace Twinpic.Engine.Tests.UI;

/// <summary>Small builders for test trees.</summary>
internal static class UiTree
{
    /// <summary>A child placed by its top-left corner at <paramref name="x"/>, <paramref name="y"/> of its parent.</summary>
    public static Node Box(Node parent, string name, float x, float y, float width, float height, bool withImage = true)
    {
        var node = parent.CreateChild(name);
        // Both anchors and the pivot sit at the same corner, so AnchoredPosition is the offset
        // from the parent's corner and SizeDelta is the size itself. With the anchors apart, the
        // size would depend on the parent too.
        node.Transform.AnchorMin = Vector2.Zero;
        node.Transform.AnchorMax = Vector2.Zero;
        node.Transform.Pivot = Vector2.Zero;
        node.Transform.AnchoredPosition = new Vector2(x, y);
        node.Transform.SizeDelta = new Vector2(width, height);
        if (withImage)
        {
            node.AddComponent(new Image());
        }

        return node;
    }

    /// <summary>
    /// The tolerance applies to the straight distance between the points, not to each axis. A NaN
    /// fails the check, as no comparison with it is true.
    /// </summary>
    public static void AssertClose(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Here each of the four values has the tolerance to itself.
    /// </summary>
    public static void AssertClose(Rect expected, Rect actual, float tolerance = 1e-3f)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
    }
}
