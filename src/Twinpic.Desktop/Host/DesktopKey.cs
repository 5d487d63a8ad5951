namespace Twinpic.Desktop.Host;

/// <summary>What a key pressed in the window does.</summary>
public enum DesktopKey
{
    None = 0,
    Back = 1,
    FullScreen = 2,
    Screenshot = 3,

    /// <summary>Opens or closes the developer console (only with --dev).</summary>
    DevConsole = 4,
}
