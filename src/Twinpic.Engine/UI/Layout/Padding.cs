namespace Twinpic.Engine.UI.Layout;

/// <summary>Space between a container's rect and its children, in local units.</summary>
public readonly record struct Padding(float Left, float Top, float Right, float Bottom)
{
    public static Padding All(float size) => new(size, size, size, size);

    public static Padding Symmetric(float horizontal, float vertical) => new(horizontal, vertical, horizontal, vertical);

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}
