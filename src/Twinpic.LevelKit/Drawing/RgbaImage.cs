using System.Runtime.InteropServices;
using SkiaSharp;

namespace Twinpic.LevelKit.Drawing;

/// <summary>Opaque RGBA pixels in managed memory, for comparing and patching pictures.</summary>
public sealed class RgbaImage
{
    public RgbaImage(int width, int height)
        : this(width, height, new byte[width * height * 4])
    {
    }

    public RgbaImage(int width, int height, byte[] data)
    {
        if (data.Length != width * height * 4)
        {
            throw new ArgumentException("Pixel buffer does not match the size", nameof(data));
        }

        Width = width;
        Height = height;
        Data = data;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Data { get; }

    public static RgbaImage FromBitmap(SKBitmap bitmap)
    {
        if (bitmap.ColorType == SKColorType.Rgba8888 && bitmap.RowBytes == bitmap.Width * 4)
        {
            var data = new byte[bitmap.Width * bitmap.Height * 4];
            Marshal.Copy(bitmap.GetPixels(), data, 0, data.Length);
            return new RgbaImage(bitmap.Width, bitmap.Height, data);
        }

        using var converted = new SKBitmap(new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(converted))
        {
            canvas.Clear(SKColors.White);
            using var image = SKImage.FromBitmap(bitmap);
            canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), null);
        }

        return FromBitmap(converted);
    }

    /// <summary>Decodes PNG or JPEG bytes; null when they are not a picture, or decode to more than <paramref name="maxPixels"/>.</summary>
    public static RgbaImage? Decode(byte[] encoded, long maxPixels = 40_000_000)
    {
        using var bitmap = DecodeBitmap(encoded, maxPixels);
        return bitmap is null ? null : FromBitmap(bitmap);
    }

    /// <summary>
    /// Decodes a picture whose header says it is no larger than <paramref name="maxPixels"/>, so a forged
    /// header cannot make us allocate gigabytes. Null when the bytes are no picture Skia can read.
    /// </summary>
    public static SKBitmap? DecodeBitmap(byte[] encoded, long maxPixels)
    {
        // SKBitmap.Decode throws on bytes it has no codec for; the codec itself answers null.
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data);
        if (codec is null || codec.Info.Width <= 0 || codec.Info.Height <= 0 || (long)codec.Info.Width * codec.Info.Height > maxPixels)
        {
            return null;
        }

        var bitmap = new SKBitmap(new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var result = codec.GetPixels(bitmap.Info, bitmap.GetPixels());
        if (result == SKCodecResult.Success)
        {
            return bitmap;
        }

        bitmap.Dispose();
        return null;
    }

    public SKBitmap ToBitmap()
    {
        var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        Marshal.Copy(Data, 0, bitmap.GetPixels(), Data.Length);
        return bitmap;
    }

    public byte[] EncodePng()
    {
        using var bitmap = ToBitmap();
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// JPEG at <paramref name="quality"/>; with <paramref name="fullColour"/> the colour planes keep full
    /// resolution (4:4:4) instead of half (4:2:0), so no object's colour smears past its edge.
    /// </summary>
    public byte[] EncodeJpeg(int quality, bool fullColour = false)
    {
        using var bitmap = ToBitmap();
        using var pixmap = bitmap.PeekPixels();
        var downsample = fullColour ? SKJpegEncoderDownsample.Downsample444 : SKJpegEncoderDownsample.Downsample420;
        using var data = pixmap.Encode(new SKJpegEncoderOptions(quality, downsample, SKJpegEncoderAlphaOption.Ignore))
            ?? throw new InvalidOperationException("JPEG encoder refused the picture");
        return data.ToArray();
    }

    public RgbaImage Crop(SKRectI r)
    {
        var result = new RgbaImage(r.Width, r.Height);
        for (var y = 0; y < r.Height; y++)
        {
            Array.Copy(Data, (((r.Top + y) * Width) + r.Left) * 4, result.Data, y * r.Width * 4, r.Width * 4);
        }

        return result;
    }

    public void Paste(RgbaImage src, int left, int top)
    {
        for (var y = 0; y < src.Height; y++)
        {
            Array.Copy(src.Data, y * src.Width * 4, Data, (((top + y) * Width) + left) * 4, src.Width * 4);
        }
    }

    public RgbaImage Clone() => new(Width, Height, (byte[])Data.Clone());

    /// <summary>Euclidean RGB distance of pixel i (index in pixels) to the same pixel of another image.</summary>
    public float Distance(int i, RgbaImage other, int j)
    {
        int dr = Data[i * 4] - other.Data[j * 4];
        int dg = Data[(i * 4) + 1] - other.Data[(j * 4) + 1];
        int db = Data[(i * 4) + 2] - other.Data[(j * 4) + 2];
        return MathF.Sqrt((dr * dr) + (dg * dg) + (db * db));
    }

    /// <summary>Luma (0..255, Rec. 601 weights) of pixel i.</summary>
    public float Luma(int i) => (0.299f * Data[i * 4]) + (0.587f * Data[(i * 4) + 1]) + (0.114f * Data[(i * 4) + 2]);
}
