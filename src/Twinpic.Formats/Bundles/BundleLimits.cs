namespace Twinpic.Formats.Bundles;

/// <summary>Caps that the reader enforces on bundles from outside, far above what the level kit writes.</summary>
public static class BundleLimits
{
    public const int MaxBundleBytes = 32 * 1024 * 1024;
    public const int MaxImageEntryBytes = 16 * 1024 * 1024;
    public const int MaxJsonEntryBytes = 1024 * 1024;
    public const int MaxEntries = 8;
    public const int MaxDifferences = 64;
    public const int MaxAtlasSide = 4096;
}
