using System.Globalization;
using SkiaSharp;
using Twinpic.Formats.Bundles;
using Twinpic.LevelKit.Drawing;
using Twinpic.LevelKit.Levels;

namespace Twinpic.LevelKit.Photos;

/// <summary>
/// Turns a photo into a level: scales and crops it to 1500 x 1000 (3:2, centred), finds object-sized segments
/// in it (<see cref="PhotoSegments"/>), and changes whole segments with feathered edges: a recolour, a shade, or
/// a removal filled from the surroundings (<see cref="SegmentEdits"/>); nothing is pasted on. Each is kept only
/// when it passes the same visibility and fairness checks as generated levels.
/// </summary>
public static class PhotoLevelMaker
{
    /// <summary>Smallest photo taken; smaller ones are scaled up to 1500 x 1000, below this they turn to mush.</summary>
    public const int MinWidth = 360;

    public const int MinHeight = 240;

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

        // The photo's own pixels pick the changes, so two photos never get the same spots.
        var rng = LevelRandom.Derive(seed ^ (int)BundleChecksum.Compute(raw.Data), "photo", count);
        var profile = GenerationProfile.Good;
        var segments = PhotoSegments.Find(raw);
        var candidates = Candidates(segments, raw, rng);
        var accepted = new List<PatchSource>();
        var spread = new DifferenceSpread(count);
        var tries = new Dictionary<int, int>();
        for (var attempt = 0; attempt < count * 40 && accepted.Count < count && candidates.Count > 0; attempt++)
        {
            var (id, box) = candidates[attempt % candidates.Count];
            if (tries.GetValueOrDefault(id) >= SegmentEdits.All.Length || accepted.Any(a => a.Rect.IntersectsWith(box)))
            {
                continue;
            }

            var region = SKRectI.Intersect(SKRectI.Inflate(box, 12, 12), new SKRectI(0, 0, 1500, 1000));
            if (accepted.Any(a => DifferenceMaker.Near(a.Rect, region)))
            {
                continue;
            }

            // Each segment tries the kinds of change in its own order until one passes.
            var op = SegmentEdits.All[(tries.GetValueOrDefault(id) + id) % SegmentEdits.All.Length];
            tries[id] = tries.GetValueOrDefault(id) + 1;
            var before = raw.Crop(region);
            var after = SegmentEdits.Apply(op, raw, segments, id, region, rng);
            var patch = PatchEvaluator.Evaluate(before, after, region, op, profile);
            if (patch is not null && !accepted.Any(a => DifferenceMaker.Near(a.Rect, patch.Rect)) && spread.TryTake(PatchEvaluator.MarkedBox(patch.Rect)))
            {
                accepted.Add(patch);
            }
        }

