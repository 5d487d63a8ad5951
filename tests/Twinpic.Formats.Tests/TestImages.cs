/*
 * Makes in-memory PNG and JPEG bytes for tests, with both public methods going through one Skia
 * encode step.
 */
using SkiaSharp;

namespace Twinpic.Formats.Tests;

/// <summary>Encoded blank pictures of a given size.</summary>
internal static class TestImages
{
    public static byte[] Png(int width, int height) => Encode(width, height, SKEncodedImageFormat.Png, 100);

    public static byte[] Jpeg(int width, int height, int quality) => Encode(width, height, SKEncodedImageFormat.Jpeg, quality);

    private static byte[] Encode(int width, int height, SKEncodedImageFormat format, int quality)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Erase(SKColors.Transparent);
        // A null result means Skia could not encode, so it becomes an exception here instead of a
        // null reference on the next line.
        using var data = bitmap.Encode(format, quality) ?? throw new InvalidOperationException("encoder refused the picture");
        return data.ToArray();
    }
}
