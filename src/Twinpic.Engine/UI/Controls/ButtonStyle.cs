namespace Twinpic.Engine.UI.Controls;

/// <summary>
/// The look of a <see cref="ButtonLook"/> in each state. Sprites are optional: without them the button is
/// a flat colour, so it works before the art lands; a sprite with a border is sliced by the image.
/// The state colours tint the sprite when there is one.
/// </summary>
public sealed record ButtonStyle
{
    public Color Normal { get; init; } = new(66, 133, 244);

    public Color Pressed { get; init; } = new(48, 101, 196);

    public Color Disabled { get; init; } = new(150, 156, 168);

    public Sprite? NormalSprite { get; init; }

    /// <summary>Pressed skin; the normal one when null.</summary>
    public Sprite? PressedSprite { get; init; }

    /// <summary>Disabled skin; the normal one when null.</summary>
    public Sprite? DisabledSprite { get; init; }

    public Color LabelColor { get; init; } = Color.White;

    public Color DisabledLabelColor { get; init; } = new(235, 235, 240, 200);

    /// <summary>Icon tint in the normal and pressed states (white keeps the icon's own colours).</summary>
    public Color IconColor { get; init; } = Color.White;

    public Color DisabledIconColor { get; init; } = new(255, 255, 255, 128);

    public float FontSize { get; init; } = 28f;

    public IFont? Font { get; init; }

    /// <summary>Scale while pressed; the button eases to it and back in <see cref="PressSeconds"/>.</summary>
    public float PressedScale { get; init; } = 0.94f;

    public float PressSeconds { get; init; } = 0.08f;

    /// <summary>Space between the edge and the icon or label.</summary>
    public float Padding { get; init; } = 16f;

    /// <summary>Icon side as a fraction of the button's height.</summary>
    public float IconFraction { get; init; } = 0.6f;

    /// <summary>Space between icon and label.</summary>
    public float Spacing { get; init; } = 10f;
}
