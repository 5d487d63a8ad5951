using Twinpic.Engine.Bundles;

namespace Twinpic.Engine.Tests.Bundles;

public sealed class ImageDecoderTests
{
    public static TheoryData<string, byte[]> Unreadable => new()
    {
        // The decoder used to spin forever on exactly this: an APP0 header claiming 16 bytes in an 8-byte file.
        { "header longer than the file", [0xFF, 0xD8, 0xFF, 0xE0, 0, 16, 0x4A, 0x46] },
        { "start marker only", [0xFF, 0xD8] },
        { "header length below two", [0xFF, 0xD8, 0xFF, 0xE0, 0, 1, 0, 0] },
        { "not a picture", "hello, world"u8.ToArray() },
        { "PNG signature and nothing else", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A] },

        // The decoder threw an I/O error on these, which escaped its caller's worker thread.
        { "sBIT chunk length 0xFFFFFF00", TinyLevel.WithChunkLength(TinyLevel.Png(8, 4, 200), "sBIT", 0xFFFFFF00) },
        { "ancillary chunk length 0x80000000", TinyLevel.WithChunkLength(TinyLevel.Png(8, 4, 200), "tEXt", 0x80000000) },

        // The decoder fills a cut-off scan with grey and reports success.
        { "JPEG cut in its scan data", Photo()[..(Photo().Length * 3 / 5)] },
        { "JPEG missing only its end marker", Photo()[..^2] },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public async Task UnreadableBytes_GiveNullWithAReason_AndNeverHang(string fault, byte[] bytes)
    {
        string? error = null;
        var decode = Task.Run(() => ImageDecoder.TryDecode(bytes, out error));

        // A liveness bound, not a speed check: a decoder stuck in a loop would hold a worker forever.
        var image = await decode.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Null(image);
        Assert.False(string.IsNullOrEmpty(error), fault);
    }

    [Fact]
    public void AWholeJpeg_Decodes_AlsoWithZeroPaddingAfterItsEnd()
    {
        byte[] padded = [.. Photo(), 0, 0, 0];

        Assert.NotNull(ImageDecoder.TryDecode(Photo(), out _));
        Assert.NotNull(ImageDecoder.TryDecode(padded, out _));
    }

    [Fact]
    public void AValidPicture_Decodes()
    {
        var image = ImageDecoder.TryDecode(TinyLevel.Png(8, 4, 200), out var error);

        Assert.Null(error);
        Assert.NotNull(image);
        Assert.Equal((8, 4), (image.Width, image.Height));
    }

    private static byte[] Photo() => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Bundles", "Data", "builtin-base.jpg"));
}
