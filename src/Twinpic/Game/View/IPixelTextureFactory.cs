using Twinpic.Engine.UI;

namespace Twinpic.Game.View;

/// <summary>Makes a renderer texture from raw pixels: the shapes the level screen draws for itself.</summary>
public interface IPixelTextureFactory
{
    /// <param name="width">Pixels across.</param>
    /// <param name="height">Pixels down.</param>
    /// <param name="rgba">width × height × 4 bytes, rows top to bottom, straight (not premultiplied) alpha.</param>
    /// <param name="name">For logs.</param>
    ITexture CreateTexture(int width, int height, byte[] rgba, string name);
}
