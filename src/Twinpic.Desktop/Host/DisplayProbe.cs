using System.Runtime.InteropServices;

namespace Twinpic.Desktop.Host;

/// <summary>
/// Checks that an X display can be reached before Raylib tries: its window library crashes the process
/// when it cannot connect, instead of reporting it.
/// </summary>
public static class DisplayProbe
{
    /// <summary>Why no window can be opened, or null when the display answers (or the platform is not X11).</summary>
    public static unsafe string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "there is no display (DISPLAY is not set)";
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return "the X11 client library (libX11.so.6) is not installed";
        }

        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            {
                return "the X11 client library has no XOpenDisplay";
            }

            var connection = ((delegate* unmanaged<nint, nint>)open)(0);
            if (connection == 0)
            {
                return $"the display '{display}' does not answer";
            }

            _ = ((delegate* unmanaged<nint, int>)close)(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
