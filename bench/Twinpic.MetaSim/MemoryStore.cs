/*
 * Holds preferences in a dictionary for the life of the object; unset keys read as an empty
 * string.
 */
using Twinpic.Engine.Storage;

namespace Twinpic.MetaSim;

internal sealed class MemoryStore : IPreferenceStore
{
    private readonly Dictionary<string, string> _values = [];

    public string GetString(string key) => _values.TryGetValue(key, out var value) ? value : string.Empty;

    public void SetString(string key, string value) => _values[key] = value;

    public void Flush()
    {
    }
}
