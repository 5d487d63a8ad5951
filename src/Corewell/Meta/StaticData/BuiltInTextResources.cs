using System.Reflection;
using System.Text;

namespace Corewell.Meta.StaticData;

/// <summary>The static data tables shipped inside the logic library, read by name ("data/rewards").</summary>
public static class BuiltInTextResources
{
    private static readonly Assembly Owner = typeof(BuiltInTextResources).Assembly;

    /// <summary>The text of the table, or null when no table has that name.</summary>
    public static string? TryRead(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        using var stream = Owner.GetManifestResourceStream(name);
        if (stream == null)
        {
            return null;
        }

        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>The text of the table.</summary>
    /// <exception cref="InvalidOperationException">The build shipped no table of that name.</exception>
    public static string Read(string name) =>
        TryRead(name) ?? throw new InvalidOperationException("built-in resource " + name + " not found");
}
