using Twinpic.Desktop.Rendering;

namespace Twinpic.Desktop.Tests.Rendering;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(3, 5, 3)]
    [InlineData(1024, 1024, 11)]
    [InlineData(1500, 1000, 11)]
    [InlineData(1, 600, 10)]
    public void LevelCount_GoesDownToOnePixel(int width, int height, int levels) =>
        Assert.Equal(levels, MipChain.LevelCount(width, height));

    [Fact]
    public void EachLevel_IsTheRoundedMeanOfTheTwoByTwoAboveIt_LaidOutAfterTheOneBefore()
    {
        // 4 x 2 grey + alpha: left block (10, 20, 30, 41) over alpha 255, right block all 200 over alpha 0..3.
        byte[] pixels =
        [
            10, 255, 20, 255, 200, 0, 200, 1,
            30, 255, 41, 255, 200, 2, 200, 3,
        ];

        var chain = MipChain.Build(pixels, 4, 2, 2, out var levels);

        Assert.Equal(3, levels);
        Assert.Equal<byte>(pixels, chain[..16]);

        // (10 + 20 + 30 + 41) / 4 = 25.25 -> 25; alpha (0 + 1 + 2 + 3) / 4 = 1.5 -> 2.
        Assert.Equal<byte>([25, 255, 200, 2], chain[16..20]);

        // A side of one pixel repeats it: (25 + 200) / 2 = 112.5 -> 113; (255 + 2) / 2 = 128.5 -> 129.
        Assert.Equal<byte>([113, 129], chain[20..]);
    }

    [Fact]
    public void OddSizes_HalveRoundingDown_AndNeverReadPastTheEdge()
    {
        // 5 x 3 RGBA, every pixel its own index in red: a read past a row or the picture would show.
        var pixels = new byte[5 * 3 * 4];
        for (var i = 0; i < 15; i++)
        {
            pixels[i * 4] = (byte)(i * 10);
            pixels[(i * 4) + 3] = 255;
        }

        var chain = MipChain.Build(pixels, 5, 3, 4, out var levels);

        // 5 x 3 -> 2 x 1 -> 1 x 1.
        Assert.Equal(3, levels);
        Assert.Equal((15 + 2 + 1) * 4, chain.Length);

        // Level 1 takes columns 0-1 and 2-3 of rows 0-1: (0 + 10 + 50 + 60) / 4 = 30, (20 + 30 + 70 + 80) / 4 = 50.
        Assert.Equal<byte>([30, 0, 0, 255, 50, 0, 0, 255], chain[60..68]);
        Assert.Equal<byte>([40, 0, 0, 255], chain[68..]);
    }

    [Theory]
    [InlineData(2, 2, 4, 15)]
    [InlineData(2, 2, 0, 0)]
    [InlineData(2, 2, 5, 20)]
    [InlineData(0, 2, 4, 0)]
    public void PixelsThatDoNotFitTheSize_AreAProgrammingError(int width, int height, int channels, int bytes) =>
        Assert.ThrowsAny<ArgumentException>(() => MipChain.Build(new byte[bytes], width, height, channels, out _));
}
