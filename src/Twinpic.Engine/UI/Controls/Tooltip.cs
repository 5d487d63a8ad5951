using System.Numerics;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI.Events;

namespace Twinpic.Engine.UI.Controls;

/// <summary>
/// A small bubble that points at a node: above it, or below when there is no room above, kept inside its
/// layer (a node that covers the screen, over everything it explains). It fades in, stays for a while,
/// and fades out; a tap on it hides it at once. One tooltip shows one text at a time; showing another
/// moves it.
/// </summary>
public sealed class Tooltip : NodeBehaviour, IPointerClickHandler
{
    private readonly Node _layer;
    private readonly Bubble _bubble;
    private readonly Node _arrow;
    private readonly BubbleStyle _style;

    private Tooltip(Node layer, Bubble bubble, Node arrow, BubbleStyle style)
    {
        _layer = layer;
        _bubble = bubble;
        _arrow = arrow;
        _style = style;
    }

    public BubblePhase Phase => _bubble.Phase;

    /// <summary>True from <see cref="Show"/> until it starts fading out.</summary>
    public bool IsShowing => _bubble.Phase is BubblePhase.FadingIn or BubblePhase.Shown;

    public string Text => _bubble.Label.Value;

    /// <summary>The node pointed at, while shown.</summary>
    public Node? Target { get; private set; }

    /// <summary>True when the bubble sits above its target (the pointer points down).</summary>
    public bool IsAbove { get; private set; }

    public Node Bubble => _bubble.Node;

    public static Tooltip Create(Node layer, string name, FrameLoop loop, BubbleStyle? style = null)
    {
        ArgumentNullException.ThrowIfNull(layer);
        ArgumentNullException.ThrowIfNull(loop);
        style ??= new BubbleStyle();
        var node = layer.CreateChild(name);
        var arrow = node.CreateChild("Arrow");
        arrow.AddComponent(new Image { Color = style.Background, RaycastTarget = false });
        var side = style.ArrowSize * MathF.Sqrt(2f);
        arrow.Transform.SizeDelta = new Vector2(side, side);
        arrow.Transform.LocalRotation = 45f;
        var bubble = new Bubble(node, style);
        bubble.Label.Node.SetAsLastSibling();
        return node.AddBehaviour(new Tooltip(layer, bubble, arrow, style), loop);
    }

    /// <summary>Shows <paramref name="text"/> pointing at <paramref name="target"/> for <paramref name="seconds"/>.</summary>
    public void Show(Node target, string text, float seconds = 3f)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(text);
        Target = target;
        Node.SetAsLastSibling();
        var size = _bubble.SetText(text);
        Place(target, size);
        _bubble.Begin(seconds);
    }

    public void Hide() => _bubble.End();

    public void OnPointerClick(PointerEventData eventData) => Hide();

    protected internal override void Update()
    {
        if (_bubble.Advance(Loop!.UnscaledDeltaTime))
        {
            Target = null;
        }
        else if (Target is { IsDestroyed: true } or { ActiveInHierarchy: false })
        {
            // What it explained is gone.
            Target = null;
            _bubble.Cut();
        }
    }

    private void Place(Node target, Vector2 size)
    {
        var layerRect = _layer.Transform.Rect;
        var toLayer = _layer.Transform.WorldToLocalMatrix;
        Span<Vector2> corners = stackalloc Vector2[4];
        target.Transform.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var local = Vector2.Transform(corner, toLayer) - layerRect.Position;
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }

        var margin = _style.Margin;
        var reach = _style.ArrowSize;
        var centerX = (min.X + max.X) * 0.5f;
        IsAbove = min.Y - reach - size.Y >= margin || max.Y + reach + size.Y > layerRect.Height - margin;
        var y = IsAbove ? min.Y - reach - size.Y : max.Y + reach;
        var x = Math.Clamp(centerX - (size.X * 0.5f), margin, MathF.Max(margin, layerRect.Width - margin - size.X));
        Node.Transform.Place(Vector2.Zero, Vector2.Zero, new Vector2(x, y), size);

        // The pointer sits on the bubble's edge facing the target, under the target's middle where it can.
        var arrowX = Math.Clamp(centerX - x, _style.Padding, MathF.Max(_style.Padding, size.X - _style.Padding));
        var side = _arrow.Transform.SizeDelta;
        _arrow.Transform.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(arrowX, IsAbove ? size.Y : 0f), side);
    }
}
