using System.Numerics;
using Twinpic.Engine.UI.Typography;

namespace Twinpic.Engine.UI.Rendering;

/// <summary>
/// Walks a UI tree and issues its draw calls: a node's graphics (in component order) before its children,
/// children in sibling order. Inactive nodes and disabled graphics are skipped; alpha groups multiply their
/// alpha into everything below; subtrees and graphics that end up fully transparent, or entirely outside the
/// current mask, are not drawn at all. Sliced images are drawn as up to nine texture pieces; texts that wrap
/// or shrink are fitted to their rect with the renderer's measurer (when it implements
/// <see cref="ITextMeasurer"/>) and drawn as the fitted lines joined by '\n'.
/// </summary>
public sealed class TreeRenderer
{
    private readonly IRenderer _renderer;
    private readonly ITextMeasurer? _measurer;

    public TreeRenderer(IRenderer renderer)
        : this(renderer, renderer as ITextMeasurer)
    {
    }

    /// <summary>A renderer that cannot measure text (a draw-list recorder) with the measurer of the one that draws in the end.</summary>
    public TreeRenderer(IRenderer renderer, ITextMeasurer? measurer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        _renderer = renderer;
        _measurer = measurer;
    }

    /// <summary>Draws <paramref name="root"/> and its subtree, honouring the transforms and alpha groups of its ancestors.</summary>
    public void Render(Node root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (!root.ActiveInHierarchy)
        {
            return;
        }

        var parent = root.Parent;
        var parentRect = parent?.Transform.Rect ?? Rect.Empty;
        var parentWorld = parent?.Transform.LocalToWorldMatrix ?? Matrix3x2.Identity;
        var alpha = 1f;
        for (var n = parent; n is not null; n = n.Parent)
        {
            alpha *= GroupAlpha(n);
        }

        RenderNode(root, parentRect, parentWorld, alpha, null);
    }

    private static float GroupAlpha(Node node)
    {
        var alpha = 1f;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is AlphaGroup { Enabled: true } group)
            {
                alpha *= group.Alpha;
            }
        }

        return alpha;
    }

    /// <summary>
    /// The screen quad of a local rect as corner, size and angle. A mirroring transform (negative
    /// determinant) is reported as the unmirrored quad seen from its other side, with <paramref name="mirrored"/>
    /// set so textures can be drawn flipped horizontally.
    /// </summary>
    private static void Placement(Rect rect, in Matrix3x2 world, out Rect destination, out float rotation, out bool mirrored)
    {
        mirrored = world.GetDeterminant() < 0f;
        var left = mirrored ? rect.XMax : rect.XMin;
        var right = mirrored ? rect.XMin : rect.XMax;
        var topLeft = Vector2.Transform(new Vector2(left, rect.YMin), world);
        var topRight = Vector2.Transform(new Vector2(right, rect.YMin), world);
        var bottomLeft = Vector2.Transform(new Vector2(left, rect.YMax), world);
        var across = topRight - topLeft;
        destination = new Rect(topLeft, new Vector2(across.Length(), (bottomLeft - topLeft).Length()));
        rotation = across.Y == 0f && across.X >= 0f ? 0f : MathF.Atan2(across.Y, across.X) * (180f / MathF.PI);
    }

    private static float FontScale(in Matrix3x2 world) => new Vector2(world.M21, world.M22).Length();

    private void RenderNode(Node node, Rect parentRect, in Matrix3x2 parentWorld, float alpha, Rect? clip)
    {
        if (!node.ActiveSelf)
        {
            return;
        }

        alpha *= GroupAlpha(node);
        if (alpha <= 0f)
        {
            return;
        }

        var transform = node.Transform;
        var rect = transform.ComputeRect(parentRect);
        var world = transform.ComputeLocalToParent(transform.ComputeLocalPosition(parentRect)) * parentWorld;
        var hasMask = false;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic { Enabled: true } graphic:
                    DrawGraphic(node, graphic, rect, world, alpha, clip);
                    break;
                case RectMask { Enabled: true }:
                    hasMask = true;
                    break;
                default:
                    break;
            }
        }

        var children = node.Children;
        if (children.Count == 0)
        {
            return;
        }

        var childClip = clip;
        if (hasMask)
        {
            var bounds = RectTransform.ComputeBounds(rect, world);
            var masked = clip is { } outer ? outer.Intersect(bounds) : bounds;
            if (masked.IsEmpty)
            {
                return;
            }

            childClip = masked;
            _renderer.PushClip(masked);
        }

        for (var i = 0; i < children.Count; i++)
        {
            RenderNode(children[i], rect, world, alpha, childClip);
        }

        if (hasMask)
        {
            _renderer.PopClip();
        }
    }

    private void DrawGraphic(Node node, Graphic graphic, Rect rect, in Matrix3x2 world, float alpha, Rect? clip)
    {
        var color = graphic.Color.MultiplyAlpha(alpha);
        if (color.A == 0)
        {
            return;
        }

        var drawRect = graphic is Image image ? image.GetDrawRect(rect) : rect;
        if (clip is { } activeClip && !activeClip.Overlaps(RectTransform.ComputeBounds(drawRect, world)))
        {
            return;
        }

        Placement(drawRect, world, out var destination, out var rotation, out var mirrored);
        switch (graphic)
        {
            case Image { IsSlicedDraw: true, Sprite: { } sliced } slicedImage:
                DrawSliced(node, slicedImage, sliced, drawRect, world, color);
                break;
            case Image { Sprite: { } sprite }:
                var source = sprite.SourceRect;
                _renderer.DrawTexture(node, sprite.Texture, mirrored ? source with { Width = -source.Width } : source, destination, rotation, color);
                break;
            case Image:
                _renderer.DrawRect(node, destination, rotation, color);
                break;
            case Text text when text.Value.Length > 0:
                var fitted = _measurer is null ? new FittedText(text.Value, text.FontSize) : text.Fit(drawRect.Size, _measurer);
                if (fitted.Value.Length > 0)
                {
                    _renderer.DrawText(node, fitted.Value, destination, rotation, fitted.FontSize * FontScale(world), text.Alignment, text.Font, color);
                }

                break;
            default:
                break;
        }
    }

    private void DrawSliced(Node node, Image image, Sprite sprite, Rect rect, in Matrix3x2 world, Color color)
    {
        Span<Rect> destinations = stackalloc Rect[9];
        Span<Rect> sources = stackalloc Rect[9];
        var count = NineSlice.Split(rect, sprite.SourceRect, sprite.Border, image.BorderScale, image.FillCenter, destinations, sources);
        for (var i = 0; i < count; i++)
        {
            Placement(destinations[i], world, out var destination, out var rotation, out var mirrored);
            var source = sources[i];
            _renderer.DrawTexture(node, sprite.Texture, mirrored ? source with { Width = -source.Width } : source, destination, rotation, color);
        }
    }
}
