namespace Corewell.Core.Utils;

/// <summary>
/// Draws distinct indices by a partial Fisher-Yates shuffle. The index list is kept between calls and
/// grows to the largest total seen. Not thread-safe.
/// </summary>
public sealed class RangeSampler
{
    private readonly IRandom _random;
    private readonly List<int> _indices = [];

    public RangeSampler(IRandom random)
    {
        _random = random;
    }

    /// <summary>Fills <paramref name="result"/> with distinct numbers from 0 to <paramref name="totalCount"/> - 1.</summary>
    public void Sample(int totalCount, int[] result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (result.Length > totalCount)
        {
            throw new ArgumentException(
                "Cannot sample " + result.Length + " distinct values from " + totalCount + ".", nameof(result));
        }

        for (var i = 0; i < totalCount; i++)
        {
            if (i < _indices.Count)
            {
                _indices[i] = i;
            }
            else
            {
                _indices.Add(i);
            }
        }

        for (var i = 0; i < result.Length; i++)
        {
            var j = _random.Range(i, totalCount);
            (_indices[i], _indices[j]) = (_indices[j], _indices[i]);
            result[i] = _indices[i];
        }
    }
}
