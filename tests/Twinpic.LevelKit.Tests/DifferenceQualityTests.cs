/*
 * Tests level generation from both sides: levels made from fixed seeds must pass the pack
 * verifier, and hand-painted levels with one known fault must be reported by it. The verifier
 * returns a list of problem texts, and an empty list means the level passed. Hand-painted levels
 * go through Fill and Paint for the pixels and Bundle for the packing, while Cut goes the other
 * way, from a stored difference to its place in the picture and its pixels. These helpers share
 * one convention: pictures are 1500 by 1000, and stored y values count up from the bottom edge.
 */
using System.Globalization;
using SkiaSharp;
using Twinpic.Formats.Bundles;
using Twinpic.Formats.Levels;
using Twinpic.LevelKit.Drawing;
using Twinpic.LevelKit.Levels;
using Twinpic.LevelKit.Packs;
using Twinpic.LevelKit.Scenes;

namespace Twinpic.LevelKit.Tests;

public sealed class DifferenceQualityTests
{
    /// <summary>
    /// The sequence name and the flag must agree in each row: the name seeds the expected
    /// difference count, while the flag picks the list the generator works for.
    /// </summary>
    public static TheoryData<string, bool, int> Levels()
    {
        var data = new TheoryData<string, bool, int>();
        // Ids chosen so every theme and both sequences appear, including a 16-difference good level.
        foreach (var id in new[] { 1, 2, 3, 4, 5, 6, 7, 10 })
        {
            data.Add("good", false, id);
        }

        foreach (var id in new[] { 1, 2, 3 })
        {
            data.Add("bad", true, id);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryGeneratedDifference_IsVisibleFairAndApart(string sequence, bool bad, int id)
    {
        var level = new LevelGenerator(777).Generate(bad, id);

        Assert.Empty(PackVerifier.CheckDifferences(level.Bundle, goodList: !bad));
        // The expected count is worked out again from the same seed, sequence name and id, so the
        // 777 here must stay equal to the generator's seed above.
        Assert.Equal(LevelGenerator.DifferenceCount(bad, id, LevelRandom.Derive(777, sequence, id)), level.Bundle.Info.differences!.Length);
        AssertPatchesMatchBaseOutsideTheChange(level.Bundle);
        AssertAtlasKeepsThePictureAroundEachPatch(level.Bundle);
        // Grouping a change by itself counts how often each kind occurs; the limit depends on the
        // level's total number of changes.
        Assert.All(level.Changes.GroupBy(c => c), kind => Assert.InRange(kind.Count(), 1, DifferenceMaker.MaxOfOneKind(level.Changes.Count)));
    }

    /// <summary>
    /// Themes come from the enum itself, so a newly added theme is tested for both lists without
    /// touching this method.
    /// </summary>
    public static TheoryData<SceneTheme, bool> ThemesAndLists()
    {
        var data = new TheoryData<SceneTheme, bool>();
        foreach (var theme in Enum.GetValues<SceneTheme>())
        {
            data.Add(theme, false);
            data.Add(theme, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ThemesAndLists))]
    public void EveryTheme_CarriesTheMostDifferencesALevelAsksFor(SceneTheme theme, bool bad)
    {
        // The good list's 16 at the least hardness such a level is made at (the largest changes), the bad list's 18.
        var (count, profile) = bad ? (18, GenerationProfile.Bad) : (16, GenerationProfile.GoodAt(LevelGenerator.ManyDifferencesHardness));

        // This overload takes the theme and count directly instead of deriving them from an id.
        // The last Derive argument, 2 or 1, gives the two lists different random streams for the
        // same theme.
        var level = new LevelGenerator(777).Generate(theme, count, profile, LevelRandom.Derive(777, theme.ToString(), bad ? 2 : 1));

        Assert.Equal(count, level.Bundle.Info.differences!.Length);
        Assert.Empty(PackVerifier.CheckDifferences(level.Bundle, goodList: !bad));
    }

    /// <summary>
    /// Ids start at 1 while the list starts at 0, so themes[44] belongs to level 45.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NeighbouringLevels_NeverShareATheme_AndEveryThemeComesUp(bool bad)
    {
        var generator = new LevelGenerator(31);
        var themes = Enumerable.Range(1, 60).Select(id => generator.ThemeFor(bad, id)).ToList();

        for (var i = 0; i < themes.Count; i++)
        {
            // The window holds up to ThemeGap themes just before position i. Near the start it is
            // shorter: at i = 0 it is empty, and at i = 1 it holds at most the first theme.
            // Without the Min, Take would reach theme i itself and the check would fail.
            Assert.DoesNotContain(themes[i], themes.Skip(Math.Max(0, i - LevelGenerator.ThemeGap)).Take(Math.Min(i, LevelGenerator.ThemeGap)));
        }

        // Distinct and sorted on both sides, so this compares which themes occur and ignores how
        // often.
        Assert.Equal(Enum.GetValues<SceneTheme>().Order(), themes.Distinct().Order());

        // No fixed round: the order of the first themes does not simply repeat.
        var n = Enum.GetValues<SceneTheme>().Length;
        Assert.NotEqual(themes.Take(n), themes.Skip(n).Take(n));

        // Asked out of order (as parallel workers do), a fresh generator gives the same themes.
        var other = new LevelGenerator(31);
        Assert.Equal(themes[44], other.ThemeFor(bad, 45));
        Assert.Equal(themes[2], other.ThemeFor(bad, 3));
    }

    /// <summary>
    /// Besides the verifier's rules, the first level may use only three kinds of change, and each
    /// patch must reach the strong-pixel minimum of the Friendly profile.
    /// </summary>
    [Fact]
    public void FirstLevel_HasFiveBigDifferences()
    {
        var level = new LevelGenerator(3).GenerateFirstLevel();
        var bundle = level.Bundle;
        var shown = RgbaImage.Decode(bundle.BaseImage)!;
        var atlas = RgbaImage.Decode(bundle.ModAtlas)!;

        Assert.Equal(5, bundle.Info.differences!.Length);
        Assert.Empty(PackVerifier.CheckDifferences(bundle, goodList: true));
        Assert.All(level.Changes, c => Assert.Contains(c, new[] { GenerationProfile.Add, GenerationProfile.Remove, GenerationProfile.Recolour }));
        foreach (var d in bundle.Info.differences)
        {
            var (rect, patch) = Cut(bundle, atlas, d);
            Assert.True(PatchMetrics.Measure(shown, rect.Left, rect.Top, patch).StrongPixels >= GenerationProfile.Friendly.MinStrongPixels);
        }
    }

    /// <summary>
    /// Each row holds the name of a switch case in the test below, the goodList flag and a fragment
    /// of the expected problem text. A name without a matching case would leave the patch list
    /// empty, so add rows and cases together.
    /// </summary>
    public static TheoryData<string, bool, string> Faults => new()
    {
        { "faint", false, "too faint" },
        { "tiny", false, "too small a change" },
        { "sliver", false, "is a sliver" },
        { "overlap", false, "overlaps difference 0" },
        { "border", false, "touches the picture border" },
        { "hue only", false, "a change of hue only" },
        { "small for good", true, "a thousandth of the picture" },
        { "markers touch", false, "its marker overlaps the marker of difference 0" },
        { "crowded", false, "3 differences crowd grid cell 1" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Check_CatchesUnfairDifferences(string fault, bool goodList, string expected)
    {
        // A mid-grey base; each case paints one patch with the fault.
        var baseImage = Fill(new RgbaImage(1500, 1000), 128, 128, 128);
        var patches = new List<(SKRectI Rect, RgbaImage Patch)>();
        switch (fault)
        {
            case "faint":
                // Grey 148 on 128 differs by only 20 in each channel, although the patch itself is
                // large.
                patches.Add((new SKRectI(300, 300, 400, 400), Fill(new RgbaImage(100, 100), 148, 148, 148)));
                break;
            case "tiny":
                var tiny = Fill(new RgbaImage(40, 40), 128, 128, 128);
                // Only 10 by 10 pixels change, in the middle of a 40 by 40 patch whose remaining
                // pixels equal the base. The size that matters here is that of the change, not of
                // the patch.
                Paint(tiny, new SKRectI(15, 15, 25, 25), 255, 0, 0);
                patches.Add((new SKRectI(300, 300, 340, 340), tiny));
                break;
            case "sliver":
                // Ten times as wide as it is high, but with 9000 strongly changed pixels, so shape
                // is what sets it apart.
                patches.Add((new SKRectI(300, 300, 600, 330), Fill(new RgbaImage(300, 30), 255, 0, 0)));
                break;
            case "overlap":
                patches.Add((new SKRectI(300, 300, 400, 400), Fill(new RgbaImage(100, 100), 255, 0, 0)));
                // The second square starts at 350 while the first runs to 400, so they share a 50
                // by 50 corner.
                patches.Add((new SKRectI(350, 350, 450, 450), Fill(new RgbaImage(100, 100), 0, 0, 255)));
                break;
            case "border":
                // The left edge is one pixel away from the picture's edge, not on it, so a patch
                // that only comes this close must already be reported.
                patches.Add((new SKRectI(1, 300, 101, 400), Fill(new RgbaImage(100, 100), 255, 0, 0)));
                break;
            case "hue only":
                // Plainly pinker, but of the grey's lightness: a player who cannot tell the hues apart sees nothing.
                patches.Add((new SKRectI(300, 300, 400, 400), Fill(new RgbaImage(100, 100), 180, 108, 128)));
                break;
            case "small for good":
                // 30 by 30 is 900 pixels, and a thousandth of 1500 by 1000 is 1500. The fault is
                // expected with the good-list flag set, which is why this row passes true.
                patches.Add((new SKRectI(300, 300, 330, 330), Fill(new RgbaImage(30, 30), 255, 0, 0)));
                break;
            case "markers touch":
                // The squares keep 15 pixels apart, but the game's 80-unit markers around them overlap.
                patches.Add((new SKRectI(300, 300, 360, 360), Fill(new RgbaImage(60, 60), 255, 0, 0)));
                // The centres lie at x 330 and 405, only 75 apart, which is less than the 80 units
                // of one marker.
                patches.Add((new SKRectI(375, 300, 435, 360), Fill(new RgbaImage(60, 60), 0, 0, 255)));
                break;
            case "crowded":
                // The gaps are 100 pixels, wide enough to keep this case apart from the marker
                // fault. All three squares lie within the top left 260 by 260 pixels.
                foreach (var (x, y) in new[] { (40, 40), (200, 40), (40, 200) })
                {
                    patches.Add((new SKRectI(x, y, x + 60, y + 60), Fill(new RgbaImage(60, 60), 255, 0, 0)));
                }

                break;
        }

        var problems = PackVerifier.CheckDifferences(Bundle(baseImage, patches), goodList);

        // Other problems may be reported alongside; only the expected text has to be among them.
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// The counterpart of the fault cases: it shows that the verifier does not simply reject
    /// hand-made levels. Each square has 3600 pixels, above the good list's 1500, and the nearest
    /// centres are 400 apart.
    /// </summary>
    [Fact]
    public void Check_PassesPlainSquaresSpreadOverThePicture()
    {
        var baseImage = Fill(new RgbaImage(1500, 1000), 128, 128, 128);
        var squares = new[] { (300, 300), (1100, 300), (300, 700), (1100, 700) }
            .Select(p => (new SKRectI(p.Item1, p.Item2, p.Item1 + 60, p.Item2 + 60), Fill(new RgbaImage(60, 60), 255, 0, 0)))
            .ToList();

        Assert.Empty(PackVerifier.CheckDifferences(Bundle(baseImage, squares), goodList: true));
    }

    [Fact]
    public void Trim_DropsTheLatestDifferencesOfACrowdedCell_WhenALevelMadeFewerThanItAskedFor()
    {
        // Asked for ten, three per cell were fine; with only these four made, a cell may hold two.
        var image = new RgbaImage(80, 80);
        // The first three lie close together at the top left and the fourth far away. Trimming
        // must drop d2, the last made of the three, and leave the order of the others unchanged.
        var made = new[] { (60, 60), (220, 60), (60, 200), (1100, 600) }
            .Select((p, i) => new PatchSource(new SKRectI(p.Item1, p.Item2, p.Item1 + 80, p.Item2 + 80), image, image, "d" + i))
            .ToList();

        var kept = DifferenceSpread.Trim(made);

        Assert.Equal(["d0", "d1", "d3"], kept.Select(k => k.Change));
    }

    /// <summary>
    /// The cases sit on the limits: a longer side of 60 still gives type 1 and 61 gives 2, while
    /// 170 gives 3 and 171 gives 4. In the 100 by 110 case the height is the longer side.
    /// </summary>
    [Theory]
    [InlineData(40, 40, 1)]
    [InlineData(60, 20, 1)]
    [InlineData(61, 30, 2)]
    [InlineData(100, 110, 2)]
    [InlineData(170, 90, 3)]
    [InlineData(171, 171, 4)]
    public void CircleType_FollowsTheLongerSide(int w, int h, int type)
    {
        Assert.Equal(type, CircleTypes.For(w, h));
    }

    /// <summary>
    /// The regions keep clear of the picture's edges, because the test also crops the full render
    /// one pixel further in each direction.
    /// </summary>
    [Theory]
    [InlineData(SceneTheme.Street, 333, 517, 611, 802)]
    [InlineData(SceneTheme.Meadow, 40, 380, 300, 640)]
    [InlineData(SceneTheme.Room, 900, 600, 1200, 900)]
    public void RegionRender_LinesUpWithTheFullRender(SceneTheme theme, int left, int top, int right, int bottom)
    {
        // Skia rasterises the anti-aliased edges of a clipped path a little differently, so the two
        // renders are not byte-equal; the region must still sit exactly where it belongs: far closer
        // to its own crop of the full render than to a crop one pixel off.
        var scene = new SceneBuilder(new LevelRandom(5)).Build(theme);
        using var fullBitmap = new SKBitmap(new SKImageInfo(Scene.Width, Scene.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(fullBitmap))
        {
            canvas.Clear(SKColors.White);
            scene.Draw(canvas, scene.Props);
        }

        var full = RgbaImage.FromBitmap(fullBitmap);
        var region = new SKRectI(left, top, right, bottom);
        using var partBitmap = scene.RenderRegion(scene.Props, region);
        var part = RgbaImage.FromBitmap(partBitmap);

        var own = DifferingPixels(full.Crop(region), part);

        // At most one pixel in twenty may differ. The street region is 278 by 285, or 79230
        // pixels, so fewer than 3961 may.
        Assert.True(own < part.Width * part.Height / 20, own + " pixels differ from the full render");
        foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
        {
            var shifted = DifferingPixels(full.Crop(new SKRectI(left + dx, top + dy, right + dx, bottom + dy)), part);
            // A strict comparison, so even a perfect match in place (own = 0) requires the shifted
            // crops to differ somewhere.
            Assert.True(own * 4 < shifted, string.Create(CultureInfo.InvariantCulture, $"shift ({dx}, {dy}): {shifted} differing pixels against {own} in place"));
        }
    }

    /// <summary>
    /// Any distance above zero counts, however small. Pixels are paired by flat index, so both
    /// images must have the same size.
    /// </summary>
    private static int DifferingPixels(RgbaImage a, RgbaImage b) =>
        Enumerable.Range(0, a.Width * a.Height).Count(i => a.Distance(i, b, i) > 0);

    /// <summary>
    /// A mismatch in the ring would show up in the game as a visible seam around the change.
    /// </summary>
    private static void AssertPatchesMatchBaseOutsideTheChange(LevelBundle bundle)
    {
        var shown = RgbaImage.Decode(bundle.BaseImage)!;
        var atlas = RgbaImage.Decode(bundle.ModAtlas)!;
        foreach (var d in bundle.Info.differences!)
        {
            var (rect, patch) = Cut(bundle, atlas, d);
            // The patch is the changed object plus a margin; its outer ring must be the base, byte for byte.
            for (var x = 0; x < patch.Width; x++)
            {
                Assert.Equal(0f, patch.Distance(x, shown, (rect.Top * 1500) + rect.Left + x));
                // Pixels are addressed as row times width plus column, with 1500 as the base
                // width. Bottom and Right are exclusive, so the last row and column need the - 1.
                Assert.Equal(0f, patch.Distance(((patch.Height - 1) * patch.Width) + x, shown, ((rect.Bottom - 1) * 1500) + rect.Left + x));
            }

            for (var y = 0; y < patch.Height; y++)
            {
                Assert.Equal(0f, patch.Distance(y * patch.Width, shown, ((rect.Top + y) * 1500) + rect.Left));
                Assert.Equal(0f, patch.Distance((y * patch.Width) + patch.Width - 1, shown, ((rect.Top + y) * 1500) + rect.Right - 1));
            }
        }
    }

    /// <summary>
    /// Compares the band of AtlasRim pixels around each sprite with the same band around its place
    /// in the picture, corners included.
    /// </summary>
    private static void AssertAtlasKeepsThePictureAroundEachPatch(LevelBundle bundle)
    {
        // A filtering renderer reads a few texels past a sprite's edge: they must be the picture around
        // the difference, never a neighbouring patch.
        var shown = RgbaImage.Decode(bundle.BaseImage)!;
        var atlas = RgbaImage.Decode(bundle.ModAtlas)!;
        const int rim = LevelAssembler.AtlasRim;
        foreach (var d in bundle.Info.differences!)
        {
            var s = bundle.Sprites[d.picName];
            var (rect, _) = Cut(bundle, atlas, d);
            for (var y = -rim; y < s.h + rim; y++)
            {
                for (var x = -rim; x < s.w + rim; x++)
                {
                    // Pixels inside the sprite are the change itself and may differ from the base,
                    // so only the rim is compared.
                    if (x >= 0 && x < s.w && y >= 0 && y < s.h)
                    {
                        continue;
                    }

                    // Both indices are flat, so the rim must lie inside the atlas and the picture;
                    // past a row's end the index would run on into the neighbouring row.
                    var a = ((s.y + y) * atlas.Width) + s.x + x;
                    var b = ((rect.Top + y) * shown.Width) + rect.Left + x;
                    Assert.True(atlas.Distance(a, shown, b) == 0f, $"{d.picName}: atlas rim pixel ({x}, {y}) is not the picture");
                }
            }
        }
    }

    /// <summary>
    /// Undoes the placement that Bundle writes. For a 100 by 100 patch at (300, 300) the stored
    /// centre is (350, 650), and this gives left 350 - 50 = 300 and top 1000 - 650 - 50 = 300.
    /// Rounding absorbs float error, since the rectangle needs whole pixels.
    /// </summary>
    private static (SKRectI Rect, RgbaImage Patch) Cut(LevelBundle bundle, RgbaImage atlas, LevelInfo.Difference d)
    {
        var s = bundle.Sprites[d.picName];
        var left = (int)MathF.Round(d.x - (s.w / 2f));
        var top = (int)MathF.Round(1000 - d.y - (s.h / 2f));
        return (new SKRectI(left, top, left + s.w, top + s.h), atlas.Crop(new SKRectI(s.x, s.y, s.x + s.w, s.y + s.h)));
    }

    /// <summary>
    /// Packs the patches into one atlas and describes each as difference d0, d1 and so on, in list
    /// order. That order matters, because the fault texts refer to difference 0. Each patch must be
    /// as large as its rectangle, since its sprite size comes from the patch and its centre from
    /// the rectangle.
    /// </summary>
    private static LevelBundle Bundle(RgbaImage baseImage, List<(SKRectI Rect, RgbaImage Patch)> patches)
    {
        var (aw, ah, places) = AtlasPacker.Pack(patches.Select(p => new SKSizeI(p.Patch.Width, p.Patch.Height)).ToList());
        var atlas = new RgbaImage(aw, ah);
        var sprites = new Dictionary<string, AtlasRect>();
        var diffs = new List<LevelInfo.Difference>();
        for (var i = 0; i < patches.Count; i++)
        {
            var name = "d" + i;
            atlas.Paste(patches[i].Patch, places[i].Left, places[i].Top);
            sprites[name] = new AtlasRect(places[i].Left, places[i].Top, places[i].Width, places[i].Height);
            var r = patches[i].Rect;
            // Dividing by 2f keeps the half pixel of an odd size, which Cut needs to get back to
            // the exact corner.
            diffs.Add(new LevelInfo.Difference { picName = name, circleType = 1, x = r.Left + (r.Width / 2f), y = 1000 - (r.Top + (r.Height / 2f)), circleX = r.MidX, circleY = 1000 - r.MidY });
        }

        return new LevelBundle(baseImage.EncodePng(), new LevelInfo { differences = [.. diffs] }, atlas.EncodePng(), sprites);
    }

    /// <summary>
    /// Paints the given image in place and returns that same object, so it can be used inside an
    /// expression.
    /// </summary>
    private static RgbaImage Fill(RgbaImage image, byte r, byte g, byte b)
    {
        Paint(image, new SKRectI(0, 0, image.Width, image.Height), r, g, b);
        return image;
    }

    /// <summary>
    /// Does no clipping, so the area must lie inside the image; its right and bottom edges are
    /// exclusive.
    /// </summary>
    private static void Paint(RgbaImage image, SKRectI area, byte r, byte g, byte b)
    {
        for (var y = area.Top; y < area.Bottom; y++)
        {
            for (var x = area.Left; x < area.Right; x++)
            {
                // Four bytes per pixel, in the order red, green, blue, alpha. Pixel (15, 15) of a
                // 40-wide image starts at (15 * 40 + 15) * 4 = 2460.
                var i = ((y * image.Width) + x) * 4;
                image.Data[i] = r;
                image.Data[i + 1] = g;
                image.Data[i + 2] = b;
                image.Data[i + 3] = 255;
            }
        }
    }
}
