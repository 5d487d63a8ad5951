/*
 * Checks the UI atlas from two sides: the shipped files against the names in UiSprites, and the
 * loader against small atlases written to temporary folders. The shipped tests read the JSON
 * description directly and compare it with what UiAtlas reports. The damage tests write a valid
 * fixture, spoil one thing, load it and expect a logged, blank fallback instead of an exception.
 * DecodingTextures stands in for the graphics side, so picture sizes are real but no pixels are
 * kept.
 */
using System.Reflection;
using Twinpic.Core;
using Twinpic.Engine.Bundles;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Rendering;
using Twinpic.Formats;
using Twinpic.Formats.UiArt;
using Twinpic.Game.Content;
using Twinpic.Game.View;
using Twinpic.LevelKit.Drawing;
using Twinpic.Tests.Content;
using Twinpic.Tests.Game.Fakes;
using Twinpic.Ui;
using Twinpic.Testing;

namespace Twinpic.Tests.Ui;

public sealed class UiAtlasTests
{
    private static readonly string ShippedFolder = Path.Combine(AppContext.BaseDirectory, TwinpicApp.ResourcesFolder, UiAtlas.FolderName);

    private static UiAtlasFile ShippedFile() =>
        FormatJson.Deserialize<UiAtlasFile>(File.ReadAllBytes(Path.Combine(ShippedFolder, UiAtlasFile.FileName)));

