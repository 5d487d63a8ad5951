namespace Twinpic.Engine.UI;

/// <summary>
/// Draws a sprite stretched (or sliced) over the node's rect, or a filled rect of <see cref="Graphic.Color"/>
/// without one.
/// </summary>
public sealed class Image : Graphic
{
    public Image()
    {
    }

    public Image(Sprite? sprite)
    {
        Sprite = sprite;
    }

    public Sprite? Sprite { get; set; }

    /// <summary>Fit the sprite inside the rect keeping its aspect ratio, centred, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// Draws the sprite in nine pieces: corners keep their size, edges stretch along one axis, the centre
    /// along both (see <see cref="Sprite.Border"/>). A rect smaller than the borders shrinks them evenly.
    /// </summary>
    public bool Sliced { get; set; }

    /// <summary>Local units per sprite pixel for the border pieces, so corners follow the UI unit.</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>Whether a sliced image draws its centre piece (off for frames).</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>True when the image is drawn in nine pieces.</summary>
    public bool IsSlicedDraw => Sliced && Sprite is { Border.IsZero: false };

    /// <summary>Sets the node's size to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } sprite)
        {
            Node.Transform.SetSizeWithCurrentAnchors(0, sprite.Width);
            Node.Transform.SetSizeWithCurrentAnchors(1, sprite.Height);
        }
    }

    /// <summary>The part of <paramref name="rect"/> the sprite covers.</summary>
    public Rect GetDrawRect(Rect rect)
    {
        if (!PreserveAspect || IsSlicedDraw || Sprite is not { } sprite || rect.Width <= 0f || rect.Height <= 0f)
        {
            return rect;
        }

        var spriteAspect = sprite.Width / sprite.Height;
        var rectAspect = rect.Width / rect.Height;
        if (spriteAspect > rectAspect)
        {
            var height = rect.Width / spriteAspect;
            return new Rect(rect.X, rect.Y + ((rect.Height - height) * 0.5f), rect.Width, height);
        }

        var width = rect.Height * spriteAspect;
        return new Rect(rect.X + ((rect.Width - width) * 0.5f), rect.Y, width, rect.Height);
    }

    protected internal override Component CloneComponent()
    {
        var copy = new Image(Sprite)
        {
            PreserveAspect = PreserveAspect,
            Sliced = Sliced,
            BorderScale = BorderScale,
            FillCenter = FillCenter,
        };
        CopyGraphicTo(copy);
        return copy;
    }
}
