namespace Twinpic.Engine.UI;

/// <summary>
/// A texture owned by the renderer (on the GPU for the desktop host, fake in tests). The UI tree only
/// refers to it; pixel sizes are the texture's full size.
/// </summary>
public interface ITexture
{
    /// <summary>Identity the renderer uses to find its own texture object.</summary>
    int Id { get; }

    int Width { get; }

    int Height { get; }
}