    [Fact]
    public void EveryNameTheCodeUses_IsInTheShippedAtlas_AndEveryConstantIsListed()
    {
        var shipped = ShippedFile().sprites.Select(s => s.name).ToHashSet(StringComparer.Ordinal);
        var missing = UiSprites.All.Where(n => !shipped.Contains(n)).ToList();
        Assert.True(missing.Count == 0, "not in the atlas: " + string.Join(", ", missing));

        // Reflection picks out the const fields, so a constant added to UiSprites but left out of
        // All fails here. Both sides are sorted but not made distinct, so a name listed twice in
        // All fails too.
        var constants = typeof(UiSprites).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();
        Assert.Equal(constants.Order(StringComparer.Ordinal), UiSprites.All.Order(StringComparer.Ordinal));

        // The atlas carries nothing the code cannot name, so a drawn sprite never goes unused unnoticed.
        Assert.Equal(shipped.Order(StringComparer.Ordinal), UiSprites.All.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// A slight enlargement is accepted: density 1.15 stays on page 1, while 1.2 moves up to page
    /// 2. Density 4 exceeds both pages and gets the largest, and 0.5 gets the smallest.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(1f, 1)]
    [InlineData(1.15f, 1)]
    [InlineData(1.2f, 2)]
    [InlineData(2f, 2)]
    [InlineData(4f, 2)]
    public void PicksTheSmallestPageThatIsNotBlownUp(float density, int expected) =>
        Assert.Equal(expected, UiAtlas.PickScale([2, 1], density));

    [Theory]
    [InlineData(0.75f, 1)]
    [InlineData(1.5f, 2)]
    public void ShippedAtlas_LoadsThePageOfTheDensity_WithRectsAndBordersInItsPixels(float density, int scale)
    {
        var logger = new ListLogger();
        var atlas = UiAtlas.Load(ShippedFolder, density, new DecodingTextures(), logger);

        Assert.False(atlas.IsFallback, string.Join("\n", logger.Lines));
        Assert.Equal(scale, atlas.Scale);
        var file = ShippedFile();
        var page = file.pages.Single(p => p.scale == scale);
        var panel = file.sprites.Single(s => s.name == UiSprites.Panel);
        var sprite = atlas.Get(UiSprites.Panel);
        Assert.Equal((page.width, page.height), (sprite.Texture.Width, sprite.Texture.Height));
        // The description holds sprite positions in scale 1 units, so at scale 2 an x of 10 must
        // come back as 20. Borders follow the same rule.
        Assert.Equal(new Rect(panel.x * scale, panel.y * scale, panel.w * scale, panel.h * scale), sprite.SourceRect);
        Assert.Equal(new SpriteBorder(panel.left * scale, panel.top * scale, panel.right * scale, panel.bottom * scale), atlas.GetBorder(UiSprites.Panel));
        // Without this check, the comparison above would also pass if the panel had no borders in
        // the file.
        Assert.False(atlas.GetBorder(UiSprites.Panel).IsZero);
        Assert.True(atlas.GetBorder(UiSprites.Heart).IsZero);
        // Sprites share their page's single texture instead of each getting its own.
        Assert.Same(sprite.Texture, atlas.Get(UiSprites.Coin).Texture);
    }

    [Fact]
    public void UnknownName_IsAProgrammingError_EvenOnTheStandIn()
    {
        var atlas = new UiAtlas(Fixture(), 1, new HeadlessTexture(1, 64, 64));
        var e = Assert.Throws<KeyNotFoundException>(() => atlas.Get("hart"));
        Assert.Contains("'hart'", e.Message, StringComparison.Ordinal);
        Assert.Throws<KeyNotFoundException>(() => atlas.GetBorder("hart"));

        // The blank atlas still tells known names from unknown ones, so a misspelt name throws
        // even when no art was loaded. Known names get a sprite 1 wide.
        var blank = UiAtlas.Blank(new DecodingTextures());
        Assert.Throws<KeyNotFoundException>(() => blank.Get("hart"));
        Assert.Equal(1f, blank.Get(UiSprites.Heart).Width);
    }

    /// <summary>
    /// Each entry breaks one thing in the fixture. Moving the 40-wide panel to x = 60 makes it end
    /// at 100 on a 64-wide page; a left border of 40 plus the right one of 10 exceeds its width of
    /// 40; and a declared width of 128 contradicts the 64-pixel picture.
    /// </summary>
    public static TheoryData<string, Action<string>> Damages => new()
    {
        { "no description", dir => File.Delete(Path.Combine(dir, UiAtlasFile.FileName)) },
        { "description not JSON", dir => File.WriteAllText(Path.Combine(dir, UiAtlasFile.FileName), "{ not json") },
        { "no pages", dir => Rewrite(dir, f => f.pages = []) },
        { "sprite off its page", dir => Rewrite(dir, f => f.sprites[0].x = 60) },
        { "border wider than its sprite", dir => Rewrite(dir, f => f.sprites[0].left = 40) },
        { "picture missing", dir => File.Delete(Path.Combine(dir, UiAtlasFile.PageFileName(1))) },
        { "picture not an image", dir => File.WriteAllBytes(Path.Combine(dir, UiAtlasFile.PageFileName(1)), [1, 2, 3]) },
        { "picture of another size", dir => Rewrite(dir, f => f.pages[0].width = 128) },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedAtlas_IsLogged_AndKnownNamesDrawBlank(string damage, Action<string> spoil)
    {
        using var folder = new TempFolder();
        WriteFixture(folder.Path);
        // The fixture has to be on disk first, because the damages delete, overwrite or edit its
        // files.
        spoil(folder.Path);
        var logger = new ListLogger();

        var atlas = UiAtlas.Load(folder.Path, 1f, new DecodingTextures(), logger);

        Assert.True(atlas.IsFallback, damage);
        Assert.Contains(logger.Lines, l => l.Contains("UI atlas", StringComparison.Ordinal));
        Assert.Equal(default, atlas.GetBorder(UiSprites.Panel));
        // The fixture describes only the panel, so a heart can come only from the fallback.
        Assert.NotNull(atlas.Get(UiSprites.Heart));
    }

    [Fact]
    public void FixtureAtlas_Loads_SoTheDamagesAboveAreWhatBreaksIt()
    {
        using var folder = new TempFolder();
        WriteFixture(folder.Path);
        var atlas = UiAtlas.Load(folder.Path, 1f, new DecodingTextures(), new ListLogger());
        Assert.False(atlas.IsFallback);
        Assert.Equal(new Rect(2, 2, 40, 30), atlas.Get(UiSprites.Panel).SourceRect);
    }

    /// <summary>One 64 x 64 page holding a 40 x 30 panel with 10-pixel borders.</summary>
    private static UiAtlasFile Fixture() => new()
    {
        pages = [new UiAtlasPage { scale = 1, file = UiAtlasFile.PageFileName(1), width = 64, height = 64 }],
        sprites = [new UiAtlasSprite { name = UiSprites.Panel, x = 2, y = 2, w = 40, h = 30, left = 10, top = 10, right = 10, bottom = 10 }],
    };

    /// <summary>
    /// The picture must match the 64 x 64 declared in Fixture, or the loader falls back.
    /// </summary>
    private static void WriteFixture(string dir)
    {
        File.WriteAllBytes(Path.Combine(dir, UiAtlasFile.FileName), FormatJson.SerializeToUtf8(Fixture()));
        File.WriteAllBytes(Path.Combine(dir, UiAtlasFile.PageFileName(1)), new RgbaImage(64, 64).EncodePng());
    }

    /// <summary>
    /// Edits the description through the object model, so the result stays well-formed JSON and
    /// only the changed value is wrong.
    /// </summary>
    private static void Rewrite(string dir, Action<UiAtlasFile> change)
    {
        var path = Path.Combine(dir, UiAtlasFile.FileName);
        var file = FormatJson.Deserialize<UiAtlasFile>(File.ReadAllBytes(path));
        change(file);
        File.WriteAllBytes(path, FormatJson.SerializeToUtf8(file));
    }

    /// <summary>Decodes pictures for their size, as the headless game does.</summary>
    private sealed class DecodingTextures : ITextureLoader, IPixelTextureFactory
    {
        private int _nextId;

        public ITexture? LoadTexture(byte[] encodedImage, string name)
        {
            // Undecodable bytes give null instead of an exception, which is how the loader learns
            // that a picture is not an image.
            var image = ImageDecoder.TryDecode(encodedImage, out _);
            return image is null ? null : new HeadlessTexture(++_nextId, image.Width, image.Height, name);
        }

        public ITexture CreateTexture(int width, int height, byte[] rgba, string name) => new HeadlessTexture(++_nextId, width, height, name);

        public void ReleaseTexture(ITexture texture)
        {
            // Nothing to free: the textures hold no pixels.
        }
    }
}
