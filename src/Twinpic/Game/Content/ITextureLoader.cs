using Twinpic.Engine.UI;

namespace Twinpic.Game.Content;

/// <summary>
/// Turns encoded image bytes (PNG or JPEG) into a texture of the renderer. Called on the main thread;
/// the window host decodes and uploads, a headless host only needs the size.
/// </summary>
public interface ITextureLoader
{
    /// <summary>The texture, or null when the bytes are not a readable image.</summary>
    ITexture? LoadTexture(byte[] encodedImage, string name);

    /// <summary>Frees a texture this loader made; anything else is ignored.</summary>
    void ReleaseTexture(ITexture texture);
}
