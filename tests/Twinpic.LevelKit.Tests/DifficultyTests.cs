/*
 * Tests how hard a level is rated and how levels are ordered by that rating. One test measures the
 * bundles of a ready-made pack, others feed plain numbers to the arranging code, and the rest
 * compare synthetic levels built by Squares. The pack comes from a fixture that xUnit creates once
 * and shares between the tests of this class, so tests should only read from it.
 */
using SkiaSharp;
using Twinpic.Formats.Bundles;
using Twinpic.Formats.Levels;
using Twinpic.LevelKit.Drawing;
using Twinpic.LevelKit.Levels;
using Twinpic.LevelKit.Packs;

namespace Twinpic.LevelKit.Tests;

public sealed class DifficultyTests : IClassFixture<PackFixture>
{
    private readonly PackFixture _pack;

    public DifficultyTests(PackFixture pack)
    {
        _pack = pack;
    }

    [Fact]
    public void DefaultPack_GoodListRisesWithLevelNumber_AndStartsEasy()
    {
        var good = _pack.Manifest.good!.OrderBy(e => e.id).ToList();
        // Measures the bundle files in id order, so position i in this list belongs to the i-th
        // entry of the good list.
        var measured = good.Select(e => (double)LevelDifficulty.Measure(LevelBundleReader.Read(File.ReadAllBytes(Path.Combine(_pack.PackFolder, e.name))).Bundle!)).ToList();

        // What the manifest says is what the bundle measures.
        Assert.All(good.Zip(measured), p => Assert.Equal(p.Second, p.First.difficulty, 0.01));
        Assert.True(DifficultyCurve.RankCorrelation(good.Select(e => (double)e.id).ToList(), measured) > 0.6);
        // Sorted, so the middle element is the median; with an even count it is the upper of the
        // two middle values.
        var rest = measured.Skip(DifficultyCurve.EasyLevels).Order().ToList();
        Assert.All(measured.Take(DifficultyCurve.EasyLevels), d => Assert.True(d <= rest[rest.Count / 2], d + " is not easier than the median of the later levels"));
    }

    [Fact]
    public void Arrange_GivesEasiestLevelsTheLowestSlots_WhateverTheirOrder()
    {
        var rng = new LevelRandom(9);
        var difficulties = Enumerable.Range(0, 60).Select(_ => rng.Range(0, 10)).ToList();

        // ids[i] is the level number given to the i-th difficulty, so the result must use each of
        // 1 to 60 exactly once.
        var ids = DifficultyCurve.Arrange(difficulties);

        Assert.Equal(Enumerable.Range(1, 60), ids.Order());
        // Turned round to be read by level number: byId[id - 1] is the difficulty that ended up at
        // that level.
        var byId = ids.Select((id, i) => (id, d: difficulties[i])).OrderBy(p => p.id).Select(p => (double)p.d).ToList();
        var alongCurve = Enumerable.Range(1, 60).OrderBy(DifficultyCurve.Hardness).ThenBy(id => id).Select(id => byId[id - 1]).ToList();
        // Walks the slots from the lowest to the highest curve hardness. Difficulty may drop by up
        // to 0.5 between neighbours, so small swaps are allowed but a misplaced level is not.
        Assert.All(alongCurve.Zip(alongCurve.Skip(1)), p => Assert.True(p.Second >= p.First - 0.5, p.First + " before " + p.Second));

        // A rest: the level after every fifth is easier than the one before it.
        Assert.All(Enumerable.Range(1, 9).Select(k => (k * 5) + 11), id => Assert.True(byId[id - 1] < byId[id - 2], "no rest at level " + id));
        Assert.True(DifficultyCurve.RankCorrelation(Enumerable.Range(1, 60).Select(i => (double)i).ToList(), byId) > 0.8);
    }

