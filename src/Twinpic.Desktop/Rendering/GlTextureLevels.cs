using System.Runtime.InteropServices;

namespace Twinpic.Desktop.Rendering;

/// <summary>
/// Fills one mipmap level of a texture whose storage is already made, straight through the GL library, so a
/// picture is uploaded level by level from where its pixels already are instead of from one chain that
/// holds it a second time. Window thread only, with the window's context current.
/// </summary>
internal static unsafe partial class GlTextureLevels
{
    private const string Library = "libGL.so.1";
    private const int Texture2D = 0x0DE1;
    private const int Rgba = 0x1908;
    private const int UnsignedByte = 0x1401;

    private static bool? _available;

    /// <summary>The GL library answers here (Linux with its usual library name); elsewhere the caller uploads a whole chain.</summary>
    public static bool IsAvailable
    {
        get
        {
            _available ??= OperatingSystem.IsLinux() && NativeLibrary.TryLoad(Library, out var handle) && NativeLibrary.TryGetExport(handle, "glTexSubImage2D", out _);
            return _available.Value;
        }
    }

    /// <summary>Writes <paramref name="rgba"/> (width x height x 4 bytes) into <paramref name="level"/> of texture <paramref name="id"/>.</summary>
    public static void Write(uint id, int level, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != (long)width * height * 4)
        {
            throw new ArgumentException("Pixel data must hold width x height x 4 bytes", nameof(rgba));
        }

        fixed (byte* pixels = rgba)
        {
            BindTexture(Texture2D, id);
            TexSubImage2D(Texture2D, level, 0, 0, width, height, Rgba, UnsignedByte, pixels);
            BindTexture(Texture2D, 0);
        }
    }

    [LibraryImport(Library, EntryPoint = "glBindTexture")]
    private static partial void BindTexture(int target, uint texture);

    [LibraryImport(Library, EntryPoint = "glTexSubImage2D")]
    private static partial void TexSubImage2D(int target, int level, int x, int y, int width, int height, int format, int type, byte* pixels);
}
