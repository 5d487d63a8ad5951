using System.IO.Hashing;

namespace Twinpic.Formats.Bundles;

/// <summary>The manifest's crc: CRC-32 (IEEE) of the whole bundle file.</summary>
public static class BundleChecksum
{
    public static uint Compute(ReadOnlySpan<byte> bundleFile) => Crc32.HashToUInt32(bundleFile);

    public static uint ComputeFile(string path) => Compute(File.ReadAllBytes(path));
}
