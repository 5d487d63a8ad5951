using Twinpic.Desktop.Rendering;

namespace Twinpic.Desktop.Tests.Rendering;

public sealed class PreparedUploadTests
{
    public static TheoryData<string, byte[], bool> Pictures => new()
    {
        // 2 x 2: every pixel opaque, one half transparent, one pixel half visible.
        { "opaque", [10, 20, 30, 255, 40, 50, 60, 255, 70, 80, 90, 255, 100, 110, 120, 255], true },
        { "half transparent", [200, 0, 0, 255, 0, 0, 0, 0, 0, 200, 0, 255, 0, 0, 0, 0], false },
        { "translucent pixel", [10, 20, 30, 255, 40, 50, 60, 128, 70, 80, 90, 255, 100, 110, 120, 255], false },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void ThePreparedChain_IsWhatAnUploadOfThePixelsWouldBuild(string picture, byte[] rgba, bool opaque)
    {
        var original = rgba.ToArray();

        using var prepared = PreparedUpload.Build(rgba, 2, 2);

        var bled = AlphaBleed.Apply(rgba, 2, 2) ?? rgba;
        Assert.True(MipChain.Build(bled, 2, 2, 4, out var levels).AsSpan().SequenceEqual(prepared.Chain), picture);
        Assert.Equal(levels, prepared.Levels);
        Assert.Equal(opaque, prepared.IsOpaque);
        Assert.Equal(original, rgba);
    }

    [Fact]
    public void ADisposedPreparation_HasNoChainLeft()
    {
        var prepared = PreparedUpload.Build(new byte[16], 2, 2);

        prepared.Dispose();
        prepared.Dispose();

        Assert.Throws<ObjectDisposedException>(() => prepared.Chain.Length);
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
