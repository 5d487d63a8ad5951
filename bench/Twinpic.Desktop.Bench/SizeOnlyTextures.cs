using Twinpic.Engine.Bundles;
using Twinpic.Engine.UI;
using Twinpic.Game.Content;
using Twinpic.Game.View;

namespace Twinpic.Desktop.Bench;

/// <summary>Texture stand-ins that keep only their size; encoded pictures are decoded for it, as the window's factory does.</summary>
internal sealed class SizeOnlyTextures : ITextureLoader, IPixelTextureFactory
{
    private int _nextId;

    public ITexture CreateTexture(int width, int height, byte[] rgba, string name) => new Texture(++_nextId, width, height);

    public ITexture? LoadTexture(byte[] encodedImage, string name) =>
        ImageDecoder.TryDecode(encodedImage, out _) is { } image ? CreateTexture(image.Width, image.Height, image.Rgba, name) : null;

    public void ReleaseTexture(ITexture texture)
    {
    }

    private sealed record Texture(int Id, int Width, int Height) : ITexture;
}
