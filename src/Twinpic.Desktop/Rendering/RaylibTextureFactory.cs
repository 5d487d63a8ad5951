using System.Runtime.CompilerServices;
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
/// alpha-bled (<see cref="AlphaBleed"/>), so sprite edges have no dark seams. That CPU work can be done
/// beforehand on a worker (<see cref="Prepare"/>).
/// </summary>
public sealed class RaylibTextureFactory : ITextureLoader, IPixelTextureFactory, IRawTextureLoader, IDisposable
{
    private const string Tag = nameof(RaylibTextureFactory);

    private readonly ILogger _logger;
    private readonly HashSet<RaylibTexture> _live = [];

    // Keyed by the pixel array: pixels dropped without an upload take their prepared chain with them.
    private readonly ConditionalWeakTable<byte[], PreparedUpload> _prepared = new();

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

    /// <summary>
    /// Any thread: bleeds, checks and mipmaps <paramref name="rgba"/> now, so that <see cref="CreateTexture(int, int, byte[], string)"/>
    /// with the same array only uploads. The pixels must not change in between. Pixels that do not fit the
    /// size are left alone: the upload refuses them itself, on the main thread, where the caller hears of it.
    /// </summary>
    public void Prepare(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0 || rgba.LongLength != (long)width * height * 4)
        {
            return;
        }

        var prepared = PreparedUpload.Build(rgba, width, height);
        lock (_prepared)
        {
            if (_prepared.TryGetValue(rgba, out var earlier))
            {
                earlier.Dispose();
            }

            _prepared.AddOrUpdate(rgba, prepared);
        }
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
        lock (_prepared)
        {
            foreach (var (_, prepared) in _prepared)
            {
                prepared.Dispose();
            }

            _prepared.Clear();
        }
    }

    private RaylibTexture? Upload(int width, int height, byte[] rgba, string name)
    {
        // Pixels prepared on a worker come ready; anything else is prepared here.
        PreparedUpload? prepared = null;
        lock (_prepared)
        {
            if (_prepared.TryGetValue(rgba, out var ready))
            {
                _prepared.Remove(rgba);
                prepared = ready.Width == width && ready.Height == height ? ready : null;
                if (prepared is null)
                {
                    ready.Dispose();
                }
            }
        }

        Texture2D native;
        bool opaque;
        using (prepared ??= PreparedUpload.Build(rgba, width, height))
        {
            native = GlTextureLevels.IsAvailable ? UploadLevels(prepared) : UploadChain(prepared);
            opaque = prepared.IsOpaque;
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

    // Storage for every level first, then each level from where its pixels are: no second copy of the picture.
    private static unsafe Texture2D UploadLevels(PreparedUpload prepared)
    {
        var id = Rlgl.LoadTexture(null, prepared.Width, prepared.Height, PixelFormat.UncompressedR8G8B8A8, prepared.Levels);
        var native = new Texture2D { Id = id, Width = prepared.Width, Height = prepared.Height, Mipmaps = prepared.Levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (id == 0)
        {
            return native;
        }

        GlTextureLevels.Write(id, 0, prepared.Width, prepared.Height, prepared.Full);
        var smaller = prepared.Smaller;
        foreach (var (level, w, h, offset, length) in prepared.SmallerLevels())
        {
            GlTextureLevels.Write(id, level, w, h, smaller.Slice((int)offset, length));
        }

        return native;
    }

    // Where the GL library cannot be reached directly: the whole chain in one block, handed to Raylib.
    private static unsafe Texture2D UploadChain(PreparedUpload prepared)
    {
        var chain = (byte*)NativeMemory.Alloc((nuint)prepared.Length);
        try
        {
            prepared.Full.CopyTo(new Span<byte>(chain, prepared.Full.Length));
            prepared.Smaller.CopyTo(new Span<byte>(chain + prepared.Full.Length, checked((int)prepared.SmallerLength)));
            return Raylib.LoadTextureFromImage(new Raylib_cs.Image
            {
                Data = chain,
                Width = prepared.Width,
                Height = prepared.Height,
                Mipmaps = prepared.Levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
        finally
        {
            NativeMemory.Free(chain);
        }
    }
}
