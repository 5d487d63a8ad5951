/*
 * Checks how RaylibTextureFactory refuses bad input: unreadable picture bytes give null and a log
 * line, whereas a pixel array of the wrong size throws. The difference matters to callers, who
 * must handle null from LoadTexture.
 */
using Twinpic.Desktop.Rendering;
using Twinpic.Engine.Logging;
using Twinpic.Testing;

namespace Twinpic.Desktop.Tests.Rendering;

// Only the checks that run before anything reaches the GPU; uploads are covered by the window test.
public sealed class RaylibTextureFactoryTests
{
    public static TheoryData<byte[]> NotPictures => new()
    {
        Array.Empty<byte>(),
        "<html>404</html>"u8.ToArray(),
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52 },
        new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 16, 0x4A, 0x46 },
        new byte[] { 0xFF, 0xD8, 0xFF, 0xDB, 0, 67, 0 },
    };

    [Theory]
    [MemberData(nameof(NotPictures))]
    public void BytesThatAreNoPicture_GiveNoTextureAndALogLine(byte[] bytes)
    {
        var log = new ListLogger();
        using var factory = new RaylibTextureFactory(log);

        Assert.Null(factory.LoadTexture(bytes, "level_7/base"));

        // Single also fails on a second line, so one refusal logs exactly once, under the
        // texture's name.
        Assert.Contains("'level_7/base' is not a readable PNG or JPEG picture", Assert.Single(log.Lines), StringComparison.Ordinal);
        Assert.Equal(0, factory.LiveCount);
    }

    [Theory]
    [InlineData(4, 4, 63)]
    [InlineData(0, 4, 0)]
    [InlineData(2, -1, 8)]
    public void PixelsThatDoNotFitTheSize_AreAProgrammingError(int width, int height, int bytes)
    {
        using var factory = new RaylibTextureFactory(new ListLogger());

        // 4 x 4 RGBA needs 64 bytes, so 63 is one short; a zero width is refused although 0 bytes
        // would match it.
        Assert.Throws<ArgumentException>(() => factory.CreateTexture(width, height, new byte[bytes], "ring"));
    }
}
