using System.Globalization;
using SkiaSharp;

namespace Twinpic.LevelKit.Levels;

/// <summary>
/// When a difference counts as visible and fair. Distances are Euclidean RGB distances (0..441).
/// The floor here is what `verify` demands of any pack; the generator asks for more (see
/// <see cref="GenerationProfile"/>).
/// </summary>
public static class DifferenceQuality
{
    /// <summary>Below this a pixel counts as unchanged: JPEG ringing and anti-aliasing stay under it.</summary>
    public const float NoiseDistance = 12;

    /// <summary>A pixel changed by at least this much is plainly different to the eye.</summary>
    public const float StrongDistance = 40;

    /// <summary>A lightness (luma) step of this much, about a tenth of the range, shows without any colour vision.</summary>
    public const float LightDistance = 24;

    /// <summary>At least this many strongly changed pixels (about 16 x 16).</summary>
    public const int MinStrongPixels = 250;

    /// <summary>At least this many pixels must change in lightness, not only in hue.</summary>
    public const int MinLightPixels = 200;

    /// <summary>Good levels: no change smaller than a thousandth of the picture (1500 of 1 500 000 pixels).</summary>
    public const int MinGoodChangedPixels = 1500;

    /// <summary>Mean distance over the changed pixels; keeps faint washes out.</summary>
    public const float MinMeanDistance = 36;

    /// <summary>Shortest side of the hit rectangle, and its largest aspect ratio: no slivers.</summary>
    public const int MinSide = 24;

    public const float MaxAspect = 5;

    /// <summary>Gap every patch keeps to the picture border.</summary>
    public const int BorderMargin = 4;

    /// <summary>Why the difference fails, or null when it passes. <paramref name="rect"/> is in picture pixels.</summary>
    public static string? Check(PatchMetrics m, SKRectI rect, int minStrongPixels = MinStrongPixels, float minMeanDistance = MinMeanDistance, int minChangedPixels = 0, int minLightPixels = MinLightPixels)
    {
        if (rect.Left < BorderMargin || rect.Top < BorderMargin || rect.Right > 1500 - BorderMargin || rect.Bottom > 1000 - BorderMargin)
        {
            return "touches the picture border";
        }

        var shortSide = Math.Min(rect.Width, rect.Height);
        var longSide = Math.Max(rect.Width, rect.Height);
        if (shortSide < MinSide || longSide > shortSide * MaxAspect)
        {
            return string.Format(CultureInfo.InvariantCulture, "hit rectangle {0} x {1} is a sliver", rect.Width, rect.Height);
        }

        // Faintness first: a wide wash has few strongly changed pixels too, but "small" would be the wrong diagnosis.
        if (m.ChangedPixels > 0 && m.MeanDistance < minMeanDistance)
        {
            return string.Format(CultureInfo.InvariantCulture, "too faint a change (mean distance {0:F1}, need {1:F1})", m.MeanDistance, minMeanDistance);
        }

        if (m.StrongPixels < minStrongPixels)
        {
            return string.Format(CultureInfo.InvariantCulture, "too small a change ({0} strongly changed pixels, need {1})", m.StrongPixels, minStrongPixels);
        }

        if (m.ChangedPixels < minChangedPixels)
        {
            return string.Format(CultureInfo.InvariantCulture, "too small a change for a good level ({0} changed pixels, need {1}: a thousandth of the picture)", m.ChangedPixels, minChangedPixels);
        }

        if (m.LightPixels < minLightPixels)
        {
            return string.Format(CultureInfo.InvariantCulture, "a change of hue only ({0} pixels change in lightness, need {1})", m.LightPixels, minLightPixels);
        }

        return null;
    }
}
