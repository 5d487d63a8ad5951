using SkiaSharp;
using Twinpic.Formats;
using Twinpic.Formats.UiArt;

namespace Twinpic.LevelKit.UiArt;

/// <summary>
/// Packs the icons and skins into shelves in a fixed order and renders the atlas at each scale from the
/// same vector routines; same code, same bytes.
/// </summary>
public static class UiAtlasBuilder
{
    /// <summary>Transparent gap between sprites at 1x, so a filtered neighbour never shows at an edge.</summary>
    public const int Padding = 2;

    /// <summary>Width of the 1x page; shelves wrap at it.</summary>
    public const int PageWidth = 640;

    public static readonly int[] Scales = [1, 2];

    /// <summary>Every sprite the game draws from the atlas, in a fixed order.</summary>
    public static IReadOnlyList<UiArtSprite> AllSprites() =>
        [.. ItemIcons.Sprites(), .. MetaIcons.Sprites(), .. SystemIcons.Sprites(), .. Skins.Sprites(), .. DailyArt.Sprites(), .. ProfileArt.Sprites()];

    /// <summary>Places the sprites: tallest first, left to right, a new shelf when the row is full.</summary>
    public static UiAtlasFile Layout(IReadOnlyList<UiArtSprite> sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        var duplicate = sprites.GroupBy(s => s.Name, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null)
        {
            throw new ArgumentException("Two sprites are called '" + duplicate.Key + "'", nameof(sprites));
        }

        var placed = new List<UiAtlasSprite>();
        int x = Padding, y = Padding, shelf = 0;
        foreach (var s in sprites.OrderByDescending(s => s.Height).ThenBy(s => s.Name, StringComparer.Ordinal))
        {
            if (s.Width + (2 * Padding) > PageWidth)
            {
                throw new ArgumentException("Sprite '" + s.Name + "' is wider than the page", nameof(sprites));
            }

            if (x + s.Width + Padding > PageWidth)
            {
                x = Padding;
                y += shelf + Padding;
                shelf = 0;
            }

            placed.Add(new UiAtlasSprite { name = s.Name, x = x, y = y, w = s.Width, h = s.Height, left = s.Left, top = s.Top, right = s.Right, bottom = s.Bottom });
            x += s.Width + Padding;
            shelf = Math.Max(shelf, s.Height);
        }

        var height = y + shelf + Padding;
        return new UiAtlasFile
        {
            pages = [.. Scales.Select(scale => new UiAtlasPage { scale = scale, file = UiAtlasFile.PageFileName(scale), width = PageWidth * scale, height = height * scale })],
            sprites = [.. placed.OrderBy(p => p.name, StringComparer.Ordinal)],
        };
    }

    /// <summary>Renders one page of <paramref name="layout"/> as PNG bytes.</summary>
    public static byte[] RenderPage(IReadOnlyList<UiArtSprite> sprites, UiAtlasFile layout, int scale)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        ArgumentNullException.ThrowIfNull(layout);
        var page = layout.pages.Single(p => p.scale == scale);
        var byName = sprites.ToDictionary(s => s.Name, StringComparer.Ordinal);
        using var bitmap = new SKBitmap(new SKImageInfo(page.width, page.height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bitmap))
        {
            var painter = new ArtPainter(canvas);
            foreach (var rect in layout.sprites)
            {
                canvas.Save();
                canvas.ClipRect(new SKRect(rect.x * scale, rect.y * scale, (rect.x + rect.w) * scale, (rect.y + rect.h) * scale));
                canvas.Translate(rect.x * scale, rect.y * scale);
                canvas.Scale(scale);
                byName[rect.name].Draw(painter);
                canvas.Restore();
            }
        }

        foreach (var rect in layout.sprites)
        {
            Extrude(bitmap, rect.x * scale, rect.y * scale, rect.w * scale, rect.h * scale, scale * Padding / 2);
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>Writes the description and every page into <paramref name="folder"/>; returns the files written.</summary>
    public static IReadOnlyList<string> Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var sprites = AllSprites();
        var layout = Layout(sprites);
        var written = new List<string>();
        foreach (var page in layout.pages)
        {
            var path = Path.Combine(folder, page.file);
            File.WriteAllBytes(path, RenderPage(sprites, layout, page.scale));
            written.Add(path);
        }

        var json = Path.Combine(folder, UiAtlasFile.FileName);
        File.WriteAllBytes(json, FormatJson.SerializeToUtf8(layout));
        written.Add(json);
        return written;
    }

    /// <summary>
    /// Copies each sprite's edge pixels into half of the gap around it: a stretched solid skin samples its
    /// own colour at its edge instead of fading into the gap, and neighbours still never meet.
    /// </summary>
    private static void Extrude(SKBitmap bitmap, int x, int y, int w, int h, int ring)
    {
        for (var i = 1; i <= ring; i++)
        {
            for (var px = x; px < x + w; px++)
            {
                bitmap.SetPixel(px, y - i, bitmap.GetPixel(px, y));
                bitmap.SetPixel(px, y + h - 1 + i, bitmap.GetPixel(px, y + h - 1));
            }

            for (var py = y - i; py < y + h + i; py++)
            {
                var top = Math.Clamp(py, y, y + h - 1);
                bitmap.SetPixel(x - i, py, bitmap.GetPixel(x, top));
                bitmap.SetPixel(x + w - 1 + i, py, bitmap.GetPixel(x + w - 1, top));
            }
        }
    }
}
