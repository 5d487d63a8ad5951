namespace Twinpic.Formats.Bundles;

/// <summary>Outcome of reading a bundle: the bundle, or the reason it was refused.</summary>
public sealed class BundleReadResult
{
    private BundleReadResult(LevelBundle? bundle, string? error)
    {
        Bundle = bundle;
        Error = error;
    }

    public LevelBundle? Bundle { get; }

    public string? Error { get; }

    public bool IsFailed => Bundle is null;

    public static BundleReadResult Ok(LevelBundle bundle) => new(bundle, null);

    public static BundleReadResult Fail(string error) => new(null, error);
}
