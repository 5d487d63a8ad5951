using System.Numerics;
using Corewell.Core;
using Twinpic.Engine.UI;

namespace Twinpic.Game.View;

/// <summary>Places nodes of a picture layer by reference-space points (1500 x 1000, y up), so they follow the picture at any size.</summary>
public static class ReferencePlacement
{
    /// <summary>Places <paramref name="node"/> by its centre at <paramref name="referenceCenter"/>, sized in reference units.</summary>
    public static void Place(Node node, Vector2 referenceCenter, Vector2 referenceSize)
    {
        ArgumentNullException.ThrowIfNull(node);
        var size = Constant.ReferenceSize;
        var min = new Vector2((referenceCenter.X - (referenceSize.X / 2f)) / size.X, 1f - ((referenceCenter.Y + (referenceSize.Y / 2f)) / size.Y));
        var max = new Vector2((referenceCenter.X + (referenceSize.X / 2f)) / size.X, 1f - ((referenceCenter.Y - (referenceSize.Y / 2f)) / size.Y));
        node.Transform.AnchorMin = min;
        node.Transform.AnchorMax = max;
        node.Transform.Pivot = new Vector2(0.5f, 0.5f);
        node.Transform.SizeDelta = Vector2.Zero;
        node.Transform.AnchoredPosition = Vector2.Zero;
    }
}
