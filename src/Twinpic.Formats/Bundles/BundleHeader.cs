namespace Twinpic.Formats.Bundles;

/// <summary>The "bundle.json" entry: which layout the bundle follows and how its base is encoded.</summary>
[Serializable]
public sealed class BundleHeader
{
    public const int CurrentFormat = 1;

    public int format = CurrentFormat;

    /// <summary>"png" or "jpeg".</summary>
    public string baseEncoding = "";
}
