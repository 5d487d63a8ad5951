using System.Runtime.InteropServices;
using Raylib_cs;
using Twinpic.Engine.Bundles;
using Twinpic.Engine.Logging;
using Twinpic.Engine.UI;
using Twinpic.Game.Content;
using Twinpic.Game.View;

namespace Twinpic.Desktop.Rendering;

/// <summary>
/// Makes GPU textures from encoded pictures, decoded pixels and the game's own drawn shapes, on the window
/// thread, and unloads whatever is still loaded when it is disposed. Textures are mipmapped (the levels
/// built on the CPU, <see cref="MipChain"/>) and filtered trilinearly, so pictures scaled down to a small
/// window stay smooth, clamped at their edges, so the filter never pulls in the opposite edge, and
/// alpha-bled (<see cref="AlphaBleed"/>), so sprite edges have no dark seams.
/// </summary>
public sealed class RaylibTextureFactory : ITextureLoader, IPixelTextureFactory, IRawTextureLoader, IDisposable
{
    private const string Tag = nameof(RaylibTextureFactory);

    private readonly ILogger _logger;
    private readonly HashSet<RaylibTexture> _live = [];

    public RaylibTextureFactory(ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(logger);
        _logger = logger;
    }

    /// <summary>Textures made and not yet released.</summary>
    public int LiveCount => _live.Count;

    public ITexture? LoadTexture(byte[] encodedImage, string name)
    {
        ArgumentNullException.ThrowIfNull(encodedImage);
        if (JpegSegments.LooksLikeJpeg(encodedImage) && !JpegSegments.HeadersFit(encodedImage))
        {
            _logger.Log(LogFormat.Tagged(Tag, $"'{name}' is not a readable PNG or JPEG picture ({encodedImage.Length} bytes): a JPEG cut short"));
            return null;
        }

        var image = ImageDecoder.TryDecode(encodedImage, out var error);
        if (image is null)
        {
            _logger.Log(LogFormat.Tagged(Tag, $"'{name}' is not a readable PNG or JPEG picture ({encodedImage.Length} bytes): {error}"));
            return null;
        }

        return Upload(image.Width, image.Height, image.Rgba, name);
    }

    public ITexture CreateTexture(int width, int height, byte[] rgba, string name)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0 || rgba.LongLength != (long)width * height * 4)
        {
            throw new ArgumentException("Pixel data must hold width x height x 4 bytes", nameof(rgba));
        }

        return Upload(width, height, rgba, name) ?? throw new InvalidOperationException("The GPU refused a texture");
    }

    public ITexture CreateTexture(DecodedImage image, string name)
    {
        ArgumentNullException.ThrowIfNull(image);
        return CreateTexture(image.Width, image.Height, image.Rgba, name);
    }

    public void ReleaseTexture(ITexture texture)
    {
        if (texture is RaylibTexture raylib && _live.Remove(raylib))
        {
            raylib.Unload();
        }
    }

    public void Dispose()
    {
        foreach (var texture in _live)
        {
            texture.Unload();
        }

        _live.Clear();
    }

    private static bool IsOpaque(ReadOnlySpan<byte> rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
            {
                return false;
            }
        }

        return true;
    }

    private unsafe RaylibTexture? Upload(int width, int height, byte[] rgba, string name)
    {
        // The caller's pixels stay as they were; a bled copy goes to the GPU when there is transparency.
        rgba = AlphaBleed.Apply(rgba, width, height) ?? rgba;
        var opaque = IsOpaque(rgba);

        // The chain lives only for the upload: outside the managed heap, a level picture's 8 MB would wait for a full collection.
        var length = MipChain.Length(width, height, 4);
        var chain = (byte*)NativeMemory.Alloc((nuint)length);
        Texture2D native;
        try
        {
            var levels = MipChain.Build(rgba, width, height, 4, new Span<byte>(chain, checked((int)length)));
            native = Raylib.LoadTextureFromImage(new Raylib_cs.Image
            {
                Data = chain,
                Width = width,
                Height = height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
        finally
        {
            NativeMemory.Free(chain);
        }

        if (native.Id == 0)
        {
            _logger.Log(LogFormat.Tagged(Tag, $"'{name}': the GPU did not take a {width} x {height} texture"));
            return null;
        }

        Raylib.SetTextureFilter(native, native.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(native, TextureWrap.Clamp);
        var texture = new RaylibTexture(native, opaque);
        _live.Add(texture);
        return texture;
    }
}
