namespace Twinpic.Formats.Bundles;

/// <summary>Bundle file names: one safe path segment such as "good_001.bundle".</summary>
public static class BundleNames
{
    public const string Extension = ".bundle";
    public const int MaxLength = 64;

    public static string For(bool bad, int id) =>
        (bad ? "bad_" : "good_") + id.ToString("D3", System.Globalization.CultureInfo.InvariantCulture) + Extension;

    /// <summary>Letters, digits, '_', '-' and '.', not starting with '.', ending in ".bundle": never a path.</summary>
    public static bool IsSafe(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxLength || name[0] == '.' || !name.EndsWith(Extension, StringComparison.Ordinal))
        {
            return false;
        }

        foreach (var c in name)
        {
            var ok = c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_' or '-' or '.';
            if (!ok)
            {
                return false;
            }
        }

        return !name.Contains("..", StringComparison.Ordinal);
    }
}
