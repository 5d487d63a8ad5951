/*
 * Tests RangeSampler, which fills an array with distinct numbers from 0 up to but not including a
 * total, by a partial Fisher-Yates shuffle. Seeded randomness checks that a full-length sample is
 * a permutation, while ScriptedRandom fixes the draws so that exact swaps and requested ranges can
 * be asserted.
 */
using Corewell.Core.Utils;

namespace Corewell.Tests.Utils;

public sealed class RangeSamplerTests
{
    /// <summary>Returns scripted draws and records each requested range.</summary>
    private sealed class ScriptedRandom(params int[] draws) : IRandom
    {
        private int _next;

        public List<(int Min, int Max)> Requests { get; } = [];

        public int Range(int minInclusive, int maxExclusive)
        {
            Requests.Add((minInclusive, maxExclusive));
            // Running past the script throws, so a draw too many fails the test.
            return draws[_next++];
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void FullLength_YieldsAPermutation(int seed)
    {
        var sampler = new RangeSampler(new DefaultRandom(seed));
        var result = new int[5];

        sampler.Sample(5, result);

        Assert.Equal([0, 1, 2, 3, 4], result.Order());
    }

    [Fact]
    public void PartialShuffle_DrawsFromTheUnfixedTail_AndSwaps()
    {
        var random = new ScriptedRandom(3, 4, 4);
        var result = new int[3];

        new RangeSampler(random).Sample(5, result);

        // 0 1 2 3 4 -> swap(0,3) 3 1 2 0 4 -> swap(1,4) 3 4 2 0 1 -> swap(2,4) 3 4 1 0 2
        Assert.Equal([3, 4, 1], result);
        // The lower bound rises with each fixed position, so a number already chosen cannot be
        // drawn again.
        Assert.Equal([(0, 5), (1, 5), (2, 5)], random.Requests);
    }

    [Fact]
    public void LengthZero_DrawsNothing()
    {
        var random = new ScriptedRandom();

        new RangeSampler(random).Sample(5, []);

        Assert.Empty(random.Requests);
    }

    [Fact]
    public void ReusedAfterALargerTotal_StartsFromAFreshList()
    {
        // The first three draws leave 9, 8 and 7 at the front of the list; if it were kept, the
        // second run would return numbers outside its total of 2.
        var random = new ScriptedRandom(9, 8, 7, 0, 1);
        var sampler = new RangeSampler(random);
        sampler.Sample(10, new int[3]);

        var result = new int[2];
        sampler.Sample(2, result);

        Assert.Equal([0, 1], result);
    }

    [Fact]
    public void LengthAboveTotal_Throws()
    {
        Assert.Throws<ArgumentException>(() => new RangeSampler(new ScriptedRandom()).Sample(2, new int[3]));
    }
}