        accepted = DifferenceSpread.Trim(accepted);
        if (accepted.Count < Math.Min(count, MinObjects))
        {
            return new PhotoResult(null, "no object in the picture stands out enough for a fair change (is it one flat colour, or texture all over?)");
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

    /// <summary>
    /// Least colour distance between a segment and the ring around it. A segment cut out of a smooth stretch (an
    /// out-of-focus background, a sky, a tangle of grass) is no object, and changing it paints a stain.
    /// </summary>
    public const float MinContrast = 30;

    /// <summary>Least share of its box a segment fills: slivers along a blade or an edge are no object either.</summary>
    public const float MinFill = 0.3f;

    /// <summary>
    /// Least share of a segment's outline that is crisp, and least texture inside it, against the photo's crispest
    /// edges (<see cref="PhotoSharpness"/>): a blob in an out-of-focus band turned cyan or pink reads as a stain on
    /// the print, not a changed object. Measured on ten real photos: blurred-band blobs 0.08-0.20 texture, objects
    /// in focus 0.23-0.8.
    /// </summary>
    public const float MinCrispOutline = 0.6f;

    public const float MinTexture = 0.22f;

    /// <summary>
    /// Least pixels (0.2 % of the picture) and least side of a segment: smaller ones are specks of a petal or a
    /// glint, and a changed speck is a flaw in the photo, not an object to find.
    /// </summary>
    public const int MinPixels = 3000;

    public const int MinSide = 40;

    /// <summary>Fewer changes than this (or than asked for, if less) make no fair photo level: it is refused.</summary>
    public const int MinObjects = 3;

    /// <summary>
    /// Segments the size of an object: 0.2 % to 3 % of the picture, 40 to 280 pixels a side, clear of the border,
    /// standing out from their surroundings, in focus and not slivers. The most distinct come first, with a seeded jitter so
    /// that a photo does not always give the same few.
    /// </summary>
    private static List<(int Id, SKRectI Box)> Candidates(PhotoSegments s, RgbaImage picture, LevelRandom rng)
    {
        var contrast = SegmentContrast(s, picture);
        var (outline, texture) = PhotoSharpness.OfSegments(s, picture);
        var area = new int[s.Count];
        var boxes = Enumerable.Repeat(new SKRectI(int.MaxValue, int.MaxValue, int.MinValue, int.MinValue), s.Count).ToArray();
        for (var p = 0; p < s.Labels.Length; p++)
        {
            var id = s.Labels[p];
            int x = p % s.Width, y = p / s.Width;
            area[id]++;
            var b = boxes[id];
            boxes[id] = new SKRectI(Math.Min(b.Left, x), Math.Min(b.Top, y), Math.Max(b.Right, x + 1), Math.Max(b.Bottom, y + 1));
        }

        const int f = PhotoSegments.Factor;
        var result = new List<(int Id, SKRectI Box, float Order)>();
        for (var id = 0; id < s.Count; id++)
        {
            var pixels = area[id] * f * f;
            var box = new SKRectI(boxes[id].Left * f, boxes[id].Top * f, boxes[id].Right * f, boxes[id].Bottom * f);
            if (pixels >= MinPixels && pixels <= 45000 && box.Width is >= MinSide and <= 280 && box.Height is >= MinSide and <= 280
                && box.Left >= 30 && box.Top >= 30 && box.Right <= 1470 && box.Bottom <= 970
                && contrast[id] >= MinContrast && pixels >= MinFill * box.Width * box.Height && outline[id] >= MinCrispOutline && texture[id] >= MinTexture)
            {
                result.Add((id, box, contrast[id] * rng.Range(0.5f, 1f)));
            }
        }

        return [.. result.OrderByDescending(c => c.Order).ThenBy(c => c.Id).Select(c => (c.Id, c.Box))];
    }

    /// <summary>For each segment, the distance between its mean colour and the mean of the low-resolution pixels that touch it from outside.</summary>
    private static float[] SegmentContrast(PhotoSegments s, RgbaImage picture)
    {
        var inside = new double[s.Count * 3];
        var ring = new double[s.Count * 3];
        var inCount = new int[s.Count];
        var ringCount = new int[s.Count];
        const int f = PhotoSegments.Factor;
        for (var y = 0; y < s.Height; y++)
        {
            for (var x = 0; x < s.Width; x++)
            {
                var id = s.Labels[(y * s.Width) + x];
                var i = ((((y * f) + (f / 2)) * picture.Width) + (x * f) + (f / 2)) * 4;
                inCount[id]++;
                for (var c = 0; c < 3; c++)
                {
                    inside[(id * 3) + c] += picture.Data[i + c];
                }

                // A pixel next to another segment counts in that segment's ring.
                foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                {
                    int nx = x + dx, ny = y + dy;
                    if (nx < 0 || ny < 0 || nx >= s.Width || ny >= s.Height)
                    {
                        continue;
                    }

                    var other = s.Labels[(ny * s.Width) + nx];
                    if (other != id)
                    {
                        ringCount[other]++;
                        for (var c = 0; c < 3; c++)
                        {
                            ring[(other * 3) + c] += picture.Data[i + c];
                        }
                    }
                }
            }
        }

        var result = new float[s.Count];
        for (var id = 0; id < s.Count; id++)
        {
            if (inCount[id] == 0 || ringCount[id] == 0)
            {
                continue;
            }

            double d = 0;
            for (var c = 0; c < 3; c++)
            {
                var diff = (inside[(id * 3) + c] / inCount[id]) - (ring[(id * 3) + c] / ringCount[id]);
                d += diff * diff;
            }

            result[id] = (float)Math.Sqrt(d);
        }

        return result;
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
}
