/*
 * Holds string preferences in a dictionary for the life of the instance: an unknown key reads as
 * an empty string, and flushing does nothing.
 */
using Twinpic.Engine.Storage;

namespace Twinpic.Tests.App;

/// <summary>A preference store that only lives in memory.</summary>
internal sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, string> _values = [];

    public string GetString(string key) => _values.GetValueOrDefault(key) ?? string.Empty;

    public void SetString(string key, string value) => _values[key] = value;

    public void Flush()
    {
    }
}
