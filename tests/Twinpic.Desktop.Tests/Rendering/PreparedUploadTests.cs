using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Twinpic.Desktop.Rendering;

namespace Twinpic.Desktop.Tests.Rendering;

public sealed class PreparedUploadTests
{
    public static TheoryData<string, byte[], bool, bool> Pictures => new()
    {
        // 2 x 2: every pixel opaque, one half transparent, one pixel half visible. Only bleeding needs a copy.
        { "opaque", [10, 20, 30, 255, 40, 50, 60, 255, 70, 80, 90, 255, 100, 110, 120, 255], true, true },
        { "half transparent", [200, 0, 0, 255, 0, 0, 0, 0, 0, 200, 0, 255, 0, 0, 0, 0], false, false },
        { "translucent pixel", [10, 20, 30, 255, 40, 50, 60, 128, 70, 80, 90, 255, 100, 110, 120, 255], false, true },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void ThePreparedChain_IsWhatAnUploadOfThePixelsWouldBuild(string picture, byte[] rgba, bool opaque, bool fromCallersPixels)
    {
        var original = rgba.ToArray();

        using var prepared = PreparedUpload.Build(rgba, 2, 2);

        var bled = AlphaBleed.Apply(rgba, 2, 2) ?? rgba;
        byte[] chain = [.. prepared.Full, .. prepared.Smaller];
        Assert.Equal(MipChain.Build(bled, 2, 2, 4, out var levels), chain);
        Assert.Equal(levels, prepared.Levels);
        Assert.Equal(chain.Length, prepared.Length);
        Assert.Equal(opaque, prepared.IsOpaque);
        Assert.Equal(original, rgba);

        // The full-size level is uploaded from the caller's own pixels unless they had to be bled.
        Assert.True(fromCallersPixels == Unsafe.AreSame(ref MemoryMarshal.GetReference(prepared.Full), ref rgba[0]), picture);
    }

    [Fact]
    public void TheSmallerLevels_AreLaidOutAsTheUploadTakesThem()
    {
        using var prepared = PreparedUpload.Build(new byte[5 * 3 * 4], 5, 3);

        // 5 x 3, 2 x 1, 1 x 1: every level half the one before, rounded down, never below one pixel.
        Assert.Equal([(1, 2, 1, 0L, 8), (2, 1, 1, 8L, 4)], prepared.SmallerLevels());
        Assert.Equal(12, prepared.Smaller.Length);
    }

    [Fact]
    public void ADisposedPreparation_HasNoChainLeft()
    {
        var prepared = PreparedUpload.Build(new byte[16], 2, 2);

        prepared.Dispose();
        prepared.Dispose();

        Assert.Throws<ObjectDisposedException>(() => prepared.Smaller.Length);
        Assert.Throws<ObjectDisposedException>(() => prepared.Full.Length);
    }

    [Theory]
    [InlineData(4, 4, 63)]
    [InlineData(0, 4, 0)]
    public void PixelsThatDoNotFitTheSize_AreLeftToTheUploadToRefuse(int width, int height, int bytes)
    {
        // A worker that prepares them must not fail where nobody hears of it; the upload still refuses them.
        using var factory = new RaylibTextureFactory(new Twinpic.Testing.ListLogger());
        var pixels = new byte[bytes];

        factory.Prepare(width, height, pixels);

        Assert.Throws<ArgumentException>(() => factory.CreateTexture(width, height, pixels, "ring"));
        Assert.Throws<ArgumentException>(() => PreparedUpload.Build(pixels, width, height));
    }
}
