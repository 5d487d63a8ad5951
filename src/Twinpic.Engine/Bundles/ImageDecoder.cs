using StbImageSharp;

namespace Twinpic.Engine.Bundles;

/// <summary>PNG and JPEG to RGBA; pure managed code, safe on any thread.</summary>
public static class ImageDecoder
{
    /// <summary>The pixels, or null (with the reason) when the bytes are not a readable picture.</summary>
    public static DecodedImage? TryDecode(byte[] encoded, out string? error)
    {
        ArgumentNullException.ThrowIfNull(encoded);
        if (JpegSegments.LooksLikeJpeg(encoded) && !JpegSegments.HeadersFit(encoded))
        {
            // The decoder never returns on some of these, so they are refused before it sees them.
            error = "the JPEG ends inside its headers";
            return null;
        }

        try
        {
            var result = ImageResult.FromMemory(encoded, ColorComponents.RedGreenBlueAlpha);
            error = null;
            return new DecodedImage(result.Width, result.Height, result.Data);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or OverflowException or NullReferenceException)
        {
            // The decoder reports damaged data with whatever exception its port happens to raise.
            error = e.Message;
            return null;
        }
    }
}
