namespace Twinpic.Engine.UI.Controls;

/// <summary>The look of a <see cref="TabBar"/>'s tabs; sprites are optional.</summary>
public sealed record TabStyle
{
    public Color Background { get; init; } = new(44, 48, 60);

    public Color SelectedBackground { get; init; } = new(66, 133, 244);

    public Sprite? Sprite { get; init; }

    public Sprite? SelectedSprite { get; init; }

    public Color LabelColor { get; init; } = new(200, 204, 214);

    public Color SelectedLabelColor { get; init; } = Color.White;

    /// <summary>The bar under the selected tab; zero height draws none.</summary>
    public Color IndicatorColor { get; init; } = Color.White;

    public float IndicatorHeight { get; init; } = 4f;

    public float FontSize { get; init; } = 24f;

    public IFont? Font { get; init; }

    /// <summary>Icon side as a fraction of the tab's height; above the label when both are given.</summary>
    public float IconFraction { get; init; } = 0.45f;
}
