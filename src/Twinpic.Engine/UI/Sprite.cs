/*
 * Binds a rectangle of a texture to a name and slice border, and checks both in the constructor so
 * that an instance can expose them read-only without checking again.
 */
namespace Twinpic.Engine.UI;

/// <summary>A region of a texture that images draw; the source rect is in texture pixels, origin top-left.</summary>
public sealed class Sprite
{
    public Sprite(ITexture texture, Rect sourceRect, string name = "", SpriteBorder border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        // Touching the far edge is allowed: FromTexture passes a rect exactly as large as the
        // texture, so only going past it throws.
        if (sourceRect.X < 0 || sourceRect.Y < 0 || sourceRect.Width <= 0 || sourceRect.Height <= 0
            || sourceRect.XMax > texture.Width || sourceRect.YMax > texture.Height)
        {
            throw new ArgumentException("Sprite source rect must lie inside its texture", nameof(sourceRect));
        }

        // Opposite borders may meet but not overlap: on a sprite 10 wide, 5 and 5 pass and leave
        // no middle, while 6 and 5 throw.
        if (border.Left < 0f || border.Top < 0f || border.Right < 0f || border.Bottom < 0f
            || border.Left + border.Right > sourceRect.Width || border.Top + border.Bottom > sourceRect.Height)
        {
            throw new ArgumentException("Sprite border must be non-negative and fit inside the sprite", nameof(border));
        }

        Border = border;
        Texture = texture;
        SourceRect = sourceRect;
        Name = name;
    }

    public ITexture Texture { get; }

    public Rect SourceRect { get; }

    public string Name { get; }

    /// <summary>Edges kept unstretched when an image draws this sprite sliced.</summary>
    public SpriteBorder Border { get; }

    public float Width => SourceRect.Width;

    public float Height => SourceRect.Height;

    /// <summary>A sprite covering the whole texture.</summary>
    public static Sprite FromTexture(ITexture texture, string name = "", SpriteBorder border = default)
    {
        // Needed although the constructor checks too, because the texture's size is read before
        // that call.
        ArgumentNullException.ThrowIfNull(texture);
        return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), name, border);
    }

    public override string ToString() => Name.Length > 0 ? Name : $"Sprite({Texture.Id})";
}
