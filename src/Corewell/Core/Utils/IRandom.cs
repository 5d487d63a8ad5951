namespace Corewell.Core.Utils;

/// <summary>Uniform random integers. The seam through which logic draws random numbers.</summary>
public interface IRandom
{
    /// <summary>A uniform integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>).</summary>
    int Range(int minInclusive, int maxExclusive);
}
