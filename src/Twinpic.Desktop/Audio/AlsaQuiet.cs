using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Twinpic.Desktop.Audio;

/// <summary>
/// Stops the Linux sound library from printing its own error lines on the console (a machine without a
/// sound card gets a dozen of them while the audio device is probed). The game logs the outcome itself.
/// Does nothing where the library is absent.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    private const string Library = "libasound.so.2";

    /// <summary>Installs the silent handler; false when the library is not there.</summary>
    public static bool Install()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            return SetErrorHandler(&Ignore) == 0;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(Library, EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    // The library's handler is variadic; reading only the fixed arguments and ignoring them is safe.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
