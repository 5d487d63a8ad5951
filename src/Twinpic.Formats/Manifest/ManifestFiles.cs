using System.IO.Compression;

namespace Twinpic.Formats.Manifest;

/// <summary>
/// File names and encodings of the manifest as the content server serves it: "server_info" (A channel)
/// and "server_info_b" (B channel), each as ".json.gzip" and plain ".json", in a folder whose path ends
/// in "twinpic_v2/android".
/// </summary>
public static class ManifestFiles
{
    public const string BaseName = "server_info";
    public const string BChannelSuffix = "_b";
    public const string GzipExtension = ".json.gzip";
    public const string PlainExtension = ".json";

    /// <summary>Folder of the pack below the content root, as segments.</summary>
    public static readonly string[] PackFolderSegments = ["twinpic_v2", "android"];

    /// <summary>Largest manifest we accept after gunzip; a real one is a few kilobytes.</summary>
    public const int MaxManifestBytes = 4 * 1024 * 1024;

    public static string FileName(bool bChannel, bool gzip) =>
        BaseName + (bChannel ? BChannelSuffix : "") + (gzip ? GzipExtension : PlainExtension);

    /// <summary>The pack folder (…/twinpic_v2/android) under a content root.</summary>
    public static string PackFolder(string contentRoot) =>
        Path.Combine(contentRoot, PackFolderSegments[0], PackFolderSegments[1]);

    public static byte[] ToJson(ServerBundlesInfo info) => ManifestJson.ToUtf8(info);

    public static ServerBundlesInfo FromJson(ReadOnlySpan<byte> json) => ManifestJson.FromUtf8(json);

    /// <summary>Gzip with no file name and a zero time stamp, so equal input gives equal bytes.</summary>
    public static byte[] Gzip(ReadOnlySpan<byte> data)
    {
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true))
        {
            gzip.Write(data);
        }

        return output.ToArray();
    }

    /// <summary>Gunzip with a size cap; throws <see cref="InvalidDataException"/> on bad data or when the cap is passed.</summary>
    public static byte[] Gunzip(ReadOnlySpan<byte> data, int maxBytes = MaxManifestBytes)
    {
        using var input = new MemoryStream(data.ToArray(), writable: false);
        using var gzip = new GZipStream(input, CompressionMode.Decompress);
        using var output = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = gzip.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (output.Length + read > maxBytes)
            {
                throw new InvalidDataException("Manifest is larger than " + maxBytes.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes");
            }

            output.Write(buffer, 0, read);
        }

        return output.ToArray();
    }

    public static byte[] ToGzipJson(ServerBundlesInfo info) => Gzip(ToJson(info));

    public static ServerBundlesInfo FromGzipJson(ReadOnlySpan<byte> gzip) => FromJson(Gunzip(gzip));

    /// <summary>Writes all four manifest files into <paramref name="packFolder"/>; both channels get the same content.</summary>
    public static void WriteAll(string packFolder, ServerBundlesInfo info)
    {
        var json = ToJson(info);
        var gz = Gzip(json);
        foreach (var b in new[] { false, true })
        {
            File.WriteAllBytes(Path.Combine(packFolder, FileName(b, gzip: true)), gz);
            File.WriteAllBytes(Path.Combine(packFolder, FileName(b, gzip: false)), json);
        }
    }
}
