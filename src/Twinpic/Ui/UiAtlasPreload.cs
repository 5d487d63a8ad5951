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
    private Task<DecodedUiAtlas>? _read;

    private UiAtlasPreload(float pixelsPerArtPixel, Task<DecodedUiAtlas> read)
    {
        _pixelsPerArtPixel = pixelsPerArtPixel;
        _read = read;
    }

    /// <summary>Folder of the atlas in the built-in resources beside the application.</summary>
    public static string BuiltInFolder => Path.Combine(AppContext.BaseDirectory, TwinpicApp.ResourcesFolder, UiAtlas.FolderName);

    /// <summary>Starts reading the page a screen of <paramref name="screenSize"/> picks; <paramref name="pixels"/> must be the factory that uploads it.</summary>
    public static UiAtlasPreload Start(Vector2 screenSize, IPixelTextureFactory pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        var density = Density(screenSize);
        return new UiAtlasPreload(density, UiAtlas.ReadAsync(BuiltInFolder, density, pixels));
    }

    /// <summary>Screen pixels per 1x art pixel on a screen of that size, as <see cref="UiAtlas.PickScale"/> takes it.</summary>
    internal static float Density(Vector2 screenSize) => UiKit.Unit(screenSize) * UiAtlas.LayoutUnitsPerArtPixel;

    /// <summary>False once the game took the read (or turned it down): the preload no longer holds the page.</summary>
    public bool HoldsPage => _read is not null;

    /// <summary>
    /// The read, finished or not, when a screen of <paramref name="screenSize"/> has the density it was
    /// started for; else null (the page may differ). Given once: the preload then lets go of the page's
    /// pixels, so they are freed once uploaded however long the host keeps the preload.
    /// </summary>
    internal Task<DecodedUiAtlas>? Take(Vector2 screenSize)
    {
        var read = _read;
        _read = null;
        return read is not null && Density(screenSize).Equals(_pixelsPerArtPixel) ? read : null;
    }
}
