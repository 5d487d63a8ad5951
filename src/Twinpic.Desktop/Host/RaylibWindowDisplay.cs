using Raylib_cs;
using Twinpic.Platform;

namespace Twinpic.Desktop.Host;

/// <summary>The window's full screen for the settings: the window's own toggle, the one F11 uses.</summary>
public sealed class RaylibWindowDisplay(Action toggle) : IWindowDisplay
{
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen != IsFullscreen)
        {
            toggle();
        }
    }
}
