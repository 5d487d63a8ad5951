/*
 * Turns a level, zipped or stored as loose files, into a LevelBundle or a text saying why it was
 * refused. Read unpacks the zip into a dictionary and ReadDirectory opens files on demand; both
 * hand FromEntries a lookup from entry name to bytes, so the same content checks run on either
 * source. FromEntries goes from presence through header, base, atlas and sprite rectangles to the
 * level info, where later steps rely on what earlier ones established. The first failed check ends
 * the read, and no state is kept between calls.
 */
using System.Globalization;
using System.IO.Compression;
using System.Text.Json;
using Twinpic.Formats.Levels;

namespace Twinpic.Formats.Bundles;

/// <summary>
/// Reads and checks a level bundle without trusting it: entry names must be the known ones, entry sizes
/// are capped while reading (not taken from the zip headers), pictures must be PNG or JPEG of the right
/// size, and every difference must name an atlas sprite and lie inside the picture. Entries are only
/// ever read into memory, never extracted by name.
/// </summary>
public static class LevelBundleReader
{
    /// <summary>
    /// Serves both as the list of names allowed in a zip and as the list that must be present, so a
    /// name added here becomes mandatory for zips and folders alike.
    /// </summary>
    private static readonly string[] KnownEntries =
    [
        LevelAssetNames.BundleHeader, LevelAssetNames.Base, LevelAssetNames.Info,
        LevelAssetNames.ModAtlas, LevelAssetNames.ModAtlasRects,
    ];

    public static BundleReadResult Read(byte[] bundleFile)
    {
        if (bundleFile.Length > BundleLimits.MaxBundleBytes)
        {
            return BundleReadResult.Fail("bundle is larger than " + BundleLimits.MaxBundleBytes.ToString(CultureInfo.InvariantCulture) + " bytes");
        }

        try
        {
            using var input = new MemoryStream(bundleFile, writable: false);
            using var zip = new ZipArchive(input, ZipArchiveMode.Read);
            // Five names are known, so a sixth entry would fail below anyway as unexpected or
            // duplicate; this check refuses a long entry list before anything is unpacked.
            if (zip.Entries.Count > BundleLimits.MaxEntries)
            {
                return BundleReadResult.Fail("bundle has too many entries");
            }

            var entries = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            foreach (var entry in zip.Entries)
            {
                // FullName includes any folder part and the comparison is case-sensitive, so a
                // known name inside a subfolder is refused too.
                if (Array.IndexOf(KnownEntries, entry.FullName) < 0)
                {
                    return BundleReadResult.Fail("unexpected entry \"" + Printable(entry.FullName) + "\"");
                }

                // A zip may hold the same name twice; refusing that leaves no question of which
                // copy counts.
                if (entries.ContainsKey(entry.FullName))
                {
                    return BundleReadResult.Fail("duplicate entry \"" + entry.FullName + "\"");
                }

                var cap = entry.FullName is LevelAssetNames.Base or LevelAssetNames.ModAtlas ? BundleLimits.MaxImageEntryBytes : BundleLimits.MaxJsonEntryBytes;
                using var stream = entry.Open();
                var data = ReadCapped(stream, cap);
                if (data is null)
                {
                    return BundleReadResult.Fail("entry \"" + entry.FullName + "\" is larger than " + cap.ToString(CultureInfo.InvariantCulture) + " bytes");
                }

                entries[entry.FullName] = data;
            }

            return FromEntries(name => entries.TryGetValue(name, out var d) ? d : null);
        }
        catch (InvalidDataException e)
        {
            return BundleReadResult.Fail("not a valid zip: " + e.Message);
        }
    }

    /// <summary>Reads a level stored as plain files named like the bundle entries (built-in level, level sources).</summary>
    public static BundleReadResult ReadDirectory(string folder)
    {
        // The lookup has no failure result of its own: null means missing, and an oversized file
        // is thrown as InvalidDataException, which FromEntries catches and turns into a failure.
        return FromEntries(name =>
        {
            var path = Path.Combine(folder, name);
            if (!File.Exists(path))
            {
                return null;
            }

            var cap = name is LevelAssetNames.Base or LevelAssetNames.ModAtlas ? BundleLimits.MaxImageEntryBytes : BundleLimits.MaxJsonEntryBytes;
            using var stream = File.OpenRead(path);
            return ReadCapped(stream, cap) ?? throw new InvalidDataException("file \"" + name + "\" is too large");
        });
    }

