namespace Twinpic.Engine.UI;

/// <summary>The edges of a sprite that keep their size when it is drawn sliced, in sprite pixels.</summary>
public readonly record struct SpriteBorder(float Left, float Top, float Right, float Bottom)
{
    /// <summary>The same width on every side.</summary>
    public static SpriteBorder All(float size) => new(size, size, size, size);

    public bool IsZero => Left == 0f && Top == 0f && Right == 0f && Bottom == 0f;
}
