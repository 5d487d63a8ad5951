using Raylib_cs;
using Twinpic.Core;
using Twinpic.Engine.Logging;

namespace Twinpic.Desktop.Rendering;

/// <summary>
/// Loads the game's two TrueType fonts (the text weight and the bold display weight for titles and
/// numbers) from the resources beside the game, DejaVu from the system when they are missing, and
/// Raylib's own bitmap font when neither loads. Glyphs are rasterised once, mipmapped so small labels
/// stay smooth.
/// </summary>
public static class RaylibFontLoader
{
    /// <summary>Folder of the shipped fonts under the resources.</summary>
    public const string FontsFolder = "fonts";

    public const string TextFontFile = "Quicksand-Medium.ttf";

    public const string DisplayFontFile = "Quicksand-Bold.ttf";

    /// <summary>Size in pixels the text glyphs are rasterised at: body text rarely draws larger.</summary>
    public const int BaseSize = 56;

    /// <summary>Titles and big numbers draw larger, so their weight is rasterised larger.</summary>
    public const int DisplayBaseSize = 80;

    private const string Tag = nameof(RaylibFontLoader);

    /// <summary>Where the set-up's font package puts DejaVu, the fallback of the text weight.</summary>
    private static readonly string[] SystemText =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    ];

    private static readonly string[] SystemDisplay =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
    ];

    /// <summary>The shipped fonts' folder beside the running game.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, TwinpicApp.ResourcesFolder, FontsFolder);

    /// <summary>Files tried for the text weight, in order: the shipped font, then DejaVu.</summary>
    public static IReadOnlyList<string> TextCandidates(string shippedFolder) => [Path.Combine(shippedFolder, TextFontFile), .. SystemText];

    /// <summary>Files tried for the display weight, in order: the shipped bold, then DejaVu Bold.</summary>
    public static IReadOnlyList<string> DisplayCandidates(string shippedFolder) => [Path.Combine(shippedFolder, DisplayFontFile), .. SystemDisplay];

    /// <summary>
    /// The glyphs the texts need: Latin letters with their accents, and the punctuation and signs the
    /// shipped font has. Symbols (hearts, stars, ticks) are icons of the UI atlas, not glyphs.
    /// </summary>
    public static int[] Codepoints()
    {
        var ranges = new (int From, int To)[]
        {
            (0x20, 0x7E), (0xA0, 0x17F), (0x2010, 0x2010), (0x2012, 0x2015), (0x2018, 0x201A), (0x201C, 0x201E),
            (0x2020, 0x2022), (0x2026, 0x2026), (0x2030, 0x2030), (0x2039, 0x203A), (0x20AC, 0x20AC), (0x2212, 0x2212),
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

    /// <summary>The text weight: the first candidate that loads (or <paramref name="path"/> when given); else Raylib's font.</summary>
    public static RaylibFont Load(ILogger logger, string? path = null)
    {
        ArgumentNullException.ThrowIfNull(logger);
        var font = LoadFirst(path is null ? TextCandidates(ShippedFolder) : [path], BaseSize, 1, logger);
        if (font is not null)
        {
            return font;
        }

        logger.Log(LogFormat.Tagged(Tag, "no TrueType font could be loaded (the game's fonts folder is missing; install fonts-dejavu-core); using Raylib's own font"));
        var fallback = Raylib.GetFontDefault();
        return new RaylibFont(fallback, 0, Math.Max(1, fallback.BaseSize), isFallback: true);
    }

    /// <summary>The display weight, or <paramref name="text"/> itself when no bold font loads.</summary>
    public static RaylibFont LoadDisplay(ILogger logger, RaylibFont text)
    {
        ArgumentNullException.ThrowIfNull(logger);
        ArgumentNullException.ThrowIfNull(text);
        return LoadFirst(DisplayCandidates(ShippedFolder), DisplayBaseSize, 2, logger) ?? text;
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

    /// <summary>
    /// The atlas again with its mipmap levels built on the CPU (<see cref="MipChain"/>): the software GL
    /// driver's own generation costs about 100 ms, reading the atlas back and uploading it again a few.
    /// </summary>
    private static unsafe Texture2D WithMipmaps(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            var channels = image.Format switch
            {
                PixelFormat.UncompressedGrayAlpha => 2,
                PixelFormat.UncompressedR8G8B8A8 => 4,
                _ => 0,
            };
            if (image.Data == null || channels == 0 || image.Width != texture.Width || image.Height != texture.Height)
            {
                Raylib.GenTextureMipmaps(ref texture);
                return texture;
            }

            var chain = MipChain.Build(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * channels), image.Width, image.Height, channels, out var levels);
            Texture2D mipmapped;
            fixed (byte* pixels = chain)
            {
                mipmapped = Raylib.LoadTextureFromImage(new Image { Data = pixels, Width = image.Width, Height = image.Height, Mipmaps = levels, Format = image.Format });
            }

            if (mipmapped.Id == 0)
            {
                return texture;
            }

            Raylib.UnloadTexture(texture);
            return mipmapped;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static RaylibFont? LoadFirst(IReadOnlyList<string> candidates, int baseSize, int id, ILogger logger)
    {
        var codepoints = Codepoints();
        foreach (var file in candidates)
        {
            if (!File.Exists(file))
            {
                continue;
            }

            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            var font = Raylib.LoadFontEx(file, baseSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                font.Texture = WithMipmaps(font.Texture);
                Raylib.SetTextureFilter(font.Texture, font.Texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
                var ms = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                logger.Log(LogFormat.Tagged(Tag, $"font {file} at {baseSize} px, {font.GlyphCount} glyphs, {ms:F0} ms"));
                return new RaylibFont(font, id, baseSize, isFallback: false);
            }

            logger.Log(LogFormat.Tagged(Tag, $"font {file} could not be loaded; trying the next"));
        }

        return null;
    }
}
