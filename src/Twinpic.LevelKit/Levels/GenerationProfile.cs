namespace Twinpic.LevelKit.Levels;

/// <summary>How hard the generated differences are.</summary>
public sealed record GenerationProfile(int MinStrongPixels, float MinMeanDistance, int MaxSide, float SmallPropBias, float Density)
{
    /// <summary>Good sequence: clear, mid-sized changes.</summary>
    public static GenerationProfile Good { get; } = new(900, 45, 300, 0.2f, 1f);

    /// <summary>Bad sequence: smaller changes in busier pictures.</summary>
    public static GenerationProfile Bad { get; } = new(320, 40, 220, 0.75f, 1.35f);

    /// <summary>The first level: big, obvious changes.</summary>
    public static GenerationProfile Friendly { get; } = new(2500, 60, 320, 0f, 0.85f);
}
