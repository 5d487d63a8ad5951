namespace Twinpic.Engine.UI.Rendering;

/// <summary>
/// Draw calls the <see cref="TreeRenderer"/> makes, in back-to-front order. All positions are screen pixels
/// (origin top-left, y down). A destination rect gives the drawn quad before rotation: its top-left corner
/// is the quad's first corner on screen and rotation turns the quad about that corner, in degrees clockwise
/// (0 for everything not rotated). Tints carry the alpha already multiplied by the alpha groups above.
/// The node is the one whose component asked for the draw, for renderers that want to label or count.
/// </summary>
public interface IRenderer
{
    /// <summary>
    /// Draws <paramref name="source"/> (texture pixels, origin top-left) of a texture into the destination.
    /// A negative source width means the region starting at source.X is drawn mirrored left to right.
    /// </summary>
    void DrawTexture(Node node, ITexture texture, Rect source, Rect destination, float rotation, Color tint);

    /// <summary>Fills the destination with a colour.</summary>
    void DrawRect(Node node, Rect destination, float rotation, Color color);

    /// <summary>Draws a text aligned inside the destination; the font size is already in screen pixels.</summary>
    void DrawText(Node node, string text, Rect destination, float rotation, float fontSize, TextAlignment alignment, IFont? font, Color color);

    /// <summary>Restricts drawing to <paramref name="clip"/>, which is already intersected with the clip before it.</summary>
    void PushClip(Rect clip);

    /// <summary>Restores the clip that was in force before the matching <see cref="PushClip"/> (none at the bottom).</summary>
    void PopClip();
}
