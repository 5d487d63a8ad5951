namespace Twinpic.LevelKit.Drawing;

/// <summary>
/// Seeded random source for level generation (SplitMix64). Our own, so that a seed gives the same
/// levels on every runtime version; nothing here reads a global random source.
/// </summary>
public sealed class LevelRandom
{
    private ulong _state;

    public LevelRandom(ulong seed)
    {
        _state = seed;
    }

    /// <summary>A new independent stream, e.g. one per level, derived from this seed and a salt.</summary>
    public static LevelRandom Derive(int seed, string kind, int index)
    {
        ulong h = 1469598103934665603UL;
        foreach (var c in kind)
        {
            h = (h ^ c) * 1099511628211UL;
        }

        return new LevelRandom(h ^ ((ulong)(uint)seed << 32) ^ (uint)index);
    }

    public ulong NextULong()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextULong() >> 40) / (float)(1UL << 24);

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + ((max - min) * NextFloat());

    /// <summary>Uniform integer in [min, max).</summary>
    public int Next(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        return min + (int)(NextULong() % (ulong)(max - min));
    }

    public bool Chance(float p) => NextFloat() < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Next(0, items.Count)];

    public void Shuffle<T>(IList<T> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = Next(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
