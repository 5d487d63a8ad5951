namespace Twinpic.Formats.Bundles;

/// <summary>Pixel rectangle of one sprite in the mod atlas; origin at the atlas's top-left corner.</summary>
[Serializable]
public sealed class AtlasRect
{
    public int x;
    public int y;
    public int w;
    public int h;

    public AtlasRect()
    {
    }

    public AtlasRect(int x, int y, int w, int h)
    {
        this.x = x;
        this.y = y;
        this.w = w;
        this.h = h;
    }
}