    [Fact]
    public void Arrange_MovesLookAlikesApart_WithoutBreakingTheRise()
    {
        // Six looks made in pairs (a meadow, another meadow, a street, another street…) at a slowly rising difficulty.
        var difficulties = Enumerable.Range(0, 30).Select(i => 1 + (i * 0.1f)).ToList();
        var look = Enumerable.Range(0, 30).Select(i => (i / 2) % 6).ToArray();

        // The callback receives positions in the difficulties list, not level numbers, so it can
        // index look directly.
        var ids = DifficultyCurve.Arrange(difficulties, (a, b) => look[a] == look[b]);

        // Here byId holds the original position of the level in each slot, which serves to look up
        // both its look and its difficulty.
        var byId = ids.Select((id, i) => (id, i)).OrderBy(p => p.id).Select(p => p.i).ToList();
        Assert.All(Enumerable.Range(1, byId.Count - 1), k => Assert.NotEqual(look[byId[k - 1]], look[byId[k]]));
        Assert.True(DifficultyCurve.RankCorrelation(Enumerable.Range(1, 30).Select(i => (double)i).ToList(), byId.Select(i => (double)difficulties[i]).ToList()) > 0.8);
    }

    /// <summary>
    /// Each row changes one property of the easy level (6 squares, side 80, grey 255), so a failure
    /// points at a single factor. Grey 175 is 47 away from the base, where 255 is 127 away.
    /// </summary>
    public static TheoryData<string, int, int, byte> Harder => new()
    {
        // name, count, side, grey of the change (128 is the base)
        { "more differences", 12, 80, 255 },
        { "smaller differences", 6, 40, 255 },
        { "fainter differences", 6, 80, 175 },
    };

    [Theory]
    [MemberData(nameof(Harder))]
    public void Measure_RatesAHarderLevelHigher(string what, int count, int side, byte grey)
    {
        var easy = Squares(6, 80, 255);
        var hard = Squares(count, side, grey);

        Assert.True(LevelDifficulty.Measure(hard) > LevelDifficulty.Measure(easy) + 0.2f, what);
    }

    [Fact]
    public void Measure_RatesABusyPictureHarder()
    {
        Assert.True(LevelDifficulty.Measure(Squares(6, 80, 255, stripes: true)) > LevelDifficulty.Measure(Squares(6, 80, 255)) + 0.2f);
    }

    /// <summary>A level of <paramref name="count"/> grey squares on a mid-grey picture, optionally striped to look busy.</summary>
    private static LevelBundle Squares(int count, int side, byte grey, bool stripes = false)
    {
        var baseImage = new RgbaImage(1500, 1000);
        for (var i = 0; i < baseImage.Data.Length; i += 4)
        {
            var x = (i / 4) % 1500;
            // Stripes are three columns of 60 and three of 128, repeating every six pixels.
            var v = (byte)(stripes && x % 6 < 3 ? 60 : 128);
            baseImage.Data[i] = baseImage.Data[i + 1] = baseImage.Data[i + 2] = v;
            baseImage.Data[i + 3] = 255;
        }

        var patches = new List<RgbaImage>();
        var rects = new List<SKRectI>();
        for (var i = 0; i < count; i++)
        {
            // Six squares to a row, 230 apart; the last starts at 60 + 5 * 230 = 1210. The seventh
            // starts a new row at top 500. With side 80, up to 18 squares fit, the third row
            // ending at 980.
            var left = 60 + ((i % 6) * 230);
            var top = 100 + ((i / 6) * 400);
            var rect = new SKRectI(left, top, left + side, top + side);
            // Cropping from the base supplies the size and alpha; the loop below then overwrites
            // every colour value, stripes included.
            var patch = baseImage.Crop(rect);
            for (var j = 0; j < patch.Data.Length; j += 4)
            {
                patch.Data[j] = patch.Data[j + 1] = patch.Data[j + 2] = grey;
            }

            patches.Add(patch);
            rects.Add(rect);
        }

        var (aw, ah, places) = AtlasPacker.Pack(patches.Select(p => new SKSizeI(p.Width, p.Height)).ToList());
        var atlas = new RgbaImage(aw, ah);
        var sprites = new Dictionary<string, AtlasRect>();
        var diffs = new List<LevelInfo.Difference>();
        for (var i = 0; i < count; i++)
        {
            atlas.Paste(patches[i], places[i].Left, places[i].Top);
            sprites["d" + i] = new AtlasRect(places[i].Left, places[i].Top, side, side);
            var r = rects[i];
            diffs.Add(new LevelInfo.Difference { picName = "d" + i, circleType = 2, x = r.MidX, y = 1000 - r.MidY, circleX = r.MidX, circleY = 1000 - r.MidY });
        }

        return new LevelBundle(baseImage.EncodePng(), new LevelInfo { differences = [.. diffs] }, atlas.EncodePng(), sprites);
    }
}
