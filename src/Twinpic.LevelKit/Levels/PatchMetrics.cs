using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Levels;

/// <summary>How much a patch changes the base under it.</summary>
/// <remarks><see cref="LightPixels"/> counts pixels whose lightness (luma) moved by <see cref="DifferenceQuality.LightDistance"/> or more: what a player who does not tell hues apart still sees.</remarks>
public readonly record struct PatchMetrics(int ChangedPixels, int StrongPixels, float MeanDistance, SKRectI ChangedBox, int LightPixels)
{
    /// <summary>Compares <paramref name="patch"/> with the base pixels under it at (<paramref name="left"/>, <paramref name="top"/>).</summary>
    public static PatchMetrics Measure(RgbaImage baseImage, int left, int top, RgbaImage patch)
    {
        var changed = 0;
        var strong = 0;
        var light = 0;
        double sum = 0;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (var y = 0; y < patch.Height; y++)
        {
            var row = ((top + y) * baseImage.Width) + left;
            for (var x = 0; x < patch.Width; x++)
            {
                var d = patch.Distance((y * patch.Width) + x, baseImage, row + x);
                if (d <= DifferenceQuality.NoiseDistance)
                {
                    continue;
                }

                changed++;
                sum += d;
                if (d >= DifferenceQuality.StrongDistance)
                {
                    strong++;
                }

                if (MathF.Abs(patch.Luma((y * patch.Width) + x) - baseImage.Luma(row + x)) >= DifferenceQuality.LightDistance)
                {
                    light++;
                }

                minX = Math.Min(minX, x);
                minY = Math.Min(minY, y);
                maxX = Math.Max(maxX, x);
                maxY = Math.Max(maxY, y);
            }
        }

        var box = changed == 0 ? SKRectI.Empty : new SKRectI(minX, minY, maxX + 1, maxY + 1);
        return new PatchMetrics(changed, strong, changed == 0 ? 0 : (float)(sum / changed), box, light);
    }
}
