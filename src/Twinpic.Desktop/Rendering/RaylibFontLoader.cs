using Raylib_cs;
using Twinpic.Engine.Logging;

namespace Twinpic.Desktop.Rendering;

/// <summary>
/// Loads the game's TrueType font, rasterised large enough for the biggest labels and mipmapped so small
/// labels stay smooth; Raylib's own bitmap font when no font file can be loaded.
/// </summary>
public static class RaylibFontLoader
{
    /// <summary>Where the set-up's font package puts the font.</summary>
    public static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    ];

    /// <summary>Size in pixels the glyphs are rasterised at.</summary>
    public const int BaseSize = 72;

    private const string Tag = nameof(RaylibFontLoader);

    /// <summary>Latin letters, punctuation, and the few symbols the screens use (arrows, stars, hearts, ticks).</summary>
    public static int[] Codepoints()
    {
        var ranges = new (int From, int To)[]
        {
            (0x20, 0x7E), (0xA0, 0x17F), (0x2010, 0x2027), (0x2030, 0x203A), (0x20AC, 0x20AC),
            (0x2190, 0x2193), (0x2212, 0x2212), (0x2605, 0x2606), (0x2665, 0x2665), (0x2713, 0x2716),
        };
        var list = new List<int>();
        foreach (var (from, to) in ranges)
        {
            for (var c = from; c <= to; c++)
            {
                list.Add(c);
            }
        }

        return [.. list];
    }

    /// <summary>Loads the first candidate that exists (or <paramref name="path"/> when given); falls back to Raylib's font.</summary>
    public static RaylibFont Load(ILogger logger, string? path = null)
    {
        ArgumentNullException.ThrowIfNull(logger);
        var file = path ?? Array.Find(Candidates, File.Exists);
        if (file is not null && File.Exists(file))
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(file, BaseSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                var texture = font.Texture;
                Raylib.GenTextureMipmaps(ref texture);
                font.Texture = texture;
                Raylib.SetTextureFilter(font.Texture, font.Texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
                logger.Log(LogFormat.Tagged(Tag, $"font {file} at {BaseSize} px, {font.GlyphCount} glyphs"));
                return new RaylibFont(font, 1, BaseSize, isFallback: false);
            }

            logger.Log(LogFormat.Tagged(Tag, $"font {file} could not be loaded; using Raylib's own font"));
        }
        else
        {
            logger.Log(LogFormat.Tagged(Tag, "no TrueType font found (install fonts-dejavu-core); using Raylib's own font"));
        }

        var fallback = Raylib.GetFontDefault();
        return new RaylibFont(fallback, 0, Math.Max(1, fallback.BaseSize), isFallback: true);
    }

    /// <summary>Unloads a loaded font; Raylib's own font belongs to Raylib.</summary>
    public static void Unload(RaylibFont font)
    {
        ArgumentNullException.ThrowIfNull(font);
        if (!font.IsFallback)
        {
            Raylib.UnloadFont(font.Native);
        }
    }
}
