using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;

namespace Corewell.Core.Storage;

/// <summary>
/// A dictionary from string to string that stores as two parallel arrays, <c>k</c> and <c>v</c>; the arrays are
/// filled just before writing and read back into the dictionary just after reading.
/// </summary>
[Serializable]
public sealed class StringStringMap : IJsonOnSerializing, IJsonOnDeserialized
{
    public string?[]? k;
    public string?[]? v;

    private readonly Dictionary<string, string> _map = [];

    public int Count => _map.Count;

    public IReadOnlyDictionary<string, string> Entries => _map;

    public string this[string key]
    {
        get => _map[key];
        set => _map[key] = value;
    }

    public bool TryGetValue(string key, [MaybeNullWhen(false)] out string value) => _map.TryGetValue(key, out value);

    /// <summary>The value under <paramref name="key"/>, or <paramref name="fallback"/> when absent.</summary>
    public string? GetValueOrDefault(string key, string? fallback = null) => _map.TryGetValue(key, out var value) ? value : fallback;

    public bool ContainsKey(string key) => _map.ContainsKey(key);

    public bool Remove(string key) => _map.Remove(key);

    public void Clear() => _map.Clear();

    void IJsonOnSerializing.OnSerializing()
    {
        k = new string[_map.Count];
        v = new string[_map.Count];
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
            // A null key cannot be held by the dictionary; hand-edited or damaged text must not stop loading.
            if (k[i] is { } key)
            {
                _map[key] = v[i] ?? "";
            }
        }
    }
}
