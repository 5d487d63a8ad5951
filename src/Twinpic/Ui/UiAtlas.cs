using System.Text.Json;
using Twinpic.Engine.Bundles;
using Twinpic.Engine.Logging;
using Twinpic.Engine.UI;
using Twinpic.Formats;
using Twinpic.Formats.UiArt;
using Twinpic.Game.Content;
using Twinpic.Game.View;

namespace Twinpic.Ui;

/// <summary>
/// The icon and skin atlas of the built-in resources, one page chosen for the screen's density, handing
/// out named sprites and their nine-slice borders. Names come from <see cref="UiSprites"/>; an unknown name
/// is a programming error and throws. A missing or damaged atlas is logged and every known name draws a
/// blank white sprite, so the game still runs.
/// </summary>
public sealed class UiAtlas
{
    /// <summary>Folder of the atlas under the resources.</summary>
    public const string FolderName = "ui";

    /// <summary>
    /// Layout units one 1x art pixel covers on screen: screens show a 64-pixel icon about 96 units big on
    /// the 1080-unit-wide layout.
    /// </summary>
    public const float LayoutUnitsPerArtPixel = 1.5f;

    private const string Tag = nameof(UiAtlas);

    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Sprite? _blank;

    /// <summary>The atlas from a parsed description and the texture of its page of <paramref name="scale"/>.</summary>
    public UiAtlas(UiAtlasFile file, int scale, ITexture texture)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(texture);
        Scale = scale;
        foreach (var s in file.sprites)
        {
            var rect = new Rect(s.x * scale, s.y * scale, s.w * scale, s.h * scale);
            _sprites[s.name] = new Sprite(texture, rect, s.name, new SpriteBorder(s.left * scale, s.top * scale, s.right * scale, s.bottom * scale));
        }
    }

    private UiAtlas(Sprite blank)
    {
        Scale = 1;
        _blank = blank;
    }

    /// <summary>Page scale in use: 1 or 2 atlas pixels per design pixel of the art.</summary>
    public int Scale { get; }

    /// <summary>True when the atlas could not be loaded and every sprite is the blank stand-in.</summary>
    public bool IsFallback => _blank is not null;

    public IReadOnlyCollection<string> Names => _sprites.Keys;

    /// <summary>The sprite called <paramref name="name"/> (a <see cref="UiSprites"/> constant).</summary>
    public Sprite Get(string name)
    {
        if (_blank is not null)
        {
            RequireKnown(name);
            return _blank;
        }

        return _sprites.TryGetValue(name, out var sprite)
            ? sprite
            : throw new KeyNotFoundException("The UI atlas has no sprite '" + name + "'");
    }

    /// <summary>Nine-slice borders of <paramref name="name"/> in page pixels; zero for icons.</summary>
    public SpriteBorder GetBorder(string name) => Get(name).Border;

    /// <summary>
    /// The page for <paramref name="pixelsPerArtPixel"/> screen pixels per 1x art pixel: the smallest page
    /// that is not scaled up by more than a little, else the largest.
    /// </summary>
    public static int PickScale(IEnumerable<int> scales, float pixelsPerArtPixel)
    {
        ArgumentNullException.ThrowIfNull(scales);
        var sorted = scales.Where(s => s > 0).Order().ToList();
        if (sorted.Count == 0)
        {
            throw new ArgumentException("An atlas needs at least one page", nameof(scales));
        }

        // Up to 15 % enlargement stays sharp enough; beyond it the next page is worth its memory.
        foreach (var scale in sorted)
        {
            if (scale * 1.15f >= pixelsPerArtPixel)
            {
                return scale;
            }
        }

        return sorted[^1];
    }

    /// <summary>Reads the atlas in <paramref name="folder"/> and uploads the page for the density.</summary>
    public static UiAtlas Load(string folder, float pixelsPerArtPixel, IPixelTextureFactory pixels, ILogger logger) =>
        Load(Task.FromResult(Read(folder, pixelsPerArtPixel)), pixels, logger);

    /// <summary>
    /// Reads and decodes the page for the density on a worker (it takes several frames' time), so the
    /// caller can do other work before <see cref="Load(Task{DecodedUiAtlas}, IPixelTextureFactory, ILogger)"/>.
    /// </summary>
    /// <param name="folder">The atlas folder.</param>
    /// <param name="pixelsPerArtPixel">The screen density, as <see cref="PickScale"/> takes it.</param>
    /// <param name="pixels">When given, prepares the page's upload on the same worker.</param>
    internal static Task<DecodedUiAtlas> ReadAsync(string folder, float pixelsPerArtPixel, IPixelTextureFactory? pixels = null) => Task.Run(() =>
    {
        var read = Read(folder, pixelsPerArtPixel);
        if (pixels is not null && read.Image is { } image)
        {
            pixels.Prepare(image.Width, image.Height, image.Rgba);
        }

        return read;
    });

    /// <summary>Uploads a page read by <see cref="ReadAsync"/> (waiting for it), or logs why there is none and gives the stand-in.</summary>
    internal static UiAtlas Load(Task<DecodedUiAtlas> read, IPixelTextureFactory pixels, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(read);
        ArgumentNullException.ThrowIfNull(pixels);
        ArgumentNullException.ThrowIfNull(logger);
        var page = read.GetAwaiter().GetResult();
        if (page.File is { } file && page.Image is { } image)
        {
            return new UiAtlas(file, page.Scale, pixels.CreateTexture(image.Width, image.Height, image.Rgba, "ui atlas " + page.PageFile));
        }

        logger.Log(LogFormat.Tagged(Tag, page.Problem ?? "the UI atlas is missing; icons are blank"));
        return Blank(pixels);
    }

    /// <summary>The stand-in atlas: every known name draws one white pixel stretched.</summary>
    public static UiAtlas Blank(IPixelTextureFactory pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        return new UiAtlas(Sprite.FromTexture(pixels.CreateTexture(1, 1, [255, 255, 255, 255], "ui atlas stand-in"), "blank"));
    }

    /// <summary>Why the description cannot be used, or null: no pages, a sprite off its page, a border wider than its sprite.</summary>
    internal static string? Validate(UiAtlasFile file)
    {
        if (file.pages is not { Length: > 0 } || file.sprites is null)
        {
            return "no pages";
        }

        foreach (var page in file.pages)
        {
            if (page is null || page.scale <= 0 || page.width <= 0 || page.height <= 0 || string.IsNullOrEmpty(page.file))
            {
                return "a page without a scale, size or file";
            }

            foreach (var s in file.sprites)
            {
                if (s is null || string.IsNullOrEmpty(s.name) || s.x < 0 || s.y < 0 || s.w <= 0 || s.h <= 0
                    || (long)(s.x + s.w) * page.scale > page.width || (long)(s.y + s.h) * page.scale > page.height)
                {
                    return "sprite '" + s?.name + "' lies outside page " + page.file;
                }

                if (s.left < 0 || s.top < 0 || s.right < 0 || s.bottom < 0 || s.left + s.right > s.w || s.top + s.bottom > s.h)
                {
                    return "sprite '" + s.name + "' has borders that do not fit it";
                }
            }
        }

        return null;
    }

    // Any thread: nothing here touches the GPU or the logger.
    private static DecodedUiAtlas Read(string folder, float pixelsPerArtPixel)
    {
        try
        {
            var file = FormatJson.Deserialize<UiAtlasFile>(File.ReadAllBytes(Path.Combine(folder, UiAtlasFile.FileName)));
            var problem = Validate(file);
            if (problem is null)
            {
                var scale = PickScale(file.pages.Select(p => p.scale), pixelsPerArtPixel);
                var page = file.pages.First(p => p.scale == scale);
                var image = ImageDecoder.TryDecode(File.ReadAllBytes(Path.Combine(folder, Path.GetFileName(page.file))), out var error);
                if (image is not null && image.Width == page.width && image.Height == page.height)
                {
                    return new DecodedUiAtlas(file, scale, page.file, image, null);
                }

                problem = "page " + page.file + " is not a picture of " + page.width + " x " + page.height + (error is null ? string.Empty : ": " + error);
            }

            return new DecodedUiAtlas(null, 0, null, null, "the UI atlas in " + folder + " is damaged (" + problem + "); icons are blank");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return new DecodedUiAtlas(null, 0, null, null, "the UI atlas in " + folder + " cannot be read (" + e.Message + "); icons are blank");
        }
    }

    private static void RequireKnown(string name)
    {
        if (!UiSprites.All.Contains(name, StringComparer.Ordinal))
        {
            throw new KeyNotFoundException("The UI atlas has no sprite '" + name + "'");
        }
    }
}
