namespace Twinpic.Platform;

/// <summary>The window's display mode, where the host has a window to switch (the desktop).</summary>
public interface IWindowDisplay
{
    bool IsFullscreen { get; }

    void SetFullscreen(bool fullscreen);
}
