using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Levels;

/// <summary>Finds what a change really touched in a rendered region and judges it.</summary>
public static class PatchEvaluator
{
    /// <summary>Unchanged pixels kept around the changed box in a patch: room for the fringe the patch covers, and two of plain base beyond.</summary>
    public const int Pad = LevelAssembler.FringeCover + 2;

    /// <summary>
    /// The widest box the game may mark for a patch: the changed pixels plus the covered fringe, where the true
    /// picture and the encoded base can differ by more than noise.
    /// </summary>
    public static SKRectI MarkedBox(SKRectI patchRect) => SKRectI.Inflate(patchRect, LevelAssembler.FringeCover - Pad, LevelAssembler.FringeCover - Pad);

    /// <summary>
    /// <paramref name="before"/> and <paramref name="after"/> are the same <paramref name="region"/> of the
    /// picture. Returns the tight patch, or null when the change is invisible, unfair, too big or runs
    /// into the region's edge (the region was too small to hold it).
    /// </summary>
    public static PatchSource? Evaluate(RgbaImage before, RgbaImage after, SKRectI region, string name, GenerationProfile profile)
    {
        var box = ExactChangeBox(before, after);
        if (box.IsEmpty || box.Left == 0 || box.Top == 0 || box.Right == region.Width || box.Bottom == region.Height)
        {
            return null;
        }

        var local = new SKRectI(Math.Max(0, box.Left - Pad), Math.Max(0, box.Top - Pad), Math.Min(region.Width, box.Right + Pad), Math.Min(region.Height, box.Bottom + Pad));
        var rect = new SKRectI(region.Left + local.Left, region.Top + local.Top, region.Left + local.Right, region.Top + local.Bottom);
        if (rect.Width > profile.MaxSide || rect.Height > profile.MaxSide)
        {
            return null;
        }

        var b = before.Crop(local);
        var a = after.Crop(local);
        var metrics = PatchMetrics.Measure(b, 0, 0, a);
        if (DifferenceQuality.Check(metrics, rect, profile.MinStrongPixels, profile.MinMeanDistance, profile.MinChangedPixels, profile.MinLightPixels) is not null)
        {
            return null;
        }

        return new PatchSource(rect, b, a, name);
    }

    private static SKRectI ExactChangeBox(RgbaImage before, RgbaImage after)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        var w = before.Width;
        var bd = before.Data;
        var ad = after.Data;
        for (var i = 0; i < bd.Length; i += 4)
        {
            if (bd[i] == ad[i] && bd[i + 1] == ad[i + 1] && bd[i + 2] == ad[i + 2])
            {
                continue;
            }

            var p = i / 4;
            var x = p % w;
            var y = p / w;
            minX = Math.Min(minX, x);
            maxX = Math.Max(maxX, x);
            minY = Math.Min(minY, y);
            maxY = Math.Max(maxY, y);
        }

        return maxX < 0 ? SKRectI.Empty : new SKRectI(minX, minY, maxX + 1, maxY + 1);
    }
}
