using Raylib_cs;
using Twinpic.Engine.UI;

namespace Twinpic.Desktop.Rendering;

/// <summary>A texture that lives on the GPU; created and unloaded on the window thread only.</summary>
public sealed class RaylibTexture : ITexture
{
    public RaylibTexture(Texture2D texture, bool isOpaque = false)
    {
        Native = texture;
        IsOpaque = isOpaque;
    }

    /// <summary>Every pixel fully opaque: drawn untinted it needs no blending.</summary>
    public bool IsOpaque { get; }

    public Texture2D Native { get; private set; }

    public int Id => (int)Native.Id;

    public int Width => Native.Width;

    public int Height => Native.Height;

    public bool IsUnloaded { get; private set; }

    public void Unload()
    {
        if (!IsUnloaded)
        {
            Raylib.UnloadTexture(Native);
            IsUnloaded = true;
        }
    }
}
