using System.Runtime.InteropServices;

namespace Twinpic.Desktop.Host;

/// <summary>
/// Settings of the C heap that the GL driver and Raylib allocate from. On glibc a freed large block raises
/// the size from which blocks are mapped on their own (up to 32 MB), so later textures and pictures come
/// from the shared heap and stay in the process after they are freed: about 20 MB more for every level
/// played. A fixed threshold keeps large blocks mapped, so freeing one gives its memory back.
/// </summary>
public static partial class NativeHeap
{
    /// <summary>Blocks from this size up are mapped on their own (glibc's starting value, kept fixed).</summary>
    public const int MapThreshold = 128 * 1024;

    private const int MmapThresholdParameter = -3;

    /// <summary>Fixes the threshold; true when the C library took it. Harmless where there is no glibc.</summary>
    public static bool KeepLargeBlocksMapped()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            return Mallopt(MmapThresholdParameter, MapThreshold) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);
}
