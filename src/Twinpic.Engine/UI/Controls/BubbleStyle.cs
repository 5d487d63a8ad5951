namespace Twinpic.Engine.UI.Controls;

/// <summary>The look of a <see cref="Tooltip"/> or <see cref="Toast"/> bubble; the sprite is optional.</summary>
public sealed record BubbleStyle
{
    public Color Background { get; init; } = new(33, 37, 48, 240);

    public Sprite? Sprite { get; init; }

    public Color TextColor { get; init; } = Color.White;

    public float FontSize { get; init; } = 24f;

    public IFont? Font { get; init; }

    public float Padding { get; init; } = 16f;

    /// <summary>Widest bubble; longer texts take more lines.</summary>
    public float MaxWidth { get; init; } = 420f;

    /// <summary>Gap kept between the bubble and the edges of its layer.</summary>
    public float Margin { get; init; } = 12f;

    /// <summary>Size of a tooltip's pointer.</summary>
    public float ArrowSize { get; init; } = 12f;

    /// <summary>Fade (and slide) time at each end.</summary>
    public float FadeSeconds { get; init; } = 0.2f;

    /// <summary>How far a toast slides up as it comes in.</summary>
    public float SlideDistance { get; init; } = 40f;

    /// <summary>Width of a text at a font size, in local units; a rough estimate when null.</summary>
    public Func<string, float, float>? Measure { get; init; }
}
