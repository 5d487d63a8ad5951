namespace Twinpic.Formats.UiArt;

/// <summary>
/// One named sprite in 1x pixels, origin at the picture's top-left; left/top/right/bottom are the
/// nine-slice borders (0 for icons, which are only ever scaled whole).
/// </summary>
[Serializable]
public sealed class UiAtlasSprite
{
    public string name = string.Empty;
    public int x;
    public int y;
    public int w;
    public int h;
    public int left;
    public int top;
    public int right;
    public int bottom;
}
