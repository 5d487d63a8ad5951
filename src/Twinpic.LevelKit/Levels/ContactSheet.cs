/*
 * Renders a pack of levels as a grid of captioned tiles and returns the sheet as PNG bytes. For
 * each level it decodes the base picture and the atlas, lets LevelAssembler build the modified
 * picture, scales that into the tile, and then draws the markers over it. The caption comes last,
 * with a difficulty measured from the same decoded pictures. A level that fails to decode keeps
 * its place in the grid and shows a message instead.
 */
using SkiaSharp;
using Twinpic.Formats.Bundles;
using Twinpic.Formats.Levels;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Levels;

/// <summary>
/// Many levels on one PNG, to judge a pack by eye: each tile is the modified picture with every difference
/// circled at the size of the game's marker, and a caption (level, difference count, difficulty).
/// </summary>
public static class ContactSheet
{
    private const int Caption = 22;

    public static byte[] Render(IReadOnlyList<(string Label, LevelBundle Bundle)> levels, int columns = 8, int tileWidth = 300)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(tileWidth, 60);
        var tileHeight = tileWidth * 2 / 3;
        // Fewer levels than columns narrows the sheet, and an empty list still yields one blank
        // tile, so the bitmap never has zero size.
        var cols = Math.Min(columns, Math.Max(1, levels.Count));
        // Division rounded up: 9 levels in 8 columns give 2 rows.
        var rows = Math.Max(1, (levels.Count + cols - 1) / cols);
        var scale = tileWidth / (float)LevelAssetNames.ReferenceWidth;
        using var sheet = new SKBitmap(new SKImageInfo(cols * (tileWidth + 6), rows * (tileHeight + Caption + 6), SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(sheet))
        using (var pen = new SKPaint { Color = new SKColor(255, 30, 30), Style = SKPaintStyle.Stroke, StrokeWidth = 2, IsAntialias = true })
        using (var ink = new SKPaint { Color = SKColors.White, IsAntialias = true })
        using (var font = new SKFont(SKTypeface.Default, 14))
        {
            canvas.Clear(new SKColor(30, 30, 30));
            var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
            for (var i = 0; i < levels.Count; i++)
            {
                var (label, bundle) = levels[i];
                // Each tile owns a 6 pixel gap, 3 on either side; with the defaults and at least
                // 10 levels, index 9 lands in column 1, row 1, at left 309, top 231.
                var left = (i % cols) * (tileWidth + 6) + 3;
                var top = (i / cols) * (tileHeight + Caption + 6) + 3;
                var shown = RgbaImage.Decode(bundle.BaseImage);
                var atlas = RgbaImage.Decode(bundle.ModAtlas);
                if (shown is null || atlas is null)
                {
                    canvas.DrawText(label + ": does not decode", left, top + 16, SKTextAlign.Left, font, ink);
                    continue;
                }

                using (var bitmap = LevelAssembler.Modified(shown, bundle, atlas).ToBitmap())
                using (var image = SKImage.FromBitmap(bitmap))
                {
                    canvas.DrawImage(image, new SKRect(left, top, left + tileWidth, top + tileHeight), sampling);
                }

                var diffs = bundle.Info.differences ?? [];
                foreach (var d in diffs)
                {
                    // MarkerSide is a full width in reference units, so it is scaled to the tile
                    // and halved into a radius.
                    var r = CircleTypes.MarkerSide(d.circleType) * scale / 2;
                    // circleY counts upwards from the picture's bottom edge while the canvas
                    // counts downwards, hence the flip.
                    canvas.DrawCircle(left + (d.circleX * scale), top + ((LevelAssetNames.ReferenceHeight - d.circleY) * scale), r, pen);
                }

                var caption = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}  {1} diffs  difficulty {2:F1}", label, diffs.Length, LevelDifficulty.Measure(bundle, shown, atlas));
                canvas.DrawText(caption, left, top + tileHeight + 16, SKTextAlign.Left, font, ink);
            }
        }

        using var data = sheet.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
