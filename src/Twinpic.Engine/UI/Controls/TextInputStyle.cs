namespace Twinpic.Engine.UI.Controls;

/// <summary>The look of a <see cref="TextInput"/>; the sprites are optional.</summary>
public sealed record TextInputStyle
{
    public Color Background { get; init; } = new(250, 250, 252);

    public Color FocusedBackground { get; init; } = Color.White;

    public Color DisabledBackground { get; init; } = new(210, 212, 218);

    public Sprite? Sprite { get; init; }

    public Sprite? FocusedSprite { get; init; }

    public Color TextColor { get; init; } = new(30, 32, 40);

    public Color PlaceholderColor { get; init; } = new(140, 144, 154);

    public Color CaretColor { get; init; } = new(30, 32, 40);

    public float FontSize { get; init; } = 28f;

    public IFont? Font { get; init; }

    public float Padding { get; init; } = 14f;

    public float CaretWidth { get; init; } = 2f;

    /// <summary>One blink: shown for the first half, hidden for the second.</summary>
    public float BlinkSeconds { get; init; } = 1f;

    /// <summary>Width of a text at a font size, in local units; a rough estimate when null.</summary>
    public Func<string, float, float>? Measure { get; init; }
}
