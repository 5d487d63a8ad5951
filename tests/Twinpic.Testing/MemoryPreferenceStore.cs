using Twinpic.Engine.Storage;

namespace Twinpic.Testing;

/// <summary>The preference store held in memory, counting flushes and writes per key.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, string> _values = [];
    private readonly Dictionary<string, string> _flushed = [];

    public int Flushes { get; private set; }

    public Dictionary<string, int> WritesByKey { get; } = [];

    /// <summary>What the last flush would have put on disk.</summary>
    public IReadOnlyDictionary<string, string> Flushed => _flushed;

    public IReadOnlyDictionary<string, string> Values => _values;

    public string GetString(string key) => _values.GetValueOrDefault(key) ?? string.Empty;

    public void SetString(string key, string value)
    {
        _values[key] = value;
        WritesByKey[key] = WritesByKey.GetValueOrDefault(key) + 1;
    }

    public void Flush()
    {
        Flushes++;
        _flushed.Clear();
        foreach (var pair in _values)
        {
            _flushed[pair.Key] = pair.Value;
        }
    }
}
