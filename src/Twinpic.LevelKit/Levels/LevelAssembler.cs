using SkiaSharp;
using Twinpic.Formats.Bundles;
using Twinpic.Formats.Levels;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Levels;

/// <summary>
/// Turns a raw base picture and its accepted differences into bundle contents. Patches are cut from
/// the base as the player will see it (after JPEG), with only the changed pixels taken from the
/// modified picture, so a patch matches the base exactly outside the changed object.
/// </summary>
public static class LevelAssembler
{
    public const int JpegQuality = 90;

    /// <summary>
    /// Pixels around the changed ones that a patch also takes from the true picture: the encoded base carries
    /// the old object's edge a few pixels past it (JPEG ringing), which would otherwise stay as its outline.
    /// </summary>
    public const int FringeCover = 3;

    /// <summary>Pixels of the surrounding picture kept around each patch in the atlas.</summary>
    public const int AtlasRim = 4;

    public static (LevelBundle Bundle, RgbaImage ShownBase) Assemble(RgbaImage rawBase, IReadOnlyList<PatchSource> diffs, BaseEncoding encoding, bool fullColour = true)
    {
        var (bundle, shown, _) = AssembleWithAtlas(rawBase, diffs, encoding, fullColour);
        return (bundle, shown);
    }

    /// <summary>As <see cref="Assemble"/>, also giving the atlas's pixels (what its PNG decodes to), so a caller that measures the level need not decode it.</summary>
    public static (LevelBundle Bundle, RgbaImage ShownBase, RgbaImage Atlas) AssembleWithAtlas(RgbaImage rawBase, IReadOnlyList<PatchSource> diffs, BaseEncoding encoding, bool fullColour = true)
    {
        if (rawBase.Width != LevelAssetNames.ReferenceWidth || rawBase.Height != LevelAssetNames.ReferenceHeight)
        {
            throw new ArgumentException("Base picture must be 1500 x 1000", nameof(rawBase));
        }

        // Full colour resolution: with 4:2:0 every removed object left a 1-3 pixel fringe of its colour around the hole.
        var baseBytes = encoding == BaseEncoding.Jpeg ? rawBase.EncodeJpeg(JpegQuality, fullColour) : rawBase.EncodePng();
        var shown = encoding == BaseEncoding.Jpeg ? RgbaImage.Decode(baseBytes) ?? throw new InvalidOperationException("Encoded base does not decode") : rawBase;
        var patches = new List<RgbaImage>();
        foreach (var d in diffs)
        {
            var patch = shown.Crop(d.Rect);
            var cover = Dilate(ChangedMask(d), d.Rect.Width, d.Rect.Height, FringeCover);
            for (var p = 0; p < cover.Length; p++)
            {
                if (cover[p])
                {
                    Array.Copy(d.After.Data, p * 4, patch.Data, p * 4, 4);
                }
            }

            patches.Add(patch);
        }

        // Each patch keeps a rim of the picture around it in the atlas: a renderer that filters or
        // mipmaps the atlas then blends a patch's edge with the picture, not with its neighbour patch.
        var (aw, ah, places) = AtlasPacker.Pack(patches.Select(p => new SKSizeI(p.Width + (2 * AtlasRim), p.Height + (2 * AtlasRim))).ToList());
        var atlas = new RgbaImage(aw, ah);
        var sprites = new Dictionary<string, AtlasRect>(StringComparer.Ordinal);
        var infos = new LevelInfo.Difference[diffs.Count];
        for (var i = 0; i < diffs.Count; i++)
        {
            var name = "diff_" + (i + 1).ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
            var r = diffs[i].Rect;
            var left = places[i].Left + AtlasRim;
            var top = places[i].Top + AtlasRim;
            var rim = SKRectI.Intersect(SKRectI.Inflate(r, AtlasRim, AtlasRim), new SKRectI(0, 0, shown.Width, shown.Height));
            atlas.Paste(shown.Crop(rim), left + (rim.Left - r.Left), top + (rim.Top - r.Top));
            atlas.Paste(patches[i], left, top);
            sprites[name] = new AtlasRect(left, top, patches[i].Width, patches[i].Height);
            var changed = PatchMetrics.Measure(shown, r.Left, r.Top, patches[i]).ChangedBox;
            var marker = changed.IsEmpty ? r : new SKRectI(r.Left + changed.Left, r.Top + changed.Top, r.Left + changed.Right, r.Top + changed.Bottom);
            infos[i] = new LevelInfo.Difference
            {
                picName = name,
                circleType = CircleTypes.For(marker.Width, marker.Height),
                x = r.Left + (r.Width / 2f),
                y = LevelAssetNames.ReferenceHeight - (r.Top + (r.Height / 2f)),
                circleX = marker.Left + (marker.Width / 2f),
                circleY = LevelAssetNames.ReferenceHeight - (marker.Top + (marker.Height / 2f)),
            };
        }

        var bundle = new LevelBundle(baseBytes, new LevelInfo { differences = infos }, atlas.EncodePng(), sprites);
        return (bundle, shown, atlas);
    }

    /// <summary>The modified picture as the player sees it: every patch laid over the shown base.</summary>
    public static RgbaImage Modified(RgbaImage shownBase, LevelBundle bundle, RgbaImage atlas)
    {
        var result = shownBase.Clone();
        foreach (var d in bundle.Info.differences ?? [])
        {
            var r = bundle.Sprites[d.picName];
            var patch = atlas.Crop(new SKRectI(r.x, r.y, r.x + r.w, r.y + r.h));
            var left = (int)MathF.Round(d.x - (r.w / 2f));
            var top = (int)MathF.Round(LevelAssetNames.ReferenceHeight - d.y - (r.h / 2f));
            result.Paste(patch, left, top);
        }

        return result;
    }

    private static bool[] ChangedMask(PatchSource d)
    {
        var mask = new bool[d.Rect.Width * d.Rect.Height];
        for (var p = 0; p < mask.Length; p++)
        {
            var i = p * 4;
            mask[p] = d.Before.Data[i] != d.After.Data[i] || d.Before.Data[i + 1] != d.After.Data[i + 1] || d.Before.Data[i + 2] != d.After.Data[i + 2];
        }

        return mask;
    }

    /// <summary>The mask grown by <paramref name="radius"/> pixels (a square reach), row pass then column pass.</summary>
    private static bool[] Dilate(bool[] mask, int w, int h, int radius)
    {
        var rows = new bool[mask.Length];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                for (var dx = -radius; dx <= radius; dx++)
                {
                    var nx = x + dx;
                    if (nx >= 0 && nx < w && mask[(y * w) + nx])
                    {
                        rows[(y * w) + x] = true;
                        break;
                    }
                }
            }
        }

        var result = new bool[mask.Length];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                for (var dy = -radius; dy <= radius; dy++)
                {
                    var ny = y + dy;
                    if (ny >= 0 && ny < h && rows[(ny * w) + x])
                    {
                        result[(y * w) + x] = true;
                        break;
                    }
                }
            }
        }

        return result;
    }
}
