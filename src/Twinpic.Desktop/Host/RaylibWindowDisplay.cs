using Raylib_cs;
using Twinpic.Platform;

namespace Twinpic.Desktop.Host;

/// <summary>The window's full screen, as borderless full screen (the desktop keeps its video mode, so switching is instant).</summary>
public sealed class RaylibWindowDisplay : IWindowDisplay
{
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen != IsFullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }
}
