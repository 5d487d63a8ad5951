using System.Globalization;
using Twinpic.Formats.Bundles;
using Twinpic.Formats.Manifest;

namespace Twinpic.LevelKit.Packs;

/// <summary>
/// Writes bundles and the manifests into content-root/twinpic_v2/android. Everything is written into a
/// sibling temporary folder first and moved in place at the end, so a reader never sees half a pack.
/// </summary>
public static class PackWriter
{
    /// <summary>
    /// Gives the good levels new ids so that their difficulty follows <see cref="Levels.DifficultyCurve"/>: easy
    /// first, rising with rests, and levels that look alike kept a few apart. Bad levels keep theirs.
    /// </summary>
    public static List<PackEntry> OrderByDifficulty(IReadOnlyList<PackEntry> entries)
    {
        var good = entries.Where(e => !e.Bad).OrderBy(e => e.Id).ToList();
        var looks = new Levels.LevelLook?[good.Count];
        Parallel.For(0, good.Count, i => looks[i] = good[i].Look ?? Levels.LevelLook.Of(good[i].BundleFile));
        var ids = Levels.DifficultyCurve.Arrange(good.Select(e => e.Difficulty).ToList(), (a, b) => looks[a] is { } la && looks[b] is { } lb && la.IsLike(lb));
        return [.. good.Select((e, i) => e with { Id = ids[i] }), .. entries.Where(e => e.Bad)];
    }

    /// <summary>
    /// Writes the pack. A bundle's version is its CRC-32 unless <paramref name="version"/> is given, so
    /// changed content always reaches players whose cache holds an older copy.
    /// </summary>
    public static ServerBundlesInfo Write(string contentRoot, IReadOnlyList<PackEntry> entries, uint? version = null)
    {
        foreach (var group in entries.GroupBy(e => e.Bad))
        {
            var dup = group.GroupBy(e => e.Id).FirstOrDefault(g => g.Count() > 1);
            if (dup is not null)
            {
                throw new ArgumentException("Level id " + dup.Key.ToString(CultureInfo.InvariantCulture) + " appears twice in one sequence", nameof(entries));
            }

            if (group.Any(e => e.Id < 1 || e.Id > 999))
            {
                throw new ArgumentException("Level ids must be 1..999", nameof(entries));
            }

            // The game finds level n by id n.
            if (group.Max(e => e.Id) != group.Count())
            {
                throw new ArgumentException("Level ids must run 1..n without gaps in each sequence", nameof(entries));
            }
        }

        if (version == 0)
        {
            throw new ArgumentException("Bundle version must not be 0", nameof(version));
        }

        ServerBundlesInfo? manifest = null;
        FolderSwap.Replace(ManifestFiles.PackFolder(contentRoot), temp =>
        {
            var good = new List<ServerBundlesInfo.BundleInfo>();
            var bad = new List<ServerBundlesInfo.BundleInfo>();
            foreach (var e in entries.OrderBy(e => e.Bad).ThenBy(e => e.Id))
            {
                var name = BundleNames.For(e.Bad, e.Id);
                File.WriteAllBytes(Path.Combine(temp, name), e.BundleFile);
                var crc = BundleChecksum.Compute(e.BundleFile);
                var info = new ServerBundlesInfo.BundleInfo { name = name, id = e.Id, crc = crc, version = version ?? (crc == 0 ? 1u : crc), diffCount = e.DiffCount, difficulty = e.Difficulty };
                (e.Bad ? bad : good).Add(info);
            }

            manifest = new ServerBundlesInfo { good = [.. good], bad = [.. bad] };
            ManifestFiles.WriteAll(temp, manifest);
        });
        return manifest!;
    }
}
