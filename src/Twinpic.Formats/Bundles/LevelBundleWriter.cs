using System.IO.Compression;
using Twinpic.Formats.Levels;

namespace Twinpic.Formats.Bundles;

/// <summary>
/// Writes a level bundle: a zip with the entries "bundle.json", "base", "info", "modAtlas" and
/// "modAtlas.json", in that order, with a fixed time stamp so that equal levels give equal bytes.
/// </summary>
public static class LevelBundleWriter
{
    /// <summary>Time stamp of every entry; a real time would make each build's CRC differ.</summary>
    public static readonly DateTimeOffset EntryTime = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static byte[] Write(LevelBundle bundle)
    {
        using var output = new MemoryStream();
        using (var zip = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            var header = new BundleHeader { baseEncoding = EncodingName(bundle.BaseKind) };
            foreach (var (name, data) in Entries(bundle, header))
            {
                // Pictures are already compressed; deflating them again only costs time.
                var level = name is LevelAssetNames.Base or LevelAssetNames.ModAtlas ? CompressionLevel.NoCompression : CompressionLevel.Optimal;
                var entry = zip.CreateEntry(name, level);
                entry.LastWriteTime = EntryTime;
                using var stream = entry.Open();
                stream.Write(data);
            }
        }

        return output.ToArray();
    }

    /// <summary>Writes the same entries as plain files into a folder (the built-in level and level sources).</summary>
    public static void WriteDirectory(LevelBundle bundle, string folder)
    {
        Directory.CreateDirectory(folder);
        var header = new BundleHeader { baseEncoding = EncodingName(bundle.BaseKind) };
        foreach (var (name, data) in Entries(bundle, header))
        {
            File.WriteAllBytes(Path.Combine(folder, name), data);
        }
    }

    private static IEnumerable<(string Name, byte[] Data)> Entries(LevelBundle bundle, BundleHeader header)
    {
        yield return (LevelAssetNames.BundleHeader, FormatJson.SerializeToUtf8(header));
        yield return (LevelAssetNames.Base, bundle.BaseImage);
        yield return (LevelAssetNames.Info, FormatJson.SerializeToUtf8(bundle.Info));
        yield return (LevelAssetNames.ModAtlas, bundle.ModAtlas);
        var sorted = new SortedDictionary<string, AtlasRect>(bundle.Sprites.ToDictionary(p => p.Key, p => p.Value), StringComparer.Ordinal);
        yield return (LevelAssetNames.ModAtlasRects, FormatJson.SerializeToUtf8(sorted));
    }

    private static string EncodingName(ImageKind kind) => kind switch
    {
        ImageKind.Png => "png",
        ImageKind.Jpeg => "jpeg",
        _ => throw new ArgumentException("Base picture must be PNG or JPEG", nameof(kind)),
    };
}
