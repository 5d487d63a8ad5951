using System.Numerics;
using Twinpic.Engine.UI;

namespace Twinpic.Game.View;

/// <summary>
/// Lifts a node out of its place into an overlay (drawn later, so above everything before it) at the same
/// spot and size on screen, and puts it back exactly where it was.
/// </summary>
public sealed class RaisedNode
{
    private Node? _node;
    private Node? _parent;
    private int _siblingIndex;
    private Vector2 _anchorMin;
    private Vector2 _anchorMax;
    private Vector2 _pivot;
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta;

    public bool IsRaised => _node is not null;

    public void Raise(Node node, Node overlay)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(overlay);
        Restore();
        var bounds = node.Transform.WorldBounds;
        _node = node;
        _parent = node.Parent;
        _siblingIndex = node.GetSiblingIndex();
        var t = node.Transform;
        (_anchorMin, _anchorMax, _pivot, _anchoredPosition, _sizeDelta) = (t.AnchorMin, t.AnchorMax, t.Pivot, t.AnchoredPosition, t.SizeDelta);
        node.SetParent(overlay);
        var centre = overlay.Transform.WorldToLocal(bounds.Center);
        var overlayRect = overlay.Transform.Rect;
        t.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), centre - overlayRect.Min, bounds.Size);
    }

    /// <summary>
    /// After the layout placed the raised node again for a new screen size (it writes the position and
    /// size it has under its own parent): puts it back with that placement and lifts it anew from there.
    /// </summary>
    public void Replace()
    {
        if (_node is not { } node || node.IsDestroyed)
        {
            return;
        }

        var overlay = node.Parent!;
        (_anchoredPosition, _sizeDelta) = (node.Transform.AnchoredPosition, node.Transform.SizeDelta);
        Restore();
        Raise(node, overlay);
    }

    public void Restore()
    {
        if (_node is null)
        {
            return;
        }

        var node = _node;
        _node = null;
        if (node.IsDestroyed || _parent is null || _parent.IsDestroyed)
        {
            return;
        }

        node.SetParent(_parent, _siblingIndex);
        var t = node.Transform;
        t.AnchorMin = _anchorMin;
        t.AnchorMax = _anchorMax;
        t.Pivot = _pivot;
        t.AnchoredPosition = _anchoredPosition;
        t.SizeDelta = _sizeDelta;
    }
}
