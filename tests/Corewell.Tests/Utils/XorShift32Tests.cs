/*
 * Pins the xorshift generator to exact values, so a seed keeps giving the same sequence. Next,
 * NextFloat and NextInt all derive their result from the next state and differ in how they convert
 * it.
 */
using Corewell.Core.Utils;

namespace Corewell.Tests.Utils;

public sealed class XorShift32Tests
{
    /// <summary>
    /// Xorshift maps a zero state to itself, so seed 0 would yield nothing but zeros; it acts as
    /// seed 1 instead.
    /// </summary>
    [Theory]
    [InlineData(0u)]
    [InlineData(1u)]
    public void SeedZero_BehavesAsSeedOne(uint seed)
    {
        var random = new XorShift32(seed);

        Assert.Equal([270369u, 67634689u, 2647435461u, 307599695u], new[] { random.Next(), random.Next(), random.Next(), random.Next() });
    }

    [Fact]
    public void NextFloat_IsTheNextStateTimesTwoToTheMinus32()
    {
        // The factor is about 1 / 2^32, which scales the 32-bit state to between 0 and 1.
        Assert.Equal(270369f * 2.3283064e-10f, new XorShift32(1).NextFloat());
    }

    [Theory]
    [InlineData(1u, 10, 9)] // 270369 % 10
    [InlineData(123456789u, 7, 3)] // 2714967881 % 7: the state has its top bit set, so signed division would differ
    [InlineData(0x80000000u, 7, 1)] // 2148024320 % 7
    [InlineData(7u, 1, 0)]
    public void NextInt_IsTheNextStateModuloMax_InUnsignedArithmetic(uint seed, int max, int expected)
    {
        Assert.Equal(expected, new XorShift32(seed).NextInt(max));
    }

    [Fact]
    public void NextInt_AdvancesLikeNext()
    {
        var random = new XorShift32(1);
        random.NextInt(5);

        // 67634689 is the second number of seed 1, so NextInt used exactly one step.
        Assert.Equal(67634689u, random.Next());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void NextInt_NonPositiveMax_Throws(int max)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new XorShift32(1).NextInt(max));
    }
}
