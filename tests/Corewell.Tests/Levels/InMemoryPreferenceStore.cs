/*
 * Serves preference reads from a per-instance dictionary, so a write is visible before any flush
 * and an unset key reads as an empty string.
 */
using Twinpic.Engine.Storage;

namespace Corewell.Tests.Levels;

/// <summary>The preference store seam kept in memory; counts flushes.</summary>
internal sealed class InMemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, string> _values = [];

    public int Flushes { get; private set; }

    public string GetString(string key) => _values.GetValueOrDefault(key, "");

    public void SetString(string key, string value) => _values[key] = value;

    public void Flush() => Flushes++;
}
