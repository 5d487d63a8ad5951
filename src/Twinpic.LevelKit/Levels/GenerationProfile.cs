namespace Twinpic.LevelKit.Levels;

/// <summary>How hard the generated differences are, and which kinds of change a level draws from.</summary>
public sealed record GenerationProfile(
    int MinStrongPixels,
    float MinMeanDistance,
    int MaxSide,
    float SmallPropBias,
    float Density,
    int MinChangedPixels,
    int MinLightPixels,
    IReadOnlyDictionary<string, float> Weights,
    bool BoldRecoloursOnly = false)
{
    public const string Recolour = "recolour";
    public const string Remove = "remove";
    public const string Add = "add";
    public const string Move = "move";
    public const string Mirror = "mirror";
    public const string Resize = "resize";
    public const string Detail = "detail";
    public const string Pattern = "pattern";

    /// <summary>Good sequence at the middle of its curve.</summary>
    public static GenerationProfile Good { get; } = GoodAt(0.5f);

    /// <summary>Bad sequence: subtler kinds of change (a mirror, a missing detail, a changed pattern) in busier pictures.</summary>
    public static GenerationProfile Bad { get; } = new(320, 40, 220, 0.75f, 1.35f, 0, 250, new Dictionary<string, float>
    {
        [Recolour] = 0.14f, [Remove] = 0.08f, [Add] = 0.08f, [Move] = 0.08f, [Mirror] = 0.2f, [Resize] = 0.1f, [Detail] = 0.2f, [Pattern] = 0.12f,
    });

    /// <summary>The first level: big, obvious changes only, an object added or removed or a strong recolour.</summary>
    public static GenerationProfile Friendly { get; } = new(2500, 60, 320, 0f, 0.85f, 5000, 2500, new Dictionary<string, float>
    {
        [Recolour] = 0.4f, [Remove] = 0.3f, [Add] = 0.3f,
    }, BoldRecoloursOnly: true);

    /// <summary>
    /// A good level at <paramref name="hardness"/> 0 (large, plain changes) to 1 (the smallest the good list
    /// allows, in a fuller picture). Subtle kinds (move, mirror, detail, pattern) come in as it rises.
    /// </summary>
    public static GenerationProfile GoodAt(float hardness)
    {
        var t = Math.Clamp(hardness, 0, 1);
        return new GenerationProfile(
            (int)Lerp(2200, 900, t),
            45,
            300,
            Lerp(0, 0.35f, t),
            Lerp(0.85f, 1.15f, t),
            (int)Lerp(3000, DifferenceQuality.MinGoodChangedPixels + 300, t),
            (int)Lerp(1000, 500, t),
            new Dictionary<string, float>
            {
                [Recolour] = 0.28f, [Remove] = 0.17f, [Add] = 0.17f, [Resize] = 0.12f,
                [Move] = 0.08f * t, [Mirror] = 0.06f * t, [Detail] = 0.08f * t, [Pattern] = 0.06f * t,
            });
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
