/*
 * Adapts IRawTextureLoader to an IPixelTextureFactory by checking each argument for null and
 * passing it straight on. It keeps no list of the textures it creates, so the caller must hand
 * each one back through ReleaseTexture.
 */
using Twinpic.Engine.Bundles;
using Twinpic.Engine.UI;
using Twinpic.Game.View;

namespace Twinpic.Content;

/// <summary>Bundle textures through the host's pixel texture factory, which frees them again on release.</summary>
public sealed class PixelTextureLoader : IRawTextureLoader
{
    private readonly IPixelTextureFactory _factory;

    public PixelTextureLoader(IPixelTextureFactory factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        _factory = factory;
    }

    public ITexture CreateTexture(DecodedImage image, string name)
    {
        ArgumentNullException.ThrowIfNull(image);
        return _factory.CreateTexture(image.Width, image.Height, image.Rgba, name);
    }

    public void Prepare(DecodedImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        // Gives the factory the same size and pixels as CreateTexture does, but no name, and
        // returns nothing.
        _factory.Prepare(image.Width, image.Height, image.Rgba);
    }

    public void ReleaseTexture(ITexture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        _factory.ReleaseTexture(texture);
    }
}
