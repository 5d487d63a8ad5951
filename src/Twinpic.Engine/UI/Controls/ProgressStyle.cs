namespace Twinpic.Engine.UI.Controls;

/// <summary>The look of a <see cref="ProgressBar"/>; sprites are optional.</summary>
public sealed record ProgressStyle
{
    public Color Background { get; init; } = new(44, 48, 60);

    public Color Fill { get; init; } = new(76, 175, 80);

    public Sprite? BackgroundSprite { get; init; }

    public Sprite? FillSprite { get; init; }

    /// <summary>Gap between the background's edge and the fill.</summary>
    public float Inset { get; init; } = 0f;

    /// <summary>
    /// How quickly a smooth fill catches up: the part of the gap left after one second (0.001 closes it
    /// in well under a second).
    /// </summary>
    public float CatchUpRemainder { get; init; } = 0.001f;
}
