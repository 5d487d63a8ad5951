namespace Twinpic.Formats.Manifest;

/// <summary>
/// The content server's list of level bundles: the good (ordinary) sequence and the bad (hard) one.
/// Field names are the wire names; the same shape is the game's cache file.
/// </summary>
[Serializable]
public sealed class ServerBundlesInfo
{
    public BundleInfo[]? good;
    public BundleInfo[]? bad;

    /// <summary>One downloadable level bundle.</summary>
    [Serializable]
    public sealed class BundleInfo
    {
        /// <summary>Bundle file name, appended to the content base URL after "/".</summary>
        public string name = "";

        /// <summary>Level number within its sequence, unique within the list.</summary>
        public int id;

        /// <summary>CRC-32 of the bundle file; 0 skips the check.</summary>
        public uint crc;

        /// <summary>Cache version; a new version forces a fresh download.</summary>
        public uint version;

        public int diffCount;

        /// <summary>How hard the level is, 0..10 (the level kit's measure); readers that do not use it ignore it.</summary>
        public float difficulty;
    }
}
