using System.Runtime.InteropServices;

namespace Twinpic.Desktop.Host;

/// <summary>
/// Checks that an X display can be reached before Raylib tries: its window library crashes the process
/// when it cannot connect, instead of reporting it. The probe's connection stays open until it is disposed:
/// an X server without other clients resets when its last client leaves, and a window opened during that
/// reset fails to connect, so the probe is disposed only once the window is up.
/// </summary>
public sealed class DisplayProbe : IDisposable
{
    private nint _library;
    private nint _connection;
    private unsafe delegate* unmanaged<nint, int> _close;

    private DisplayProbe(string? problem) => Problem = problem;

    /// <summary>Why no window can be opened, or null when the display answers (or the platform is not X11).</summary>
    public string? Problem { get; }

    /// <summary>Connects to the display named by DISPLAY and keeps the connection.</summary>
    public static unsafe DisplayProbe Open()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new DisplayProbe(null);
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return new DisplayProbe("there is no display (DISPLAY is not set)");
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return new DisplayProbe("the X11 client library (libX11.so.6) is not installed");
        }

        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            NativeLibrary.Free(x11);
            return new DisplayProbe("the X11 client library has no XOpenDisplay");
        }

        var connection = ((delegate* unmanaged<nint, nint>)open)(0);
        if (connection == 0)
        {
            NativeLibrary.Free(x11);
            return new DisplayProbe($"the display '{display}' does not answer");
        }

        return new DisplayProbe(null) { _library = x11, _connection = connection, _close = (delegate* unmanaged<nint, int>)close };
    }

    public unsafe void Dispose()
    {
        if (_connection != 0)
        {
            _ = _close(_connection);
            _connection = 0;
        }

        if (_library != 0)
        {
            NativeLibrary.Free(_library);
            _library = 0;
        }
    }
}
