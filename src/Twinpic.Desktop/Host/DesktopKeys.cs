using Raylib_cs;

namespace Twinpic.Desktop.Host;

/// <summary>The window's own keys: Esc back, F11 full screen, F12 screenshot; with the console, the key left of 1 and F1.</summary>
public static class DesktopKeys
{
    public static DesktopKey Route(KeyboardKey key, bool devConsole) => key switch
    {
        KeyboardKey.Escape => DesktopKey.Back,
        KeyboardKey.F11 => DesktopKey.FullScreen,
        KeyboardKey.F12 => DesktopKey.Screenshot,
        KeyboardKey.Grave or KeyboardKey.F1 when devConsole => DesktopKey.DevConsole,
        _ => DesktopKey.None,
    };
}
