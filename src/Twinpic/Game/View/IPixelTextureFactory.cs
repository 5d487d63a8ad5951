using Twinpic.Engine.UI;

namespace Twinpic.Game.View;

/// <summary>Makes renderer textures from raw pixels (the shapes the level screen draws for itself, bundle pictures) and frees them.</summary>
public interface IPixelTextureFactory
{
    /// <param name="width">Pixels across.</param>
    /// <param name="height">Pixels down.</param>
    /// <param name="rgba">width × height × 4 bytes, rows top to bottom, straight (not premultiplied) alpha.</param>
    /// <param name="name">For logs.</param>
    ITexture CreateTexture(int width, int height, byte[] rgba, string name);

    /// <summary>
    /// Any thread, before <see cref="CreateTexture"/> with the same array: does the CPU side of the upload
    /// there (a level picture's takes longer than a frame), so the main thread only hands the pixels over.
    /// The pixels must not change in between. Nothing to do for a factory without such work.
    /// </summary>
    void Prepare(int width, int height, byte[] rgba)
    {
    }

    /// <summary>Frees a texture this factory made; it is not drawn again. Anything else is ignored.</summary>
    void ReleaseTexture(ITexture texture);
}
