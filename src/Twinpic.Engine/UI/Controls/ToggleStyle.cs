namespace Twinpic.Engine.UI.Controls;

/// <summary>The look of a <see cref="ToggleSwitch"/>; sprites are optional (flat colours without them).</summary>
public sealed record ToggleStyle
{
    public Color TrackOff { get; init; } = new(120, 126, 138);

    public Color TrackOn { get; init; } = new(76, 175, 80);

    public Color Knob { get; init; } = Color.White;

    public Sprite? TrackSprite { get; init; }

    public Sprite? KnobSprite { get; init; }

    /// <summary>Gap between the track's edge and the knob.</summary>
    public float Inset { get; init; } = 4f;

    /// <summary>Time the knob takes from one end to the other.</summary>
    public float SlideSeconds { get; init; } = 0.15f;

    /// <summary>Alpha of the whole switch while not interactable.</summary>
    public float DisabledAlpha { get; init; } = 0.5f;
}
