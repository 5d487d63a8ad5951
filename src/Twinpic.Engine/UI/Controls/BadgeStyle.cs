namespace Twinpic.Engine.UI.Controls;

/// <summary>The look of a <see cref="Badge"/>; a round sprite makes the flat square a dot.</summary>
public sealed record BadgeStyle
{
    public Color Color { get; init; } = new(229, 57, 53);

    public Sprite? Sprite { get; init; }

    public Color TextColor { get; init; } = Color.White;

    public float FontSize { get; init; } = 18f;

    public IFont? Font { get; init; }

    /// <summary>Side of the plain attention dot.</summary>
    public float DotSize { get; init; } = 18f;

    /// <summary>Height of the badge with a count (it widens with more digits).</summary>
    public float CountHeight { get; init; } = 28f;

    /// <summary>Counts above this show as this number and a plus.</summary>
    public int MaxCount { get; init; } = 99;

    /// <summary>How far the badge's centre sits inside the corner, toward the node's middle.</summary>
    public float Inset { get; init; } = 4f;
}
