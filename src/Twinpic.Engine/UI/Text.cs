using Twinpic.Engine.UI.Typography;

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

    /// <summary>Breaks lines between words so they fit the rect's width (the height may still overflow unless <see cref="ShrinkToFit"/>).</summary>
    public bool Wrap { get; set; }

    /// <summary>
    /// Shrinks the font, down to <see cref="MinFontSize"/>, until the text fits the rect; at the smallest
    /// size the lines that do not fit are left out and the last shown line ends with an ellipsis. The text
    /// is then never drawn outside its rect.
    /// </summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>Smallest size <see cref="ShrinkToFit"/> goes down to, in the node's local units.</summary>
    public float MinFontSize { get; set; } = 12f;

    /// <summary>Remembers the last wrap and shrink result, so an unchanged text is not laid out again.</summary>
    public TextFitter Fitter { get; } = new();

    /// <summary>The text as drawn inside a rect of <paramref name="box"/> (local units), measured by <paramref name="measurer"/>.</summary>
    public FittedText Fit(System.Numerics.Vector2 box, ITextMeasurer measurer) =>
        !Wrap && !ShrinkToFit ? new FittedText(Value, FontSize) : Fitter.Fit(Value, FontSize, MinFontSize, Wrap, ShrinkToFit, Font, box, measurer);

    protected internal override Component CloneComponent()
    {
        var copy = new Text(Value)
        {
            FontSize = FontSize,
            Alignment = Alignment,
            Font = Font,
            Wrap = Wrap,
            ShrinkToFit = ShrinkToFit,
            MinFontSize = MinFontSize,
        };
        CopyGraphicTo(copy);
        return copy;
    }
}
