using System.Globalization;
using SkiaSharp;
using Twinpic.Formats.Bundles;
using Twinpic.LevelKit.Drawing;
using Twinpic.LevelKit.Levels;
using Twinpic.LevelKit.Scenes;

namespace Twinpic.LevelKit.Photos;

/// <summary>
/// Turns a photo into a level: scales and crops it to 1500 x 1000 (3:2, centred), then makes differences
/// inside ovals: recolour (hue and lightness), mirror, clone from elsewhere, or blur out; nothing is pasted on.
/// Each is kept only when it passes the same visibility and fairness checks as generated levels.
/// </summary>
public static class PhotoLevelMaker
{
    /// <summary>Smallest photo taken; smaller ones are scaled up to 1500 x 1000, below this they turn to mush.</summary>
    public const int MinWidth = 360;

    public const int MinHeight = 240;

    private static readonly string[] Operations = ["recolour", "mirror", "clone", "blur"];

    /// <summary>Largest photo we decode (about 40 megapixels); a forged header must not make us allocate gigabytes.</summary>
    public const long MaxPixels = 40_000_000;

    public static PhotoResult Make(byte[] photo, int count, int seed, BaseEncoding encoding = BaseEncoding.Jpeg)
    {
        if (ImageHeader.Detect(photo) == ImageKind.Unknown)
        {
            return new PhotoResult(null, "the file is not a PNG or JPEG picture");
        }

        if (ImageHeader.TryGetSize(photo, out var headerWidth, out var headerHeight) && (long)headerWidth * headerHeight > MaxPixels)
        {
            return new PhotoResult(null, string.Format(CultureInfo.InvariantCulture, "the picture is {0} x {1}; at most {2} megapixels are accepted", headerWidth, headerHeight, MaxPixels / 1_000_000));
        }

        using var decoded = DecodeUpright(photo);
        if (decoded is null)
        {
            return new PhotoResult(null, "the file is not a PNG or JPEG picture that can be decoded");
        }

        if (decoded.Width < MinWidth || decoded.Height < MinHeight)
        {
            return new PhotoResult(null, string.Format(CultureInfo.InvariantCulture, "the picture is {0} x {1}; at least {2} x {3} is needed", decoded.Width, decoded.Height, MinWidth, MinHeight));
        }

        var raw = Fit(decoded);
        using var whole = raw.ToBitmap();
        using var wholeImage = SKImage.FromBitmap(whole);
        // The photo's own pixels pick the changes, so two photos never get the same spots.
        var rng = LevelRandom.Derive(seed ^ (int)BundleChecksum.Compute(raw.Data), "photo", count);
        var profile = GenerationProfile.Good;
        var accepted = new List<PatchSource>();
        var spread = new DifferenceSpread(count);
        for (var attempt = 0; attempt < count * 40 && accepted.Count < count; attempt++)
        {
            var w = rng.Next(80, 190);
            var h = rng.Next(80, 190);
            var oval = new SKRect(rng.Range(40, 1460 - w), rng.Range(40, 960 - h), 0, 0);
            oval = new SKRect(oval.Left, oval.Top, oval.Left + w, oval.Top + h);
            var region = SKRectI.Ceiling(new SKRect(oval.Left - 6, oval.Top - 6, oval.Right + 6, oval.Bottom + 6));
            if (accepted.Any(a => DifferenceMaker.Near(a.Rect, region)))
            {
                continue;
            }

            var op = rng.Pick(Operations);
            var before = raw.Crop(region);
            var after = Apply(op, wholeImage, region, oval, rng);
            if (after is null)
            {
                continue;
            }

            var patch = PatchEvaluator.Evaluate(before, after, region, op, profile);
            if (patch is not null && !accepted.Any(a => DifferenceMaker.Near(a.Rect, patch.Rect)) && spread.TryTake(PatchEvaluator.MarkedBox(patch.Rect)))
            {
                accepted.Add(patch);
            }
        }

        if (accepted.Count == 0)
        {
            return new PhotoResult(null, "no visible difference could be made from the picture itself (is it one flat colour?)");
        }

        var (bundle, shown) = LevelAssembler.Assemble(raw, accepted, encoding);
        return new PhotoResult(new GeneratedLevel(bundle, shown, accepted.Select(a => a.Change).ToList(), "photo"), null);
    }

    /// <summary>Decodes the photo and turns it the way its EXIF orientation says, as a viewer would show it.</summary>
    private static SKBitmap? DecodeUpright(byte[] photo)
    {
        var bitmap = RgbaImage.DecodeBitmap(photo, MaxPixels);
        if (bitmap is null)
        {
            return null;
        }

        using var data = SKData.CreateCopy(photo);
        using var codec = SKCodec.Create(data);
        var origin = codec?.EncodedOrigin ?? SKEncodedOrigin.TopLeft;
        if (origin == SKEncodedOrigin.TopLeft)
        {
            return bitmap;
        }

        float w = bitmap.Width, h = bitmap.Height;
        var (matrix, swap) = origin switch
        {
            SKEncodedOrigin.TopRight => (new SKMatrix(-1, 0, w, 0, 1, 0, 0, 0, 1), false),
            SKEncodedOrigin.BottomRight => (new SKMatrix(-1, 0, w, 0, -1, h, 0, 0, 1), false),
            SKEncodedOrigin.BottomLeft => (new SKMatrix(1, 0, 0, 0, -1, h, 0, 0, 1), false),
            SKEncodedOrigin.LeftTop => (new SKMatrix(0, 1, 0, 1, 0, 0, 0, 0, 1), true),
            SKEncodedOrigin.RightTop => (new SKMatrix(0, -1, h, 1, 0, 0, 0, 0, 1), true),
            SKEncodedOrigin.RightBottom => (new SKMatrix(0, -1, h, -1, 0, w, 0, 0, 1), true),
            SKEncodedOrigin.LeftBottom => (new SKMatrix(0, 1, 0, -1, 0, w, 0, 0, 1), true),
            _ => (SKMatrix.Identity, false),
        };
        var upright = new SKBitmap(new SKImageInfo(swap ? bitmap.Height : bitmap.Width, swap ? bitmap.Width : bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(upright))
        using (var image = SKImage.FromBitmap(bitmap))
        {
            canvas.SetMatrix(matrix);
            canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), null);
        }

