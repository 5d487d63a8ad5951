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

        if (JpegSegments.LooksLikeJpeg(encoded) && !JpegSegments.EndsWithEndOfImage(encoded))
        {
            // The decoder fills a cut-off scan with grey and reports success: a half-blank picture.
            error = "the JPEG is cut short (no end-of-image marker)";
            return null;
        }

        try
        {
            var result = ImageResult.FromMemory(encoded, ColorComponents.RedGreenBlueAlpha);
            error = null;
            return new DecodedImage(result.Width, result.Height, result.Data);
        }
        catch (Exception e)
        {
            // The decoder reports damaged data with whatever exception its port happens to raise (an I/O
            // error for a chunk length past the end, index and overflow errors, even out-of-memory for a
            // size it believed): every one of them is a picture that cannot be used.
            error = e.GetType().Name + ": " + e.Message;
            return null;
        }
    }
}
