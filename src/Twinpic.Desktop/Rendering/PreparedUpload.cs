using System.Runtime.InteropServices;

namespace Twinpic.Desktop.Rendering;

/// <summary>
/// A picture made ready for the GPU: transparent pixels bled (<see cref="AlphaBleed"/>), checked for
/// transparency, and its whole mipmap chain built (<see cref="MipChain"/>). Built on any thread; the upload
/// then only hands the bytes over. The chain lives outside the managed heap (a level picture's 8 MB would
/// otherwise wait for a full collection) and is freed on dispose, or by the finalizer of one never uploaded.
/// </summary>
public sealed unsafe class PreparedUpload : IDisposable
{
    private byte* _chain;

    private PreparedUpload(int width, int height, byte* chain, long length, int levels, bool isOpaque)
    {
        Width = width;
        Height = height;
        _chain = chain;
        Length = length;
        Levels = levels;
        IsOpaque = isOpaque;
    }

    ~PreparedUpload() => Free();

    public int Width { get; }

    public int Height { get; }

    /// <summary>Bytes of the chain, every level one after the other.</summary>
    public long Length { get; }

    public int Levels { get; }

    /// <summary>Every pixel fully opaque: drawn untinted it needs no blending.</summary>
    public bool IsOpaque { get; }

    /// <summary>The chain, full size first; valid until <see cref="Dispose"/>.</summary>
    public ReadOnlySpan<byte> Chain => _chain is null ? throw new ObjectDisposedException(nameof(PreparedUpload)) : new ReadOnlySpan<byte>(_chain, checked((int)Length));

    internal byte* Pointer => _chain is null ? throw new ObjectDisposedException(nameof(PreparedUpload)) : _chain;

    /// <summary>Prepares <paramref name="rgba"/> (width x height x 4 bytes, straight alpha); the caller's pixels stay as they were.</summary>
    public static PreparedUpload Build(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length != (long)width * height * 4)
        {
            throw new ArgumentException("Pixel data must hold width x height x 4 bytes", nameof(rgba));
        }

        var bled = AlphaBleed.Apply(rgba, width, height);
        ReadOnlySpan<byte> pixels = bled ?? rgba;
        var opaque = IsOpaquePixels(pixels);
        var length = MipChain.Length(width, height, 4);
        var chain = (byte*)NativeMemory.Alloc((nuint)length);
        try
        {
            var levels = MipChain.Build(pixels, width, height, 4, new Span<byte>(chain, checked((int)length)));
            return new PreparedUpload(width, height, chain, length, levels, opaque);
        }
        catch
        {
            NativeMemory.Free(chain);
            throw;
        }
    }

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private static bool IsOpaquePixels(ReadOnlySpan<byte> rgba)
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

    private void Free()
    {
        if (_chain is not null)
        {
            NativeMemory.Free(_chain);
            _chain = null;
        }
    }
}
