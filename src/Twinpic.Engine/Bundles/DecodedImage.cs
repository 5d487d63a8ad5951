/*
 * Holds the pixels ImageDecoder produces for IRawTextureLoader, their length checked against the
 * size once, at construction.
 */
namespace Twinpic.Engine.Bundles;

/// <summary>A decoded picture: 8-bit RGBA pixels, rows top to bottom.</summary>
public sealed class DecodedImage
{
    public DecodedImage(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        // Without the long cast, 32768 x 32768 x 4 would wrap to 0 and accept an empty array.
        if (width <= 0 || height <= 0 || rgba.Length != (long)width * height * 4)
        {
            throw new ArgumentException("Pixel data must hold width x height RGBA pixels", nameof(rgba));
        }

        Width = width;
        Height = height;
        // Kept without copying: later writes to the caller's array show here.
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }
}
