using System.Globalization;
using System.Numerics;

namespace Twinpic.Engine.UI;

/// <summary>
/// An axis-aligned rectangle. In UI space y grows downwards, so (X, Y) is the top-left corner.
/// Containment is half-open: XMin &lt;= x &lt; XMax and YMin &lt;= y &lt; YMax.
/// </summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Rect(Vector2 position, Vector2 size)
        : this(position.X, position.Y, size.X, size.Y)
    {
    }

    public static Rect Empty => default;

    public float XMin => X;

    public float YMin => Y;

    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    public bool IsEmpty => Width <= 0f || Height <= 0f;

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public bool Contains(Vector2 point) =>
        point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    /// <summary>True when the two rectangles share some area (touching edges do not count).</summary>
    public bool Overlaps(Rect other) =>
        other.XMax > XMin && other.XMin < XMax && other.YMax > YMin && other.YMin < YMax;

    /// <summary>The common area, or an empty rectangle when there is none.</summary>
    public Rect Intersect(Rect other)
    {
        var xMin = MathF.Max(XMin, other.XMin);
        var yMin = MathF.Max(YMin, other.YMin);
        var xMax = MathF.Min(XMax, other.XMax);
        var yMax = MathF.Min(YMax, other.YMax);
        return xMax <= xMin || yMax <= yMin ? new Rect(xMin, yMin, 0f, 0f) : new Rect(xMin, yMin, xMax - xMin, yMax - yMin);
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "(x:{0}, y:{1}, w:{2}, h:{3})", X, Y, Width, Height);
}
