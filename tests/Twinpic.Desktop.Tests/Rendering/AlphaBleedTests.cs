/*
 * Checks AlphaBleed.Apply on tiny RGBA pictures small enough to work out by hand. Colour must
 * spread into fully transparent pixels while every alpha value stays put, and a null result means
 * that the input can be used as it is.
 */
using Twinpic.Desktop.Rendering;

namespace Twinpic.Desktop.Tests.Rendering;

public sealed class AlphaBleedTests
{
    [Fact]
    public void TransparentPixels_TakeTheNearestVisibleColourAndStayTransparent()
    {
        // A 4 x 1 strip: red, transparent black, transparent black, blue.
        byte[] strip = [255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 255, 128];

        var bled = AlphaBleed.Apply(strip, 4, 1);

        Assert.NotNull(bled);
        // Pixel 1 is one step from red and two from blue, so it turns red; pixel 2 turns blue.
        Assert.Equal<byte>([255, 0, 0, 255, 255, 0, 0, 0, 0, 0, 255, 0, 0, 0, 255, 128], bled);
        // The input must stay untouched: the result is a separate array.
        Assert.Equal<byte>(0, strip[4]);
    }

    [Fact]
    public void ARingsHole_IsFilledFromTheRing()
    {
        // 3 x 3: a white ring around one transparent pixel, as the marker sprites are drawn.
        var ring = new byte[3 * 3 * 4];
        for (var i = 0; i < 9; i++)
        {
            ring[i * 4] = ring[(i * 4) + 1] = ring[(i * 4) + 2] = ring[(i * 4) + 3] = i == 4 ? (byte)0 : (byte)255;
        }

        var bled = AlphaBleed.Apply(ring, 3, 3)!;

        // Pixel 4, the centre, starts at byte 4 * 4 = 16.
        Assert.Equal<byte>([255, 255, 255, 0], bled[16..20]);
    }

    [Theory]
    [InlineData(255)]
    [InlineData(0)]
    public void AllVisibleOrAllTransparent_NeedsNoCopy(byte alpha)
    {
        var pixels = new byte[2 * 2 * 4];
        for (var i = 3; i < pixels.Length; i += 4)
        {
            pixels[i] = alpha;
        }

        Assert.Null(AlphaBleed.Apply(pixels, 2, 2));
    }
}
