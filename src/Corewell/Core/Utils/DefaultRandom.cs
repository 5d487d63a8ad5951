namespace Corewell.Core.Utils;

/// <summary><see cref="IRandom"/> over a <see cref="Random"/> of its own, seeded or not.</summary>
public sealed class DefaultRandom : IRandom
{
    private readonly Random _random;

    /// <summary>A generator with a seed chosen by the runtime.</summary>
    public DefaultRandom()
    {
        // This type is the random seam: the one place a generator is made.
#pragma warning disable RS0030
        _random = new Random();
#pragma warning restore RS0030
    }

    /// <summary>A generator that repeats the same sequence for the same seed.</summary>
    public DefaultRandom(int seed)
    {
#pragma warning disable RS0030 // the random seam itself
        _random = new Random(seed);
#pragma warning restore RS0030
    }

    public int Range(int minInclusive, int maxExclusive) => _random.Next(minInclusive, maxExclusive);
}
