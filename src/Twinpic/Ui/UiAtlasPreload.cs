using System.Numerics;
using Twinpic.Core;
using Twinpic.Game.View;
using Twinpic.Screens;

namespace Twinpic.Ui;

/// <summary>
/// The built-in UI atlas's page for a screen size, read, decoded and prepared for upload on a worker. A host
/// that knows the screen's size before its window is open starts it then (the decode takes longer than
/// building the services), and the game takes it when the screen came out that size.
/// </summary>
public sealed class UiAtlasPreload
{
    private readonly float _pixelsPerArtPixel;
    private readonly Task<DecodedUiAtlas> _read;

    private UiAtlasPreload(float pixelsPerArtPixel, Task<DecodedUiAtlas> read)
    {
        _pixelsPerArtPixel = pixelsPerArtPixel;
        _read = read;
    }

    /// <summary>Folder of the atlas in the built-in resources beside the application.</summary>
    public static string BuiltInFolder => Path.Combine(AppContext.BaseDirectory, TwinpicApp.ResourcesFolder, UiAtlas.FolderName);

    /// <summary>Starts reading the page a screen of <paramref name="screenSize"/> picks; <paramref name="pixels"/> must be the factory that uploads it.</summary>
    public static UiAtlasPreload Start(Vector2 screenSize, IPixelTextureFactory pixels) => Start(BuiltInFolder, screenSize, pixels);

    internal static UiAtlasPreload Start(string folder, Vector2 screenSize, IPixelTextureFactory pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        var density = Density(screenSize);
        return new UiAtlasPreload(density, UiAtlas.ReadAsync(folder, density, pixels));
    }

    /// <summary>Screen pixels per 1x art pixel on a screen of that size, as <see cref="UiAtlas.PickScale"/> takes it.</summary>
    internal static float Density(Vector2 screenSize) => UiKit.Unit(screenSize) * UiAtlas.LayoutUnitsPerArtPixel;

    /// <summary>The read, finished or not.</summary>
    internal Task<DecodedUiAtlas> Read => _read;

    /// <summary>The read, when a screen of <paramref name="screenSize"/> has the density it was started for; else null (the page may differ).</summary>
    internal Task<DecodedUiAtlas>? For(Vector2 screenSize) => Density(screenSize).Equals(_pixelsPerArtPixel) ? _read : null;
}
