namespace Corewell.Core.Utils;

/// <summary><see cref="IRandom"/> over a <see cref="Random"/> of its own, seeded or not.</summary>
public sealed class DefaultRandom : IRandom
{
    private readonly Random _random;

    /// <summary>A generator with a seed chosen by the runtime.</summary>
    public DefaultRandom()
    {
        _random = new Random();
    }

    /// <summary>A generator that repeats the same sequence for the same seed.</summary>
    public DefaultRandom(int seed)
    {
        _random = new Random(seed);
    }

    public int Range(int minInclusive, int maxExclusive) => _random.Next(minInclusive, maxExclusive);
}
