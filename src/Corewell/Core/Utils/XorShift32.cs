namespace Corewell.Core.Utils;

/// <summary>
/// A small seeded generator whose exact sequence other code depends on (the same seed must give the same
/// rivals on every device), so its steps are fixed: xor-shifts 13, 17, 5 on 32 unsigned bits.
/// </summary>
public sealed class XorShift32
{
    private uint state;

    /// <summary>Seed 0 would stay 0 forever; it is taken as 1.</summary>
    public XorShift32(uint seed)
    {
        state = seed == 0 ? 1u : seed;
    }

    public uint Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>The next value modulo <paramref name="max"/>, which must be positive.</summary>
    public int NextInt(int max)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(max);
        return (int)(Next() % (uint)max);
    }

    /// <summary>The next value scaled to [0, 1]; rounding to float can reach 1.</summary>
    public float NextFloat() => Next() * 2.3283064e-10f;
}
