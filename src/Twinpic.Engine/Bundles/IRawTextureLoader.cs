using Twinpic.Engine.UI;

namespace Twinpic.Engine.Bundles;

/// <summary>
/// Makes renderer textures from pixels that were already decoded on a worker thread, and frees them
/// when their bundle is unloaded. Called on the main thread; the window host uploads to the GPU, a
/// headless host only keeps the size.
/// </summary>
public interface IRawTextureLoader
{
    ITexture CreateTexture(DecodedImage image, string name);

    /// <summary>On the decoding worker, before <see cref="CreateTexture"/> with the same image: the upload's CPU work, if any.</summary>
    void Prepare(DecodedImage image)
    {
    }

    void ReleaseTexture(ITexture texture);
}
