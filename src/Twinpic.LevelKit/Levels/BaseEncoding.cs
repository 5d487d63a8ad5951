namespace Twinpic.LevelKit.Levels;

public enum BaseEncoding
{
    /// <summary>JPEG quality 90: about a fifth of the PNG size and much faster to encode.</summary>
    Jpeg,
    Png,
}