    private static BundleReadResult FromEntries(Func<string, byte[]?> get)
    {
        try
        {
            // Settles presence first, so a missing entry is reported before any content is parsed.
            // The lookup runs again for each name below, so it must give the same answer when
            // repeated; for a folder that means reading the file again.
            foreach (var name in KnownEntries)
            {
                if (get(name) is null)
                {
                    return BundleReadResult.Fail("missing entry \"" + name + "\"");
                }
            }

            var header = FormatJson.Deserialize<BundleHeader>(get(LevelAssetNames.BundleHeader));
            if (header.format != BundleHeader.CurrentFormat)
            {
                return BundleReadResult.Fail("unsupported bundle format " + header.format.ToString(CultureInfo.InvariantCulture));
            }

            var baseImage = get(LevelAssetNames.Base)!;
            if (!ImageHeader.TryGetSize(baseImage, out var bw, out var bh))
            {
                return BundleReadResult.Fail("base is neither PNG nor JPEG");
            }

            if (bw != LevelAssetNames.ReferenceWidth || bh != LevelAssetNames.ReferenceHeight)
            {
                return BundleReadResult.Fail(string.Format(CultureInfo.InvariantCulture, "base is {0} x {1}, expected {2} x {3}", bw, bh, LevelAssetNames.ReferenceWidth, LevelAssetNames.ReferenceHeight));
            }

            var atlas = get(LevelAssetNames.ModAtlas)!;
            // The size is read only once the kind is known to be PNG; a JPEG, though accepted as
            // base, is refused here.
            if (ImageHeader.Detect(atlas) != ImageKind.Png || !ImageHeader.TryGetSize(atlas, out var aw, out var ah))
            {
                return BundleReadResult.Fail("modAtlas is not a PNG");
            }

            if (aw > BundleLimits.MaxAtlasSide || ah > BundleLimits.MaxAtlasSide)
            {
                return BundleReadResult.Fail("modAtlas is too large");
            }

            var sprites = FormatJson.Deserialize<Dictionary<string, AtlasRect>>(get(LevelAssetNames.ModAtlasRects));
            foreach (var (name, r) in sprites)
            {
                // Subtracting the size from the atlas side avoids the overflow that x + w could
                // hit with huge values. In an atlas 100 wide, a sprite 30 wide may start at x = 70
                // but not at 71.
                if (r is null || r.w <= 0 || r.h <= 0 || r.x < 0 || r.y < 0 || r.x > aw - r.w || r.y > ah - r.h)
                {
                    return BundleReadResult.Fail("sprite \"" + Printable(name) + "\" lies outside the atlas");
                }
            }

            var info = FormatJson.Deserialize<LevelInfo>(get(LevelAssetNames.Info));
            // Must follow the rectangle loop, because CheckInfo uses the sprite sizes without
            // checking them for null or sign.
            var error = CheckInfo(info, sprites);
            return error is null ? BundleReadResult.Ok(new LevelBundle(baseImage, info, atlas, sprites)) : BundleReadResult.Fail(error);
        }
        catch (JsonException e)
        {
            return BundleReadResult.Fail("bad JSON: " + e.Message);
        }
        catch (InvalidDataException e)
        {
            return BundleReadResult.Fail(e.Message);
        }
    }

    /// <summary>
    /// Returns null when the info is acceptable, otherwise the text of the first problem;
    /// differences are counted from 0 in these messages.
    /// </summary>
    private static string? CheckInfo(LevelInfo info, Dictionary<string, AtlasRect> sprites)
    {
        var diffs = info.differences;
        if (diffs is null || diffs.Length == 0)
        {
            return "info has no differences";
        }

        if (diffs.Length > BundleLimits.MaxDifferences)
        {
            return "info has too many differences";
        }

        // Each difference needs a sprite name of its own, compared case-sensitively.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < diffs.Length; i++)
        {
            var d = diffs[i];
            var at = "difference " + i.ToString(CultureInfo.InvariantCulture);
            if (d is null || string.IsNullOrEmpty(d.picName))
            {
                return at + " has no picName";
            }

            if (!seen.Add(d.picName))
            {
                return at + " repeats picName \"" + Printable(d.picName) + "\"";
            }

            if (!sprites.TryGetValue(d.picName, out var r))
            {
                return at + " names sprite \"" + Printable(d.picName) + "\" that the atlas lacks";
            }

            if (d.circleType < 1)
            {
                return at + " has circleType below 1";
            }

            // x and y are the patch's centre, so half the sprite's size is taken off and added to
            // get two opposite corners, which suffice for an upright rectangle. A sprite 40 wide
            // fits at x = 20 (left edge 0) but not at 19.5 (left edge -0.5). Dividing by 2f keeps
            // the half pixel of odd sizes.
            if (!Inside(d.x - (r.w / 2f), d.y - (r.h / 2f)) || !Inside(d.x + (r.w / 2f), d.y + (r.h / 2f)))
            {
                return at + " lies outside the picture";
            }

            if (!Inside(d.circleX, d.circleY))
            {
                return at + " has its marker outside the picture";
            }
        }

        return null;
    }

    /// <summary>
    /// Edges count as inside, so a patch flush with the right or bottom border passes; NaN and
    /// infinities fail.
    /// </summary>
    private static bool Inside(float x, float y) =>
        float.IsFinite(x) && float.IsFinite(y) && x >= 0 && y >= 0 && x <= LevelAssetNames.ReferenceWidth && y <= LevelAssetNames.ReferenceHeight;

    /// <summary>
    /// Returns null once the data exceeds the cap; exactly cap bytes still pass.
    /// </summary>
    private static byte[]? ReadCapped(Stream stream, int cap)
    {
        using var output = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            // Tested before writing, so the output never holds more than the cap. With a cap of
            // 1048576 and full reads of 81920, twelve reads give 983040 and the thirteenth would
            // reach 1064960, so it is dropped and null returned.
            if (output.Length + read > cap)
            {
                return null;
            }

            output.Write(buffer, 0, read);
        }

        return output.ToArray();
    }

    /// <summary>
    /// Makes a name taken from the bundle fit for a one-line message: control characters such as
    /// line breaks are dropped first, then at most 64 of the remaining characters are kept.
    /// </summary>
    private static string Printable(string name)
    {
        var s = new string(name.Where(c => !char.IsControl(c)).Take(64).ToArray());
        return s;
    }
}
