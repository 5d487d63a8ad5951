/*
 * Decodes a bundle's base and atlas, lets LevelAssembler.Modified rebuild the changed picture from
 * them, then draws both onto one bitmap and encodes that as PNG. A base or atlas that does not
 * decode throws instead of giving a partial preview.
 */
using SkiaSharp;
using Twinpic.Formats.Bundles;
using Twinpic.Formats.Levels;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Levels;

/// <summary>A PNG for people checking a level: modified picture above the base, at half size, optionally with the answers marked.</summary>
public static class LevelPreview
{
    public static byte[] Render(LevelBundle bundle, bool markAnswers)
    {
        var shown = RgbaImage.Decode(bundle.BaseImage) ?? throw new InvalidOperationException("Base picture does not decode");
        var atlas = RgbaImage.Decode(bundle.ModAtlas) ?? throw new InvalidOperationException("Atlas does not decode");
        var modified = LevelAssembler.Modified(shown, bundle, atlas);
        using var top = modified.ToBitmap();
        using var bottom = shown.ToBitmap();
        // Two 750 x 500 halves of a 1500 x 1000 picture plus a 10-pixel gap, where the clear
        // colour shows: 500 + 10 + 500 = 1010.
        using var surface = new SKBitmap(new SKImageInfo(750, 1010, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(surface))
        {
            canvas.Clear(new SKColor(30, 30, 30));
            using var topImage = SKImage.FromBitmap(top);
            using var bottomImage = SKImage.FromBitmap(bottom);
            var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
            canvas.DrawImage(topImage, new SKRect(0, 0, 750, 500), sampling);
            canvas.DrawImage(bottomImage, new SKRect(0, 510, 750, 1010), sampling);
            if (markAnswers)
            {
                using var pen = new SKPaint { Color = new SKColor(255, 40, 40), Style = SKPaintStyle.Stroke, StrokeWidth = 2, IsAntialias = true };
                foreach (var d in bundle.Info.differences ?? [])
                {
                    var r = bundle.Sprites[d.picName];
                    // Level coordinates are patch centres with y up, so y is flipped before
                    // halving: y 700 lands at (1000 - 700) / 2 = 150, on the upper picture only.
                    var cx = d.x / 2;
                    var cy = (LevelAssetNames.ReferenceHeight - d.y) / 2;
                    // A quarter of the sprite's size each way is half its extent at half scale: 80
                    // wide gives 20 either side.
                    canvas.DrawRect(new SKRect(cx - (r.w / 4f), cy - (r.h / 4f), cx + (r.w / 4f), cy + (r.h / 4f)), pen);
                }
            }
        }

        using var data = surface.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
