using Corewell.Core.Signals;
using Corewell.Core.Utils;
using Twinpic.Audio;
using Twinpic.Engine.Logging;
using Twinpic.Engine.Loop;
using Twinpic.Engine.Storage;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Events;
using Twinpic.Engine.UI.Typography;
using Twinpic.Game.Content;
using Twinpic.Game.View;
using Twinpic.Platform;
using Twinpic.Ui;

namespace Twinpic.Core;

/// <summary>
/// What a host (the desktop window, or a headless test) gives the game: the loop it ticks, the canvas it
/// draws and feeds pointer events into, the player's store, and the platform's services.
/// </summary>
public sealed class TwinpicAppHost
{
    public required FrameLoop Loop { get; init; }

    /// <summary>The host renders this canvas's root and dispatches pointer events into it; scenes live under it.</summary>
    public required Canvas Canvas { get; init; }

    /// <summary>The keyboard focus the host sends keys to; text fields take it when tapped.</summary>
    public KeyboardFocus Keyboard { get; init; } = new();

    public required IPreferenceStore Store { get; init; }

    /// <summary>Whether a pointer is held down now; without it, buttons open their pop-ups with no double-click guard.</summary>
    public Func<bool>? IsPointerPressed { get; init; }

    /// <summary>Gets the UI atlas once it is loaded, for the platform's own screens.</summary>
    public PlatformSkin? PlatformSkin { get; init; }

    /// <summary>Builds the platform's services over the game's signal bus (the composition root makes the bus first).</summary>
    public required Func<ISignalBus, IPlatformInjector> CreatePlatform { get; init; }

    public required ITextureLoader TextureLoader { get; init; }

    public required IPixelTextureFactory PixelTextures { get; init; }

    /// <summary>The UI atlas's page, already being read through <see cref="PixelTextures"/>; null reads it at start.</summary>
    public UiAtlasPreload? Atlas { get; init; }

    public required IGameSounds Sounds { get; init; }

    /// <summary>The background music; none when null.</summary>
    public IMusicTrack? Music { get; init; }

    /// <summary>Full screen on and off, where the host has a window; null hides the setting.</summary>
    public IWindowDisplay? Display { get; init; }

    /// <summary>Measures texts as the renderer draws them, for layouts sized by their texts; null sizes them by their rects.</summary>
    public ITextMeasurer? TextMeasurer { get; init; }

    /// <summary>The text font; null uses the renderer's own.</summary>
    public IFont? Font { get; init; }

    /// <summary>The bold display weight for titles and big numbers; null uses <see cref="Font"/>.</summary>
    public IFont? DisplayFont { get; init; }

    public required ILogger Logger { get; init; }

    /// <summary>The player's data folder: the manifest cache file and the bundle cache live under it.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Content server base URL; its path ends in "/twinpic_v2/android".</summary>
    public required Uri ContentBaseUrl { get; init; }

    /// <summary>Game server base URL (the leaderboard API is at its "/differences").</summary>
    public required Uri GameServerUrl { get; init; }

    public required IRandom Random { get; init; }

    /// <summary>Closes the application (the exit dialog); null when the host cannot be left from the game.</summary>
    public Action? RequestQuit { get; init; }

    /// <summary>The wall clock; the system clock when null.</summary>
    public TimeProvider? Clock { get; init; }

    /// <summary>Builds the developer console: the game's clock can be moved and its commands change any state. Never in a normal start.</summary>
    public bool DevConsole { get; init; }

    /// <summary>The device's calendar zone; the local zone when null.</summary>
    public TimeZoneInfo? DeviceTimeZone { get; init; }
}
