using Twinpic.Engine.UI;
using Twinpic.Ui;

namespace Twinpic.Platform;

/// <summary>
/// The game's look for the screens a platform draws itself, outside the scenes (the desktop's advert
/// break and banner): the UI atlas, handed over once the game has loaded it, and the display font.
/// Until the atlas is there such screens draw in flat colours.
/// </summary>
public sealed class PlatformSkin
{
    public UiAtlas? Sprites { get; set; }

    public IFont? DisplayFont { get; init; }

    /// <summary>A nine-slice image of an atlas skin, or a flat colour without the atlas.</summary>
    public Image Sliced(string name, Color fallback) => Sprites is { } sprites
        ? new Image(sprites.Get(name)) { Sliced = true, BorderScale = UiAtlas.LayoutUnitsPerArtPixel / sprites.Scale, RaycastTarget = false }
        : new Image { Color = fallback, RaycastTarget = false };

    /// <summary>An atlas icon at its own aspect, or nothing without the atlas.</summary>
    public Image? Icon(string name) => Sprites is { } sprites ? new Image(sprites.Get(name)) { PreserveAspect = true, RaycastTarget = false } : null;
}
