using System.Globalization;
using SkiaSharp;
using Twinpic.Formats.Bundles;
using Twinpic.Formats.Levels;
using Twinpic.Formats.Manifest;
using Twinpic.LevelKit.Drawing;
using Twinpic.LevelKit.Levels;

namespace Twinpic.LevelKit.Packs;

/// <summary>
/// Checks a published pack: both manifests present and equal, ids unique, names safe, CRCs and diff
/// counts matching the files, every bundle well formed, and every difference inside the picture,
/// apart from the others, visible and fair.
/// </summary>
public static class PackVerifier
{
    /// <summary>Problems found, one line each; empty when the pack is sound. <paramref name="path"/> is the content root or the pack folder itself.</summary>
    /// <param name="difficulties">When given, receives every level's measured difficulty, for the report.</param>
    public static List<string> Verify(string path, IProgress<PackProgress>? progress = null, List<(bool Bad, int Id, float Difficulty)>? difficulties = null)
    {
        var problems = new List<string>();
        var folder = File.Exists(Path.Combine(path, ManifestFiles.FileName(false, true))) ? path : ManifestFiles.PackFolder(path);
        var manifests = new List<(string File, ServerBundlesInfo Info)>();
        foreach (var (b, gz) in new[] { (false, true), (true, true), (false, false), (true, false) })
        {
            var name = ManifestFiles.FileName(b, gz);
            var file = Path.Combine(folder, name);
            if (!File.Exists(file))
            {
                if (gz)
                {
                    problems.Add(name + ": missing");
                }

                continue;
            }

            try
            {
                var bytes = File.ReadAllBytes(file);
                manifests.Add((name, gz ? ManifestFiles.FromGzipJson(bytes) : ManifestFiles.FromJson(bytes)));
            }
            catch (Exception e) when (e is InvalidDataException or System.Text.Json.JsonException or IOException)
            {
                problems.Add(name + ": unreadable: " + e.Message);
            }
        }

        if (manifests.Count == 0)
        {
            return problems;
        }

        var first = manifests[0];
        var canonical = ManifestFiles.ToJson(first.Info);
        foreach (var (file, info) in manifests.Skip(1))
        {
            if (!ManifestFiles.ToJson(info).AsSpan().SequenceEqual(canonical))
            {
                problems.Add(file + ": differs from " + first.File);
            }
        }

        var lists = new[] { ("good", first.Info.good), ("bad", first.Info.bad) };
        var total = lists.Sum(l => l.Item2?.Length ?? 0);
        var done = 0;
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (listName, list) in lists)
        {
            if (list is null)
            {
                problems.Add(first.File + ": no \"" + listName + "\" list");
                continue;
            }

            // The game finds level n by id n: the ids of a list must be exactly 1..n.
            var outside = list.Select(e => e.id).Where(id => id < 1 || id > list.Length).Distinct().Order().ToList();
            if (outside.Count > 0)
            {
                problems.Add(string.Format(CultureInfo.InvariantCulture, "{0}: ids must run 1..{1}; {2} is outside", listName, list.Length, string.Join(", ", outside)));
            }

            var ids = new HashSet<int>();
            foreach (var entry in list)
            {
                var at = listName + " id " + entry.id.ToString(CultureInfo.InvariantCulture);
                if (!ids.Add(entry.id))
                {
                    problems.Add(at + ": id appears twice");
                }

                if (!BundleNames.IsSafe(entry.name))
                {
                    problems.Add(at + ": unsafe bundle name");
                    continue;
                }

                if (!names.Add(entry.name))
                {
                    problems.Add(at + ": bundle " + entry.name + " is listed twice");
                }

                problems.AddRange(CheckBundle(Path.Combine(folder, entry.name), entry, listName == "good", difficulties).Select(p => at + " (" + entry.name + "): " + p));
                progress?.Report(new PackProgress("verify", ++done, total));
            }
        }

        // A file beside the bundles that no manifest names is stale or stray: a server would serve it.
        var known = new HashSet<string>(names, StringComparer.Ordinal);
        foreach (var (b, gz) in new[] { (false, true), (true, true), (false, false), (true, false) })
        {
            known.Add(ManifestFiles.FileName(b, gz));
        }

