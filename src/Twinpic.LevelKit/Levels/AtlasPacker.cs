using SkiaSharp;

namespace Twinpic.LevelKit.Levels;

/// <summary>Shelf packing of sizes into one atlas, tallest first, 2 pixels apart.</summary>
public static class AtlasPacker
{
    public const int Padding = 2;
    public const int MaxWidth = 1024;

    /// <summary>Places every size; returns the atlas size and each rectangle in input order.</summary>
    public static (int Width, int Height, SKRectI[] Places) Pack(IReadOnlyList<SKSizeI> sizes)
    {
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height).ThenBy(i => i).ToArray();
        var places = new SKRectI[sizes.Count];
        var width = Math.Max(MaxWidth, sizes.Count == 0 ? 1 : sizes.Max(s => s.Width + Padding));
        int x = 0, y = 0, shelf = 0, used = 1;
        foreach (var i in order)
        {
            var s = sizes[i];
            if (x + s.Width > width)
            {
                x = 0;
                y += shelf + Padding;
                shelf = 0;
            }

            places[i] = new SKRectI(x, y, x + s.Width, y + s.Height);
            x += s.Width + Padding;
            shelf = Math.Max(shelf, s.Height);
            used = Math.Max(used, x);
        }

        return (Math.Max(1, used), Math.Max(1, y + shelf), places);
    }
}
