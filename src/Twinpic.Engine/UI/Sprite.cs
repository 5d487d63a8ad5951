namespace Twinpic.Engine.UI;

/// <summary>A region of a texture that images draw; the source rect is in texture pixels, origin top-left.</summary>
public sealed class Sprite
{
    public Sprite(ITexture texture, Rect sourceRect, string name = "")
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (sourceRect.X < 0 || sourceRect.Y < 0 || sourceRect.Width <= 0 || sourceRect.Height <= 0
            || sourceRect.XMax > texture.Width || sourceRect.YMax > texture.Height)
        {
            throw new ArgumentException("Sprite source rect must lie inside its texture", nameof(sourceRect));
        }

        Texture = texture;
        SourceRect = sourceRect;
        Name = name;
    }

    public ITexture Texture { get; }

    public Rect SourceRect { get; }

    public string Name { get; }

    public float Width => SourceRect.Width;

    public float Height => SourceRect.Height;

    /// <summary>A sprite covering the whole texture.</summary>
    public static Sprite FromTexture(ITexture texture, string name = "")
    {
        ArgumentNullException.ThrowIfNull(texture);
        return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), name);
    }

    public override string ToString() => Name.Length > 0 ? Name : $"Sprite({Texture.Id})";
}
