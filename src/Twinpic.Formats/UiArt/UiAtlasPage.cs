namespace Twinpic.Formats.UiArt;

/// <summary>One picture of the atlas: its scale, its file beside the description, its pixel size.</summary>
[Serializable]
public sealed class UiAtlasPage
{
    public int scale;
    public string file = string.Empty;
    public int width;
    public int height;
}