        bitmap.Dispose();
        return upright;
    }

    private static RgbaImage Fit(SKBitmap source)
    {
        var scale = Math.Max(1500f / source.Width, 1000f / source.Height);
        var w = 1500 / scale;
        var h = 1000 / scale;
        var src = new SKRect((source.Width - w) / 2, (source.Height - h) / 2, ((source.Width - w) / 2) + w, ((source.Height - h) / 2) + h);
        using var target = new SKBitmap(new SKImageInfo(1500, 1000, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(target))
        {
            canvas.Clear(SKColors.Black);
            using var image = SKImage.FromBitmap(source);
            canvas.DrawImage(image, src, new SKRect(0, 0, 1500, 1000), new SKSamplingOptions(SKCubicResampler.Mitchell));
        }

        return RgbaImage.FromBitmap(target);
    }

    private static float[] Scaled(float[] matrix, float factor)
    {
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                matrix[(row * 5) + col] *= factor;
            }
        }

        return matrix;
    }

    /// <summary>Colour matrix turning hues by <paramref name="degrees"/> while keeping luminance (Rec. 709 weights).</summary>
    private static float[] HueRotation(float degrees)
    {
        var cos = MathF.Cos(degrees * MathF.PI / 180);
        var sin = MathF.Sin(degrees * MathF.PI / 180);
        return
        [
            0.213f + (cos * 0.787f) - (sin * 0.213f), 0.715f - (cos * 0.715f) - (sin * 0.715f), 0.072f - (cos * 0.072f) + (sin * 0.928f), 0, 0,
            0.213f - (cos * 0.213f) + (sin * 0.143f), 0.715f + (cos * 0.285f) + (sin * 0.140f), 0.072f - (cos * 0.072f) - (sin * 0.283f), 0, 0,
            0.213f - (cos * 0.213f) - (sin * 0.787f), 0.715f - (cos * 0.715f) + (sin * 0.715f), 0.072f + (cos * 0.928f) + (sin * 0.072f), 0, 0,
            0, 0, 0, 1, 0,
        ];
    }

    /// <summary>The region after the operation, or null when it does not apply here.</summary>
    private static RgbaImage? Apply(string op, SKImage wholeImage, SKRectI region, SKRect oval, LevelRandom rng)
    {
        using var result = new SKBitmap(new SKImageInfo(region.Width, region.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(result);
        canvas.Translate(-region.Left, -region.Top);
        canvas.DrawImage(wholeImage, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), null);
        using (var clip = new SKPathBuilder())
        {
            clip.AddOval(oval, SKPathDirection.Clockwise);
            using var path = clip.Snapshot();
            canvas.ClipPath(path, SKClipOperation.Intersect, antialias: true);
        }

        var sampling = new SKSamplingOptions(SKFilterMode.Linear);
        switch (op)
        {
            case "recolour":
            {
                // Turning the hue keeps the photo's own shading and texture; painting one flat hue over
                // it would leave a tinted blob that is found at a glance. Grey areas do not change, so
                // the checks throw those attempts away.
                // Lighter or darker too, so a player who does not tell hues apart still sees it.
                using var filter = SKColorFilter.CreateColorMatrix(Scaled(HueRotation(rng.Range(100, 260)), rng.Chance(0.5f) ? 0.6f : 1.45f));
                using var paint = new SKPaint { ColorFilter = filter };
                canvas.DrawImage(wholeImage, 0, 0, sampling, paint);
                break;
            }

            case "mirror":
                canvas.Save();
                canvas.Translate(oval.MidX, 0);
                canvas.Scale(-1, 1);
                canvas.Translate(-oval.MidX, 0);
                canvas.DrawImage(wholeImage, 0, 0, sampling, null);
                canvas.Restore();
                break;
            case "clone":
            {
                var dx = rng.Range(-400, 400);
                var dy = rng.Range(-250, 250);
                if (Math.Abs(dx) < oval.Width * 1.5f && Math.Abs(dy) < oval.Height * 1.5f)
                {
                    return null;
                }

                var src = new SKRect(oval.Left + dx, oval.Top + dy, oval.Right + dx, oval.Bottom + dy);
                if (src.Left < 0 || src.Top < 0 || src.Right > 1500 || src.Bottom > 1000)
                {
                    return null;
                }

                canvas.DrawImage(wholeImage, src, oval, sampling);
                break;
            }

            case "blur":
            {
                using var paint = new SKPaint { ImageFilter = SKImageFilter.CreateBlur(9, 9) };
                canvas.DrawImage(wholeImage, 0, 0, sampling, paint);
                break;
            }

            default:
                return null;
        }

        canvas.Flush();
        return RgbaImage.FromBitmap(result);
    }
}
