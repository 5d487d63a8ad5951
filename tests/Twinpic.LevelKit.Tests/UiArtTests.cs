/*
 * Checks the UI atlas from sprite list to finished page: UiAtlasBuilder.AllSprites gives the
 * sprites, Layout places them, and RenderPage returns the encoded image of one page. Sprite
 * rectangles are in the units of the scale 1 page, so the pixel tests multiply them by the page's
 * scale. The first test also ties the output of the ui-art verb to the files committed in the
 * repository, so a change to the art fails until those are regenerated.
 */
using SkiaSharp;
using Twinpic.Formats.UiArt;
using Twinpic.LevelKit.Cli;
using Twinpic.LevelKit.UiArt;
using Twinpic.Testing;

namespace Twinpic.LevelKit.Tests;

public sealed class UiArtTests
{
    /// <summary>
    /// Points into the source tree, not the build output, because the committed files are the
    /// reference.
    /// </summary>
    private static readonly string Committed = Path.Combine(BuiltInLevelTests.RepoRoot(), "src", "Twinpic", "Resources", "ui");

    [Fact]
    public void UiArtVerb_WritesTheCommittedAtlas_ByteForByte_AndARenderInMemoryIsTheSame()
    {
        using var temp = new TempFolder();
        var output = new StringWriter();
        var code = new LevelKitCli(output, output, interactive: false).Run(["ui-art", "--out", temp.Path]);
        Assert.Equal(LevelKitCli.Ok, code);

        var sprites = UiAtlasBuilder.AllSprites();
        var layout = UiAtlasBuilder.Layout(sprites);
        // Two page images and the atlas file make the three names expected below.
        var names = layout.pages.Select(p => p.file).Append(UiAtlasFile.FileName).ToList();
        Assert.Equal(3, names.Count);
        foreach (var name in names)
        {
            var written = File.ReadAllBytes(Path.Combine(temp.Path, name));
            Assert.True(written.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(Committed, name))), name + " differs from the committed file: run the ui-art verb and commit its output");
        }

        // The verb's files have just matched the committed ones, so this makes the in-memory
        // render agree with both.
        foreach (var page in layout.pages)
        {
            Assert.True(UiAtlasBuilder.RenderPage(sprites, layout, page.scale).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(temp.Path, page.file))), page.file);
        }
    }

    [Fact]
    public void Layout_KeepsTwoPixelsBetweenSprites_AndEveryBorderFitsItsSprite()
    {
        var layout = UiAtlasBuilder.Layout(UiAtlasBuilder.AllSprites());
        // Single also fails the test if the layout has no page at scale 1, or more than one.
        var page = layout.pages.Single(p => p.scale == 1);
        var rects = layout.sprites;
        foreach (var s in rects)
        {
            Assert.True(s.x >= UiAtlasBuilder.Padding && s.y >= UiAtlasBuilder.Padding
                && s.x + s.w + UiAtlasBuilder.Padding <= page.width && s.y + s.h + UiAtlasBuilder.Padding <= page.height, s.name + " is too close to the page edge");
            Assert.True(s.left + s.right <= s.w && s.top + s.bottom <= s.h, s.name + " has borders wider than itself");
        }

        for (var i = 0; i < rects.Length; i++)
        {
            for (var j = i + 1; j < rects.Length; j++)
            {
                var (a, b) = (rects[i], rects[j]);
                // A full padding on one axis is enough. With a padding of 2, a sprite at x 2 and
                // 10 wide lets its right neighbour start at 14 or later, or anywhere if they are
                // that far apart vertically.
                var apart = a.x + a.w + UiAtlasBuilder.Padding <= b.x || b.x + b.w + UiAtlasBuilder.Padding <= a.x
                    || a.y + a.h + UiAtlasBuilder.Padding <= b.y || b.y + b.h + UiAtlasBuilder.Padding <= a.y;
                Assert.True(apart, a.name + " and " + b.name + " are closer than the padding");
            }
        }

        // Page sizes must grow exactly with the scale, or the scaled sprite rectangles would not
        // fit the larger page.
        Assert.All(layout.pages, p => Assert.Equal((page.width * p.scale, page.height * p.scale), (p.width, p.height)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void EverySprite_IsDrawn_AndNothingReachesTheGapBeyondItsOwnEdgeCopy(int scale)
    {
        var sprites = UiAtlasBuilder.AllSprites();
        var layout = UiAtlasBuilder.Layout(sprites);
        using var bitmap = SKBitmap.Decode(UiAtlasBuilder.RenderPage(sprites, layout, scale));
        // Half the padding in page pixels: with a padding of 2 that is 1 at scale 1 and 2 at scale
        // 2. Neighbours' rings can therefore touch but not overlap, and none runs off the page.
        var ring = scale * UiAtlasBuilder.Padding / 2;
        var owned = new bool[bitmap.Width, bitmap.Height];
        foreach (var s in layout.sprites)
        {
            var (x0, y0, x1, y1) = (s.x * scale, s.y * scale, (s.x + s.w) * scale, (s.y + s.h) * scale);
            // Counts pixels more than half opaque inside the sprite's own box, leaving out the
            // ring. A 20 by 20 sprite at scale 2 needs 160 of its 1600.
            var opaque = 0;
            for (var y = y0 - ring; y < y1 + ring; y++)
            {
                for (var x = x0 - ring; x < x1 + ring; x++)
                {
                    owned[x, y] = true;
                    if (x >= x0 && x < x1 && y >= y0 && y < y1 && bitmap.GetPixel(x, y).Alpha > 128)
                    {
                        opaque++;
                    }
                }
            }

            // Even the smallest sign covers a good part of its box; an empty or stray routine does not.
            Assert.True(opaque >= s.w * s.h * scale * scale / 10, s.name + " is nearly empty at " + scale + "x");
        }

        // Runs once all sprites have marked their pixels, since what lies outside one sprite may
        // belong to another.
        var stray = 0;
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                if (!owned[x, y] && bitmap.GetPixel(x, y).Alpha != 0)
                {
                    stray++;
                }
            }
        }

        Assert.Equal(0, stray);
    }

    [Fact]
    public void SolidSkin_CarriesItsEdgeColourIntoItsGap_SoAStretchedEdgeDoesNotFade()
    {
        var sprites = UiAtlasBuilder.AllSprites();
        var layout = UiAtlasBuilder.Layout(sprites);
        var dark = layout.sprites.Single(s => s.name == "dark_layer");
        using var bitmap = SKBitmap.Decode(UiAtlasBuilder.RenderPage(sprites, layout, 1));
        // Samples the gap diagonally off the top left corner, then in the first column past the
        // right edge, at half height.
        Assert.Equal(UiPalette.DarkLayer.Alpha, bitmap.GetPixel(dark.x - 1, dark.y - 1).Alpha);
        Assert.Equal(UiPalette.DarkLayer.Alpha, bitmap.GetPixel(dark.x + dark.w, dark.y + (dark.h / 2)).Alpha);
    }

    [Fact]
    public void Layout_RefusesTwoSpritesOfOneName_AndASpriteWiderThanThePage()
    {
        // Layout is tested without rendering, so the sprites need a painter but no picture.
        static void Nothing(ArtPainter a)
        {
        }

        Assert.Throws<ArgumentException>(() => UiAtlasBuilder.Layout([UiArtSprite.Icon("a", Nothing), UiArtSprite.Icon("a", Nothing)]));
        // A sprite as wide as the page leaves no room for padding. The widest that fits, tried
        // next, is narrower by one padding on each side.
        Assert.Throws<ArgumentException>(() => UiAtlasBuilder.Layout([new UiArtSprite("wide", UiAtlasBuilder.PageWidth, 10, Nothing)]));
        var one = UiAtlasBuilder.Layout([new UiArtSprite("fits", UiAtlasBuilder.PageWidth - (2 * UiAtlasBuilder.Padding), 10, Nothing)]);
        Assert.Equal(UiAtlasBuilder.Padding, one.sprites[0].x);
    }
}
