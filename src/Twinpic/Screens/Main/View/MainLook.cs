using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Typography;
using Twinpic.Ui;

namespace Twinpic.Screens.Main.View;

/// <summary>The art, fonts and colours the main screen is drawn with, and small builders for its images and texts.</summary>
public sealed class MainLook
{
    public static readonly Color SkyTop = new(84, 170, 246);
    public static readonly Color SkyBottom = new(58, 128, 222);
    public static readonly Color Navy = new(74, 74, 122);
    public static readonly Color NavyDark = new(34, 34, 62);
    public static readonly Color Cream = new(255, 244, 222);
    public static readonly Color Disabled = new(176, 182, 196);

    public MainLook(UiAtlas sprites, IFont? font, IFont? displayFont, ITextMeasurer? measurer)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        Sprites = sprites;
        Font = font;
        DisplayFont = displayFont ?? font;
        Measurer = measurer;

        // Atlas borders are in page pixels; one art pixel covers a fixed number of layout units.
        BorderScale = UiAtlas.LayoutUnitsPerArtPixel / Math.Max(sprites.Scale, 1);
    }

    public UiAtlas Sprites { get; }

    public IFont? Font { get; }

    public IFont? DisplayFont { get; }

    public ITextMeasurer? Measurer { get; }

    public float BorderScale { get; }

    /// <summary>Width of one line as the renderer draws it, for the tooltips; null without a measurer.</summary>
    public Func<string, float, float>? Measure => Measurer is { } m ? (text, size) => m.MeasureWidth(text, size, Font) : null;

    public Image Sliced(string sprite, Color? tint = null, bool raycast = false) =>
        new(Sprites.Get(sprite)) { Sliced = true, BorderScale = BorderScale, Color = tint ?? Color.White, RaycastTarget = raycast };

    public Image Icon(string sprite) => new(Sprites.Get(sprite)) { PreserveAspect = true, RaycastTarget = false };

    public Text Label(string value, float size, Color color, bool display = true) => new(value)
    {
        FontSize = size,
        MinFontSize = size * 0.5f,
        ShrinkToFit = true,
        Color = color,
        Font = display ? DisplayFont : Font,
        RaycastTarget = false,
    };
}
