using System.Numerics;

namespace Twinpic.Engine.UI;

/// <summary>
/// Placement of a node inside its parent's rect.
/// <para>
/// Coordinates: every space has y growing downwards. World space is screen space: pixels of the window,
/// origin at its top-left corner, so screen/world conversions are the identity and UI scaling lives
/// in the root's scale (see <see cref="Canvas"/>). A node's local space has its origin at the node's
/// pivot and is measured before the node's own scale and rotation; its <see cref="Rect"/> lies in that space.
/// </para>
/// <para>
/// Anchors and pivot are fractions of a rect with (0, 0) at its top-left and (1, 1) at its bottom-right.
/// The node's size is (AnchorMax − AnchorMin) × parent size + SizeDelta. The pivot sits at
/// AnchoredPosition from the anchor reference point, the point of the parent rect at
/// AnchorMin + (AnchorMax − AnchorMin) × Pivot. A node without a parent uses an empty parent rect at the origin.
/// </para>
/// <para>
/// Content authored with y up (such as the level reference space) places points here with y negated.
/// </para>
/// </summary>
public sealed class RectTransform
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    internal RectTransform(Node node)
    {
        Node = node;
    }

    public Node Node { get; }

    public Vector2 AnchorMin { get; set; } = Half;

    public Vector2 AnchorMax { get; set; } = Half;

    public Vector2 Pivot { get; set; } = Half;

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 LocalScale { get; set; } = Vector2.One;

    /// <summary>Rotation about the pivot in degrees, clockwise on screen.</summary>
    public float LocalRotation { get; set; }

    /// <summary>Uniform scale: reads the x scale; writing sets both axes.</summary>
    public float UniformScale
    {
        get => LocalScale.X;
        set => LocalScale = new Vector2(value, value);
    }

    /// <summary>The node's rect in its local space (origin at the pivot, before its own scale).</summary>
    public Rect Rect => ComputeRect(ParentRect);

    /// <summary>Unscaled size of <see cref="Rect"/>.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>The pivot's position in the parent's local space; setting it moves AnchoredPosition.</summary>
    public Vector2 LocalPosition
    {
        get => ComputeLocalPosition(ParentRect);
        set => AnchoredPosition += value - LocalPosition;
    }

    /// <summary>Top-left corner of the rect relative to the top-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * Pivot);
        set
        {
            var offset = value - OffsetMin;
            SizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - Pivot);
        }
    }

    /// <summary>Bottom-right corner of the rect relative to the bottom-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (SizeDelta * (Vector2.One - Pivot));
        set
        {
            var offset = value - OffsetMax;
            SizeDelta += offset;
            AnchoredPosition += offset * Pivot;
        }
    }

    /// <summary>The pivot's position in world (screen) space; setting it moves the node there.</summary>
    public Vector2 WorldPosition
    {
        get => Vector2.Transform(Vector2.Zero, LocalToWorldMatrix);
        set
        {
            var parent = Node.Parent;
            LocalPosition = parent is null ? value : parent.Transform.WorldToLocal(value);
        }
    }

    /// <summary>Product of the scales from the root down to this node.</summary>
    public Vector2 LossyScale
    {
        get
        {
            var scale = LocalScale;
            for (var n = Node.Parent; n is not null; n = n.Parent)
            {
                scale *= n.Transform.LocalScale;
            }

            return scale;
        }
    }

    public Matrix3x2 LocalToParentMatrix => ComputeLocalToParent(ComputeLocalPosition(ParentRect));

    public Matrix3x2 LocalToWorldMatrix
    {
        get
        {
            var matrix = LocalToParentMatrix;
            for (var n = Node.Parent; n is not null; n = n.Parent)
            {
                matrix *= n.Transform.LocalToParentMatrix;
            }

            return matrix;
        }
    }

    /// <summary>Inverse of <see cref="LocalToWorldMatrix"/>; throws when a scale on the way is zero.</summary>
    public Matrix3x2 WorldToLocalMatrix =>
        Matrix3x2.Invert(LocalToWorldMatrix, out var inverse)
            ? inverse
            : throw new InvalidOperationException("Cannot invert a transform with zero scale");

    private Rect ParentRect => Node.Parent is { } parent ? parent.Transform.Rect : Rect.Empty;

    /// <summary>Pins the node to one anchor point of its parent with the given pivot, offset and size.</summary>
    public void Place(Vector2 anchor, Vector2 pivot, Vector2 anchoredPosition, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
    }

    /// <summary>Anchors both corners to the parent's corners with zero offsets: the node fills its parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y), keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect.Size;
        var delta = SizeDelta;
        if (axis == 0)
        {
            delta.X = size - (parentSize.X * (AnchorMax.X - AnchorMin.X));
        }
        else if (axis == 1)
        {
            delta.Y = size - (parentSize.Y * (AnchorMax.Y - AnchorMin.Y));
        }
        else
        {
            throw new ArgumentOutOfRangeException(nameof(axis), "Axis must be 0 (x) or 1 (y)");
        }

        SizeDelta = delta;
    }

    public Vector2 LocalToWorld(Vector2 localPoint) => Vector2.Transform(localPoint, LocalToWorldMatrix);

    public Vector2 WorldToLocal(Vector2 worldPoint) => Vector2.Transform(worldPoint, WorldToLocalMatrix);

    /// <summary>Converts a direction or offset, ignoring translation.</summary>
    public Vector2 LocalToWorldVector(Vector2 localVector) => Vector2.TransformNormal(localVector, LocalToWorldMatrix);

    public Vector2 WorldToLocalVector(Vector2 worldVector) => Vector2.TransformNormal(worldVector, WorldToLocalMatrix);

    /// <summary>Screen space equals world space; kept as its own name so call sites say what they hold.</summary>
    public Vector2 LocalToScreen(Vector2 localPoint) => LocalToWorld(localPoint);

    /// <summary>
    /// Converts a screen point into this node's local space. False (and zero) when the transform is not
    /// invertible, for example while a scale on the way is zero.
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        if (Matrix3x2.Invert(LocalToWorldMatrix, out var inverse))
        {
            localPoint = Vector2.Transform(screenPoint, inverse);
            return true;
        }

        localPoint = Vector2.Zero;
        return false;
    }

    /// <summary>True when the screen point lies inside this node's rect (half-open edges).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocalPoint(screenPoint, out var local) && Rect.Contains(local);

    /// <summary>Writes the rect's corners in world space: top-left, top-right, bottom-right, bottom-left.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Corner buffer needs room for 4 points", nameof(corners));
        }

        WriteCorners(Rect, LocalToWorldMatrix, corners);
    }

    /// <summary>Centre of the rect in world (screen) space, where a tap on this node would land.</summary>
    public Vector2 WorldCenter => LocalToWorld(Rect.Center);

    /// <summary>Axis-aligned bounds of the rect in world space.</summary>
    public Rect WorldBounds => ComputeBounds(Rect, LocalToWorldMatrix);

    internal Rect ComputeRect(Rect parentRect)
    {
        var size = (parentRect.Size * (AnchorMax - AnchorMin)) + SizeDelta;
        return new Rect(-Pivot * size, size);
    }

    internal Vector2 ComputeLocalPosition(Rect parentRect)
    {
        var reference = AnchorMin + ((AnchorMax - AnchorMin) * Pivot);
        return parentRect.Position + (parentRect.Size * reference) + AnchoredPosition;
    }

    internal Matrix3x2 ComputeLocalToParent(Vector2 localPosition)
    {
        var matrix = Matrix3x2.CreateScale(LocalScale);
        if (LocalRotation != 0f)
        {
            matrix *= Matrix3x2.CreateRotation(LocalRotation * (MathF.PI / 180f));
        }

        matrix.M31 += localPosition.X;
        matrix.M32 += localPosition.Y;
        return matrix;
    }

    internal static void WriteCorners(Rect rect, in Matrix3x2 toWorld, Span<Vector2> corners)
    {
        corners[0] = Vector2.Transform(new Vector2(rect.XMin, rect.YMin), toWorld);
        corners[1] = Vector2.Transform(new Vector2(rect.XMax, rect.YMin), toWorld);
        corners[2] = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), toWorld);
        corners[3] = Vector2.Transform(new Vector2(rect.XMin, rect.YMax), toWorld);
    }

    internal static Rect ComputeBounds(Rect rect, in Matrix3x2 toWorld)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        WriteCorners(rect, toWorld, corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return Rect.FromMinMax(min, max);
    }
}
