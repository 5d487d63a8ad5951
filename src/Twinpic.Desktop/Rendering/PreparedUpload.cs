using System.Runtime.InteropServices;

namespace Twinpic.Desktop.Rendering;

/// <summary>
/// A picture made ready for the GPU: transparent pixels bled (<see cref="AlphaBleed"/>), checked for
/// transparency, and its smaller mipmap levels built (<see cref="MipChain"/>). Built on any thread; the upload
/// then only hands the bytes over. The full-size level is the caller's pixels themselves (or their bled copy),
/// so a level picture is not held twice while the GPU takes its copy. The smaller levels live outside the
/// managed heap (they would otherwise wait for a full collection) and are freed on dispose, or by the
/// finalizer of one never uploaded.
/// </summary>
public sealed unsafe class PreparedUpload : IDisposable
{
    private readonly byte[] _full;
    private byte* _smaller;
    private bool _disposed;

    private PreparedUpload(int width, int height, byte[] full, byte* smaller, long smallerLength, int levels, bool isOpaque)
    {
        Width = width;
        Height = height;
        _full = full;
        _smaller = smaller;
        SmallerLength = smallerLength;
        Levels = levels;
        IsOpaque = isOpaque;
    }

    ~PreparedUpload() => Free();

    public int Width { get; }

    public int Height { get; }

    /// <summary>Bytes of the whole chain, every level one after the other.</summary>
    public long Length => _full.LongLength + SmallerLength;

    /// <summary>Bytes of the levels below full size.</summary>
    public long SmallerLength { get; }

    public int Levels { get; }

    /// <summary>Every pixel fully opaque: drawn untinted it needs no blending.</summary>
    public bool IsOpaque { get; }

    /// <summary>The full-size level as it is uploaded; valid until <see cref="Dispose"/>.</summary>
    public ReadOnlySpan<byte> Full => _disposed ? throw new ObjectDisposedException(nameof(PreparedUpload)) : _full;

    /// <summary>The levels below full size, largest first; valid until <see cref="Dispose"/>.</summary>
    public ReadOnlySpan<byte> Smaller => _disposed ? throw new ObjectDisposedException(nameof(PreparedUpload)) : new ReadOnlySpan<byte>(_smaller, checked((int)SmallerLength));

    /// <summary>
    /// Prepares <paramref name="rgba"/> (width x height x 4 bytes, straight alpha). The caller's pixels stay as
    /// they were, and must not change until the upload: a picture without transparent pixels is uploaded from them.
    /// </summary>
    public static PreparedUpload Build(byte[] rgba, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0 || rgba.LongLength != (long)width * height * 4)
        {
            throw new ArgumentException("Pixel data must hold width x height x 4 bytes", nameof(rgba));
        }

        var full = AlphaBleed.Apply(rgba, width, height) ?? rgba;
        var opaque = IsOpaquePixels(full);
        var length = MipChain.Length(width, height, 4) - full.LongLength;

        // One pixel's worth at least, so a 1 x 1 picture (no smaller level) still has a block to free.
        var smaller = (byte*)NativeMemory.Alloc((nuint)Math.Max(length, 4));
        try
        {
            var levels = MipChain.BuildSmaller(full, width, height, 4, new Span<byte>(smaller, checked((int)length)));
            return new PreparedUpload(width, height, full, smaller, length, levels, opaque);
        }
        catch
        {
            NativeMemory.Free(smaller);
            throw;
        }
    }

    /// <summary>The levels below full size as the GPU takes them: level (1 up), size and bytes.</summary>
    public IEnumerable<(int Level, int Width, int Height, long Offset, int Length)> SmallerLevels()
    {
        long offset = 0;
        for (int level = 1, w = Width, h = Height; level < Levels; level++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            yield return (level, w, h, offset, w * h * 4);
            offset += (long)w * h * 4;
        }
    }

    internal byte* SmallerPointer => _disposed ? throw new ObjectDisposedException(nameof(PreparedUpload)) : _smaller;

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
        _disposed = true;
        if (_smaller is not null)
        {
            NativeMemory.Free(_smaller);
            _smaller = null;
        }
    }
}
