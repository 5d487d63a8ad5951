using System.Numerics;
using Twinpic.Engine.UI.Typography;

namespace Twinpic.Engine.UI.Layout;

/// <summary>
/// A container that places its active children (except those with <see cref="LayoutElement.IgnoreLayout"/>)
/// inside its rect, pinning each to its top-left corner. It places them again only when something it reads
/// changed: its own size or settings, which children take part, a child's layout element, preferred size or
/// placement (a child moved or resized by other code is placed again; a resize of a child without a
/// preferred size becomes its new size). A <see cref="LayoutSystem"/> runs the containers of a tree.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly Dictionary<Node, ChildState> _states = [];
    private Padding _padding;
    private bool _fitWidth;
    private bool _fitHeight;
    private int _arrangedVersion = -1;
    private Vector2 _arrangedSize = new(float.NaN, float.NaN);
    private int _arrangedCount = -1;

    private protected LayoutGroup()
    {
    }

    public Padding Padding { get => _padding; set => Set(ref _padding, value); }

    /// <summary>The container sets its own width to its content's preferred width (unless a parent container places it).</summary>
    public bool FitWidth { get => _fitWidth; set => Set(ref _fitWidth, value); }

    /// <summary>The container sets its own height to its content's preferred height (unless a parent container places it).</summary>
    public bool FitHeight { get => _fitHeight; set => Set(ref _fitHeight, value); }

    /// <summary>Changes with every setting.</summary>
    public int Version { get; private set; }

    /// <summary>How many times this container placed its children.</summary>
    public int ArrangeCount { get; private set; }

    /// <summary>True when a child takes part in its parent's layout.</summary>
    public static bool TakesPart(Node child)
    {
        ArgumentNullException.ThrowIfNull(child);
        return child.ActiveSelf && child.GetComponent<LayoutElement>() is not { Enabled: true, IgnoreLayout: true };
    }

    /// <summary>The enabled container on <paramref name="node"/>, or null.</summary>
    public static LayoutGroup? Of(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return node.GetComponent<LayoutGroup>() is { Enabled: true } group ? group : null;
    }

    /// <summary>Size the container's content asks for, padding included.</summary>
    public Vector2 GetPreferredSize(ITextMeasurer? measurer) => ComputePreferred(measurer);

    /// <summary>Fits and places the children when something changed; true when it did.</summary>
    public bool Refresh(ITextMeasurer? measurer)
    {
        ApplyFit(measurer);
        var size = Node.Transform.Size;
        if (!NeedsArrange(size, measurer))
        {
            return false;
        }

        var children = Node.Children;
        var index = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!TakesPart(child))
            {
                continue;
            }

            var state = State(child);
            state.Index = index++;
            state.ElementVersion = child.GetComponent<LayoutElement>() is { Enabled: true } element ? element.Version : -1;
            state.Preferred = PreferredOf(child, state, measurer);
        }

        Arrange(new Rect(Vector2.Zero, size), measurer);
        _arrangedVersion = Version;
        _arrangedSize = size;
        _arrangedCount = index;
        ArrangeCount++;
        return true;
    }

    /// <summary>Preferred size of a child: its layout element, else its content, else the size it was given.</summary>
    private protected Vector2 ChildPreferred(Node child, ITextMeasurer? measurer) => PreferredOf(child, State(child), measurer);

    /// <summary>Smallest size of a child (its layout element's minimum, else 0).</summary>
    private protected static Vector2 ChildMin(Node child) =>
        child.GetComponent<LayoutElement>() is { Enabled: true } e ? new Vector2(MathF.Max(e.MinWidth, 0f), MathF.Max(e.MinHeight, 0f)) : Vector2.Zero;

    private protected static LayoutElement? ElementOf(Node child) =>
        child.GetComponent<LayoutElement>() is { Enabled: true } e ? e : null;

    /// <summary>Pins a child's rect to <paramref name="rect"/>, given relative to the container's top-left corner.</summary>
    private protected void Place(Node child, Rect rect)
    {
        var transform = child.Transform;
        var size = new Vector2(MathF.Max(rect.Width, 0f), MathF.Max(rect.Height, 0f));
        var position = rect.Position + (size * transform.Pivot);
        transform.AnchorMin = Vector2.Zero;
        transform.AnchorMax = Vector2.Zero;
        transform.AnchoredPosition = position;
        transform.SizeDelta = size;
        var state = State(child);
        state.WrittenPosition = position;
        state.WrittenSize = size;
    }

    private protected abstract Vector2 ComputePreferred(ITextMeasurer? measurer);

    /// <summary>Places the taking-part children inside <paramref name="rect"/> (the container's own, origin at its top-left).</summary>
    private protected abstract void Arrange(Rect rect, ITextMeasurer? measurer);

    private protected void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Version++;
        }
    }

    private static Vector2 ContentPreferred(Node child, ChildState state, ITextMeasurer? measurer)
    {
        if (Of(child) is { } group)
        {
            return group.ComputePreferred(measurer);
        }

        if (measurer is not null && child.GetComponent<Text>() is { Enabled: true } text)
        {
            return text.Fitter.MeasurePreferred(text.Value, text.FontSize, text.Font, measurer);
        }

        return state.Given;
    }

    private static Vector2 PreferredOf(Node child, ChildState state, ITextMeasurer? measurer)
    {
        var element = ElementOf(child);
        var content = element is { PreferredWidth: >= 0f, PreferredHeight: >= 0f } ? Vector2.Zero : ContentPreferred(child, state, measurer);
        var width = element is { PreferredWidth: >= 0f } ? element.PreferredWidth : content.X;
        var height = element is { PreferredHeight: >= 0f } ? element.PreferredHeight : content.Y;
        var min = ChildMin(child);
        return new Vector2(MathF.Max(width, min.X), MathF.Max(height, min.Y));
    }

    private ChildState State(Node child)
    {
        if (!_states.TryGetValue(child, out var state))
        {
            state = new ChildState { Given = child.Transform.SizeDelta, WrittenSize = new Vector2(float.NaN) };
            _states[child] = state;
            if (_states.Count > (Node.ChildCount * 2) + 8)
            {
                Forget();
            }
        }
        else if (child.Transform.SizeDelta != state.WrittenSize && !float.IsNaN(state.WrittenSize.X))
        {
            // Someone resized the child since it was placed: that is its size from now on.
            state.Given = child.Transform.SizeDelta;
            state.WrittenSize = new Vector2(float.NaN);
        }

        return state;
    }

    /// <summary>Drops what is remembered about nodes that left the container.</summary>
    private void Forget()
    {
        List<Node>? gone = null;
        foreach (var node in _states.Keys)
        {
            if (node.Parent != Node)
            {
                (gone ??= []).Add(node);
            }
        }

        if (gone is not null)
        {
            foreach (var node in gone)
            {
                _states.Remove(node);
            }
        }
    }

    private void ApplyFit(ITextMeasurer? measurer)
    {
        if (!_fitWidth && !_fitHeight)
        {
            return;
        }

        // A parent container already sizes this one from its preferred size.
        if (Node.Parent is { } parent && Of(parent) is not null && TakesPart(Node))
        {
            return;
        }

        var preferred = ComputePreferred(measurer);
        var transform = Node.Transform;
        var size = transform.Size;
        if (_fitWidth && size.X != preferred.X)
        {
            transform.SetSizeWithCurrentAnchors(0, preferred.X);
        }

        if (_fitHeight && size.Y != preferred.Y)
        {
            transform.SetSizeWithCurrentAnchors(1, preferred.Y);
        }
    }

    private bool NeedsArrange(Vector2 size, ITextMeasurer? measurer)
    {
        if (Version != _arrangedVersion || size != _arrangedSize)
        {
            return true;
        }

        var children = Node.Children;
        var index = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!TakesPart(child))
            {
                continue;
            }

            if (!_states.TryGetValue(child, out var state) || state.Index != index)
            {
                return true;
            }

            index++;
            var transform = child.Transform;
            if (transform.SizeDelta != state.WrittenSize || transform.AnchoredPosition != state.WrittenPosition
                || transform.AnchorMin != Vector2.Zero || transform.AnchorMax != Vector2.Zero)
            {
                return true;
            }

            var elementVersion = ElementOf(child)?.Version ?? -1;
            if (elementVersion != state.ElementVersion || PreferredOf(child, state, measurer) != state.Preferred)
            {
                return true;
            }
        }

        return index != _arrangedCount;
    }

    private sealed class ChildState
    {
        public int Index { get; set; } = -1;

        public int ElementVersion { get; set; } = -1;

        /// <summary>Size the child had before a container placed it (or was last given by other code).</summary>
        public Vector2 Given { get; set; }

        public Vector2 Preferred { get; set; }

        public Vector2 WrittenPosition { get; set; }

        public Vector2 WrittenSize { get; set; }
    }
}