        foreach (var entry in Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal))
        {
            if (!known.Contains(entry!))
            {
                problems.Add(entry + ": in the pack folder but in no manifest");
            }
        }

        return problems;
    }

    private static IEnumerable<string> CheckBundle(string file, ServerBundlesInfo.BundleInfo entry, bool goodList, List<(bool Bad, int Id, float Difficulty)>? difficulties)
    {
        if (!File.Exists(file))
        {
            return ["file missing"];
        }

        var bytes = File.ReadAllBytes(file);
        var crc = BundleChecksum.Compute(bytes);
        if (entry.crc != crc)
        {
            return [string.Format(CultureInfo.InvariantCulture, "CRC is {0:x8}, manifest says {1:x8} (tampered or stale)", crc, entry.crc)];
        }

        var problems = new List<string>();
        if (entry.version == 0)
        {
            problems.Add("version is 0");
        }

        var read = LevelBundleReader.Read(bytes);
        if (read.IsFailed)
        {
            problems.Add(read.Error!);
            return problems;
        }

        var bundle = read.Bundle!;
        if (bundle.Info.differences!.Length != entry.diffCount)
        {
            problems.Add(string.Format(CultureInfo.InvariantCulture, "diffCount is {0}, bundle has {1}", entry.diffCount, bundle.Info.differences.Length));
        }

        problems.AddRange(CheckDifferences(bundle, goodList));
        var difficulty = LevelDifficulty.Measure(bundle);
        difficulties?.Add((!goodList, entry.id, difficulty));

        // Packs from before the field carry 0; anything else must be what the bundle measures.
        if (entry.difficulty != 0 && MathF.Abs(entry.difficulty - difficulty) > 0.05f)
        {
            problems.Add(string.Format(CultureInfo.InvariantCulture, "difficulty is {0:F2}, the bundle measures {1:F2}", entry.difficulty, difficulty));
        }

        return problems;
    }

    /// <summary>
    /// Decodes the pictures and judges every difference, and where the markers sit; used by verify and by the
    /// tests. <paramref name="goodList"/> adds the good list's floor: no change under a thousandth of the picture.
    /// </summary>
    public static List<string> CheckDifferences(LevelBundle bundle, bool goodList = false)
    {
        var problems = new List<string>();
        var shown = RgbaImage.Decode(bundle.BaseImage);
        var atlas = RgbaImage.Decode(bundle.ModAtlas);
        if (shown is null || atlas is null)
        {
            problems.Add("base or atlas does not decode");
            return problems;
        }

        // The ring around a removed object cannot be told from the bundle alone (the true picture behind it is
        // gone), but its cause can: a JPEG base with half-resolution colour smears every object past its edge.
        if (ImageHeader.Detect(bundle.BaseImage) == ImageKind.Jpeg && JpegSampling.HalvesColour(bundle.BaseImage))
        {
            problems.Add("base JPEG keeps colour at half resolution (4:2:0): removed objects leave a ghost outline; encode it 4:4:4");
        }

        var rects = new List<SKRectI>();
        var diffs = bundle.Info.differences!;
        for (var i = 0; i < diffs.Length; i++)
        {
            var d = diffs[i];
            var s = bundle.Sprites[d.picName];
            var left = (int)MathF.Round(d.x - (s.w / 2f));
            var top = (int)MathF.Round(LevelAssetNames.ReferenceHeight - d.y - (s.h / 2f));
            var rect = new SKRectI(left, top, left + s.w, top + s.h);
            var at = "difference " + i.ToString(CultureInfo.InvariantCulture) + " (" + d.picName + ")";
            if (rect.Left < 0 || rect.Top < 0 || rect.Right > LevelAssetNames.ReferenceWidth || rect.Bottom > LevelAssetNames.ReferenceHeight)
            {
                problems.Add(at + ": outside the picture");
                continue;
            }

            var other = rects.FindIndex(r => r.IntersectsWith(rect));
            if (other >= 0)
            {
                problems.Add(at + ": overlaps difference " + other.ToString(CultureInfo.InvariantCulture));
            }

            rects.Add(rect);
            var patch = atlas.Crop(new SKRectI(s.x, s.y, s.x + s.w, s.y + s.h));
            var metrics = PatchMetrics.Measure(shown, rect.Left, rect.Top, patch);
            var why = DifferenceQuality.Check(metrics, rect, minChangedPixels: goodList ? DifferenceQuality.MinGoodChangedPixels : 0);
            if (why is not null)
            {
                problems.Add(at + ": " + why);
            }

            if (d.circleType < 1 || d.circleType > CircleTypes.Count)
            {
                problems.Add(at + ": circleType " + d.circleType.ToString(CultureInfo.InvariantCulture) + " is not 1.." + CircleTypes.Count.ToString(CultureInfo.InvariantCulture));
            }
        }

        problems.AddRange(LevelLayout.Check(diffs));
        return problems;
    }
}
