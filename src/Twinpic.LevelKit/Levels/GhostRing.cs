using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Levels;

/// <summary>
/// The ghost of a removed or shrunk object: pixels 1-3 outside what a difference changed, where the picture
/// the player sees (the encoded base under no patch) should be the true picture behind the object. Measured
/// against the raw picture, so only where it was made: the error there must stay under the unchanged-pixel
/// floor (<see cref="DifferenceQuality.NoiseDistance"/>), below which a pixel counts as not changed at all.
/// </summary>
public static class GhostRing
{
    /// <summary>Distances (shown against raw) over the ring pixels of every difference, in no order.</summary>
    public static List<float> Measure(RgbaImage rawBase, RgbaImage shown, IReadOnlyList<PatchSource> diffs)
    {
        var result = new List<float>();
        foreach (var d in diffs)
        {
            var r = d.Rect;
            var box = SKRectI.Intersect(SKRectI.Inflate(r, 4, 4), new SKRectI(0, 0, rawBase.Width, rawBase.Height));
            for (var y = box.Top; y < box.Bottom; y++)
            {
                for (var x = box.Left; x < box.Right; x++)
                {
                    if (Changed(d, x, y))
                    {
                        continue;
                    }

                    var near = false;
                    for (var dy = -3; dy <= 3 && !near; dy++)
                    {
                        for (var dx = -3; dx <= 3 && !near; dx++)
                        {
                            near = Changed(d, x + dx, y + dy);
                        }
                    }

                    if (near)
                    {
                        var i = (y * rawBase.Width) + x;
                        result.Add(shown.Distance(i, rawBase, i));
                    }
                }
            }
        }

        return result;
    }

    private static bool Changed(PatchSource d, int x, int y)
    {
        var lx = x - d.Rect.Left;
        var ly = y - d.Rect.Top;
        if (lx < 0 || ly < 0 || lx >= d.Rect.Width || ly >= d.Rect.Height)
        {
            return false;
        }

        var i = ((ly * d.Rect.Width) + lx) * 4;
        return d.Before.Data[i] != d.After.Data[i] || d.Before.Data[i + 1] != d.After.Data[i + 1] || d.Before.Data[i + 2] != d.After.Data[i + 2];
    }
}
