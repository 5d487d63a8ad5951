using System.Text.Json.Serialization;

namespace Corewell.Core.Storage;

/// <summary>
/// A dictionary from int to long that stores as two parallel arrays, <c>k</c> and <c>v</c>; the arrays are
/// filled just before writing and read back into the dictionary just after reading.
/// </summary>
[Serializable]
public sealed class IntLongMap : IJsonOnSerializing, IJsonOnDeserialized
{
    public int[]? k;
    public long[]? v;

    private readonly Dictionary<int, long> _map = [];

    public int Count => _map.Count;

    public IReadOnlyDictionary<int, long> Entries => _map;

    public long this[int key]
    {
        get => _map[key];
        set => _map[key] = value;
    }

    public bool TryGetValue(int key, out long value) => _map.TryGetValue(key, out value);

    /// <summary>The value under <paramref name="key"/>, or <paramref name="fallback"/> when absent.</summary>
    public long GetValueOrDefault(int key, long fallback = 0) => _map.GetValueOrDefault(key, fallback);

    public bool ContainsKey(int key) => _map.ContainsKey(key);

    public bool Remove(int key) => _map.Remove(key);

    public void Clear() => _map.Clear();

    void IJsonOnSerializing.OnSerializing()
    {
        k = new int[_map.Count];
        v = new long[_map.Count];
        var i = 0;
        foreach (var pair in _map)
        {
            k[i] = pair.Key;
            v[i] = pair.Value;
            i++;
        }
    }

    void IJsonOnDeserialized.OnDeserialized()
    {
        if (k == null || v == null)
        {
            return;
        }

        // A repeated key keeps its last value; entries beyond the shorter array are dropped.
        var n = Math.Min(k.Length, v.Length);
        for (var i = 0; i < n; i++)
        {
            _map[k[i]] = v[i];
        }
    }
}
