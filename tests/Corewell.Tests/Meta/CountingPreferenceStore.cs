using Twinpic.Engine.Storage;

namespace Corewell.Tests.Meta;

/// <summary>The engine's preference store in memory; counts flushes and keeps what the last flush wrote.</summary>
internal sealed class CountingPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, string> _values = [];

    public int Flushes { get; private set; }

    public Dictionary<string, string> Flushed { get; } = [];

    public string GetString(string key) => _values.GetValueOrDefault(key) ?? "";

    public void SetString(string key, string value) => _values[key] = value;

    public void Flush()
    {
        Flushes++;
        Flushed.Clear();
        foreach (var pair in _values)
        {
            Flushed[pair.Key] = pair.Value;
        }
    }
}
