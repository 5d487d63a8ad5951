namespace Twinpic.Engine.UI;

/// <summary>
/// A text label drawn inside the node's rect. Unlike images, texts are not raycast targets unless asked,
/// so labels on top of buttons let presses through to them.
/// </summary>
public sealed class Text : Graphic
{
    public Text()
    {
        RaycastTarget = false;
    }

    public Text(string value)
        : this()
    {
        Value = value;
    }

    /// <summary>The text shown; lines break at '\n'.</summary>
    public string Value { get; set; } = string.Empty;

    /// <summary>Font size in the node's local units (scaled with the node when drawn).</summary>
    public float FontSize { get; set; } = 24f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>The font, or null for the renderer's default.</summary>
    public IFont? Font { get; set; }

    protected internal override Component CloneComponent()
    {
        var copy = new Text(Value) { FontSize = FontSize, Alignment = Alignment, Font = Font };
        CopyGraphicTo(copy);
        return copy;
    }
}
