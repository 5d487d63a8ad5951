using SkiaSharp;
using Twinpic.Formats.Bundles;
using Twinpic.Formats.Levels;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Levels;

/// <summary>
/// How hard a level is to finish, 0 (five big bold changes in a plain picture) to 10 (many small faint
/// changes in a busy one), measured from the bundle alone so `verify` can recompute what `pack` wrote.
/// </summary>
public static class LevelDifficulty
{
    /// <summary>Weights of count, size, contrast and clutter; count matters most because every difference must be found.</summary>
    public const float CountWeight = 0.4f;
    public const float SizeWeight = 0.3f;
    public const float ContrastWeight = 0.15f;
    public const float ClutterWeight = 0.15f;

    public static float Measure(LevelBundle bundle)
    {
        var shown = RgbaImage.Decode(bundle.BaseImage);
        var atlas = RgbaImage.Decode(bundle.ModAtlas);
        return shown is null || atlas is null ? 0 : Measure(bundle, shown, atlas);
    }

    public static float Measure(LevelBundle bundle, RgbaImage shown, RgbaImage atlas)
    {
        var diffs = bundle.Info.differences ?? [];
        if (diffs.Length == 0)
        {
            return 0;
        }

        var sizes = new List<float>();
        var contrast = 0f;
        foreach (var d in diffs)
        {
            var s = bundle.Sprites[d.picName];
            var left = (int)MathF.Round(d.x - (s.w / 2f));
            var top = (int)MathF.Round(LevelAssetNames.ReferenceHeight - d.y - (s.h / 2f));
            if (left < 0 || top < 0 || left + s.w > shown.Width || top + s.h > shown.Height)
            {
                continue;
            }

            var m = PatchMetrics.Measure(shown, left, top, atlas.Crop(new SKRectI(s.x, s.y, s.x + s.w, s.y + s.h)));
            sizes.Add(Math.Max(1, m.ChangedPixels));
            contrast += m.MeanDistance;
        }

        if (sizes.Count == 0)
        {
            return 0;
        }

        sizes.Sort();
        var median = sizes[sizes.Count / 2];
        var count = Unit((diffs.Length - 5) / 11f);
        var size = Unit((MathF.Log(12000) - MathF.Log(median)) / (MathF.Log(12000) - MathF.Log(800)));
        var faint = Unit((130 - (contrast / sizes.Count)) / 90);
        var clutter = Unit((Clutter(shown) - 0.02f) / 0.1f);
        var score = 10 * ((CountWeight * count) + (SizeWeight * size) + (ContrastWeight * faint) + (ClutterWeight * clutter));
        return MathF.Round(score, 2);
    }

    /// <summary>Share of pixels on an edge (a lightness step of 24 or more to the right or below), sampled every other row and column.</summary>
    public static float Clutter(RgbaImage image)
    {
        var edges = 0;
        var total = 0;
        for (var y = 0; y + 1 < image.Height; y += 2)
        {
            for (var x = 0; x + 1 < image.Width; x += 2)
            {
                var i = (y * image.Width) + x;
                var l = image.Luma(i);
                if (MathF.Abs(l - image.Luma(i + 1)) + MathF.Abs(l - image.Luma(i + image.Width)) >= DifferenceQuality.LightDistance)
                {
                    edges++;
                }

                total++;
            }
        }

        return total == 0 ? 0 : edges / (float)total;
    }

    private static float Unit(float v) => Math.Clamp(v, 0, 1);
}
