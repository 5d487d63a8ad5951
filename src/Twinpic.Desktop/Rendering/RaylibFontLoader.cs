using Raylib_cs;
using Twinpic.Core;
using Twinpic.Engine.Logging;

namespace Twinpic.Desktop.Rendering;

/// <summary>
/// Loads the game's two TrueType fonts (the text weight and the bold display weight for titles and
/// numbers) from the resources beside the game, DejaVu from the system when they are missing, and
/// Raylib's own bitmap font when neither loads. Glyphs are rasterised once, on a worker while the window
/// opens, and mipmapped so small labels stay smooth.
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

    /// <summary>Empty pixels around each glyph on the atlas, so filtering never pulls in a neighbour.</summary>
    public const int GlyphPadding = 4;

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

    /// <summary>Rasterises the text weight on a worker: the first candidate that reads (no GL, so the window may be opening meanwhile).</summary>
    public static Task<PreparedFont?> PrepareText() => Task.Run(() => Prepare(TextCandidates(ShippedFolder), BaseSize));

    /// <summary>Rasterises the display weight on a worker, as <see cref="PrepareText"/>.</summary>
    public static Task<PreparedFont?> PrepareDisplay() => Task.Run(() => Prepare(DisplayCandidates(ShippedFolder), DisplayBaseSize));

    /// <summary>The text weight from <paramref name="prepared"/> (waited for); Raylib's font when no candidate loaded. Window thread.</summary>
    public static RaylibFont Load(ILogger logger, Task<PreparedFont?> prepared)
    {
        ArgumentNullException.ThrowIfNull(logger);
        ArgumentNullException.ThrowIfNull(prepared);
        var font = Upload(prepared, TextCandidates(ShippedFolder), 1, logger);
        if (font is not null)
        {
            return font;
        }

        logger.Log(LogFormat.Tagged(Tag, "no TrueType font could be loaded (the game's fonts folder is missing; install fonts-dejavu-core); using Raylib's own font"));
        var fallback = Raylib.GetFontDefault();
        return new RaylibFont(fallback, 0, Math.Max(1, fallback.BaseSize), isFallback: true);
    }

    /// <summary>The display weight from <paramref name="prepared"/>, or <paramref name="text"/> itself when no bold font loaded. Window thread.</summary>
    public static RaylibFont LoadDisplay(ILogger logger, Task<PreparedFont?> prepared, RaylibFont text)
    {
        ArgumentNullException.ThrowIfNull(logger);
        ArgumentNullException.ThrowIfNull(prepared);
        ArgumentNullException.ThrowIfNull(text);
        return Upload(prepared, DisplayCandidates(ShippedFolder), 2, logger) ?? text;
    }

    /// <summary>Frees what a preparation made once it is done, for a window that never opened.</summary>
    public static void Discard(Task<PreparedFont?> prepared)
    {
        ArgumentNullException.ThrowIfNull(prepared);
        prepared.ContinueWith(t => t.Result?.Dispose(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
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

    private static unsafe RaylibFont? Upload(Task<PreparedFont?> task, IReadOnlyList<string> candidates, int id, ILogger logger)
    {
        var prepared = task.GetAwaiter().GetResult();
        foreach (var skipped in candidates.Where(File.Exists).TakeWhile(f => f != prepared?.File))
        {
            logger.Log(LogFormat.Tagged(Tag, $"font {skipped} could not be loaded; trying the next"));
        }

        if (prepared is null)
        {
            return null;
        }

        using (prepared)
        {
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            Texture2D texture;
            fixed (byte* pixels = prepared.Atlas)
            {
                texture = Raylib.LoadTextureFromImage(new Image { Data = pixels, Width = prepared.Width, Height = prepared.Height, Mipmaps = prepared.Levels, Format = PixelFormat.UncompressedGrayAlpha });
            }

            if (texture.Id == 0)
            {
                logger.Log(LogFormat.Tagged(Tag, $"font {prepared.File}: the GPU did not take its {prepared.Width} x {prepared.Height} atlas"));
                return null;
            }

            Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            var font = prepared.TakeFont(texture, GlyphPadding);
            var ms = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            logger.Log(LogFormat.Tagged(Tag, $"font {prepared.File} at {prepared.BaseSize} px, {prepared.GlyphCount} glyphs, rasterised in {prepared.Milliseconds:F0} ms beside the window, uploaded in {ms:F0} ms"));
            return new RaylibFont(font, id, prepared.BaseSize, isFallback: false);
        }
    }

    // Any thread: Raylib's font rasteriser and atlas packer are plain CPU code. The atlas's mipmaps are
    // built here too (MipChain), as the software GL driver's own generation costs about 100 ms.
    private static unsafe PreparedFont? Prepare(IReadOnlyList<string> candidates, int baseSize)
    {
        var codepoints = Codepoints();
        foreach (var file in candidates)
        {
            byte[] bytes;
            try
            {
                if (!File.Exists(file))
                {
                    continue;
                }

                bytes = File.ReadAllBytes(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                continue;
            }

            if (bytes.Length == 0)
            {
                continue;
            }

            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            GlyphInfo* glyphs;
            fixed (byte* data = bytes)
            fixed (int* points = codepoints)
            {
                glyphs = Raylib.LoadFontData(data, bytes.Length, baseSize, points, codepoints.Length, FontType.Default);
            }

            if (glyphs == null)
            {
                continue;
            }

            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, GlyphPadding, 0);
            try
            {
                if (atlas.Data == null || recs == null || atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Width <= 0 || atlas.Height <= 0)
                {
                    Raylib.UnloadFontData(glyphs, codepoints.Length);
                    if (recs != null)
                    {
                        Raylib.MemFree(recs);
                    }

                    continue;
                }

                // Text is drawn from the atlas; the glyphs' own bitmaps would only stay in memory (about 2.5 MB).
                for (var i = 0; i < codepoints.Length; i++)
                {
                    Raylib.UnloadImage(glyphs[i].Image);
                    glyphs[i].Image = default;
                }

                var chain = MipChain.Build(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2), atlas.Width, atlas.Height, 2, out var levels);
                var ms = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                return new PreparedFont(file, baseSize, glyphs, recs, codepoints.Length, chain, atlas.Width, atlas.Height, levels, ms);
            }
            finally
            {
                Raylib.UnloadImage(atlas);
            }
        }

        return null;
    }
}
