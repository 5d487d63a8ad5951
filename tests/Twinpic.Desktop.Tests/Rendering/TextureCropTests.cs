/*
 * Checks TextureCrop.TryCrop, which cuts a textured quad down to a clip rectangle and shrinks the
 * source rectangle in proportion, so the visible part looks the same. It returns false when
 * nothing would show.
 */
using Twinpic.Desktop.Rendering;
using Twinpic.Engine.UI;

namespace Twinpic.Desktop.Tests.Rendering;

public sealed class TextureCropTests
{
    // A 1500 x 1000 picture zoomed 2.5 times into a 1032 x 688 viewport at (24, 205): the quad is 2580 x 1720.
    private static readonly Rect Picture = new(0, 0, 1500, 1000);
    private static readonly Rect Viewport = new(24, 205, 1032, 688);
    /// <summary>
    /// The zoomed quad is centred on the viewport: (2580 - 1032) / 2 = 774 hangs over on the left
    /// and (1720 - 688) / 2 = 516 at the top.
    /// </summary>
    private static readonly Rect Zoomed = new(24 - 774, 205 - 516, 2580, 1720);

    [Fact]
    public void AZoomedPicture_KeepsOnlyTheSourceItShows()
    {
        Assert.True(TextureCrop.TryCrop(Picture, Zoomed, Viewport, out var source, out var destination));

        Assert.Equal(Viewport, destination);
        // 774 / 2580 of the 1500-pixel width is 450, and 1032 / 2580 of it is 600; rows scale
        // alike.
        Assert.Equal(450f, source.X, 0.01f);
        Assert.Equal(300f, source.Y, 0.01f);
        Assert.Equal(600f, source.Width, 0.01f);
        Assert.Equal(400f, source.Height, 0.01f);
    }

    [Fact]
    public void AMirroredSource_StaysMirroredAndMapsItsRightEdgeToTheLeft()
    {
        // Source 100..300 mirrored into 0..200: the clip keeps screen x 0..50, which shows source 250..300.
        Assert.True(TextureCrop.TryCrop(new Rect(100, 0, -200, 100), new Rect(0, 0, 200, 100), new Rect(0, 0, 50, 100), out var source, out var destination));

        Assert.Equal(new Rect(0, 0, 50, 100), destination);
        // A negative width marks the mirroring while X stays the lower edge, so 250..300 is X 250
        // with width -50.
        Assert.Equal(new Rect(250, 0, -50, 100), source);
    }

    [Theory]
    [InlineData(10f, 10f, 50f, 50f)]
    [InlineData(-50f, -50f, 400f, 400f)]
    public void AQuadInsideTheClip_IsDrawnAsItIs(float x, float y, float w, float h)
    {
        var quad = new Rect(10, 10, 50, 50);

        Assert.True(TextureCrop.TryCrop(Picture, quad, new Rect(x, y, w, h), out var source, out var destination));
        Assert.Equal(Picture, source);
        Assert.Equal(quad, destination);
    }

    [Theory]
    [InlineData(200f, 0f, 50f, 50f)]
    [InlineData(60f, 0f, 50f, 50f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void AQuadOutsideTheClip_IsNotDrawn(float x, float y, float w, float h)
    {
        // The quad ends at x = 60, so the clip starting there only touches it; a shared edge is no
        // overlap.
        Assert.False(TextureCrop.TryCrop(Picture, new Rect(10, 10, 50, 50), new Rect(x, y, w, h), out _, out _));
    }
}
