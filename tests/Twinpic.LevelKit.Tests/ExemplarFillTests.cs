/*
 * Tests the filling of a hole left by a removed object, on a synthetic texture whose right answer
 * can be measured. TextureWithHole makes the picture and its mask from a fixed seed, and Grain
 * turns "has texture" into a number that can be compared between the hole and its surroundings.
 * The ring fill serves both as the smooth contrast to the exemplar fill and as the result expected
 * when there is no patch to copy.
 */
using Twinpic.LevelKit.Drawing;
using Twinpic.LevelKit.Photos;

namespace Twinpic.LevelKit.Tests;

public sealed class ExemplarFillTests
{
    private const int Size = 160;
    private const int Radius = 30;

    /// <summary>Gravel-like texture: diagonal stripes of period 9 under strong grain, with a hole of radius 30 in the middle.</summary>
    private static (RgbaImage Picture, float[] Hole) TextureWithHole()
    {
        var rng = new LevelRandom(11);
        var picture = new RgbaImage(Size, Size);
        var hole = new float[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Four of every nine diagonals are 60 brighter.
                var stripe = (x + y) % 9 < 4 ? 60 : 0;
                // One grain value is added to all three channels, so it varies brightness rather
                // than hue. It is drawn for hole pixels too, which keeps the random sequence
                // independent of the hole's shape.
                var grain = rng.Next(-25, 26);
                var i = ((y * Size) + x) * 4;
                picture.Data[i] = (byte)Math.Clamp(110 + stripe + grain, 0, 255);
                picture.Data[i + 1] = (byte)Math.Clamp(100 + stripe + grain, 0, 255);
                picture.Data[i + 2] = (byte)Math.Clamp(80 + stripe + grain, 0, 255);
                picture.Data[i + 3] = 255;
                var dx = x - (Size / 2);
                var dy = y - (Size / 2);
                if ((dx * dx) + (dy * dy) <= Radius * Radius)
                {
                    hole[(y * Size) + x] = 1;

                    // What is removed: a flat object, so a fill that kept any of it would show.
                    picture.Data[i] = 230;
                    picture.Data[i + 1] = 30;
                    picture.Data[i + 2] = 30;
                }
            }
        }

        return (picture, hole);
    }

    /// <summary>Mean step between horizontal neighbours where <paramref name="inside"/> says: how much texture there is.</summary>
    private static double Grain(RgbaImage image, Func<int, int, bool> inside)
    {
        double total = 0;
        var n = 0;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x + 1 < Size; x++)
            {
                if (inside(x, y) && inside(x + 1, y))
                {
                    total += image.Distance((y * Size) + x, image, (y * Size) + x + 1);
                    n++;
                }
            }
        }

        return total / n;
    }

    /// <summary>
    /// Uses radius 28 instead of 30, so the outermost pixels of the hole, where fill meets picture,
    /// do not affect the measure.
    /// </summary>
    private static bool InHole(int x, int y) => ((x - (Size / 2)) * (x - (Size / 2))) + ((y - (Size / 2)) * (y - (Size / 2))) <= (Radius - 2) * (Radius - 2);

    /// <summary>
    /// The square from 21 to 139 in both directions, minus the inner disc.
    /// </summary>
    private static bool Around(int x, int y) => !InHole(x, y) && Math.Abs(x - (Size / 2)) < Radius * 2 && Math.Abs(y - (Size / 2)) < Radius * 2;

    [Fact]
    public void Removal_IsFilledWithTextureLikeItsSurroundings_WhereAveragingLeavesASmudge()
    {
        var (picture, hole) = TextureWithHole();

        var filled = ExemplarFill.Fill(picture, hole, new LevelRandom(5));
        var smudged = ExemplarFill.RingFill(picture, hole.Select(a => a > 0.01f).ToArray());

        var around = Grain(picture, Around);
        // The fill need not repeat the original pixels, only come within a quarter of the
        // surrounding grain.
        Assert.InRange(Grain(filled, InHole), around * 0.75, around * 1.25);
        Assert.True(Grain(smudged, InHole) < around * 0.5, "the averaging fill is not the smudge this test tells apart");

        // Nothing of the object is left, and nothing outside the hole moves.
        var red = new RgbaImage(1, 1, [230, 30, 30, 255]);
        Assert.All(Enumerable.Range(0, Size * Size).Where(p => hole[p] > 0), p => Assert.True(filled.Distance(p, red, 0) > 80, "object colour left at " + p));
        Assert.All(Enumerable.Range(0, Size * Size).Where(p => hole[p] == 0), p => Assert.Equal(0, filled.Distance(p, picture, p)));
    }

    [Fact]
    public void Fill_IsTheSameForTheSameSeed_AndFallsBackToTheSurroundingsWithoutAWholePatchToCopy()
    {
        var (picture, hole) = TextureWithHole();
        // Each call gets a new generator, because drawing from a shared one would advance it and
        // give the second call different numbers.
        Assert.Equal(ExemplarFill.Fill(picture, hole, new LevelRandom(5)).Data, ExemplarFill.Fill(picture, hole, new LevelRandom(5)).Data);

        // A hole that leaves no 7 x 7 patch free: the fill from the ring still covers it.
        var everywhere = Enumerable.Range(0, Size * Size).Select(p => p % Size < Size - 3 ? 1f : 0f).ToArray();
        Assert.Equal(ExemplarFill.RingFill(picture, everywhere.Select(a => a > 0).ToArray()).Data, ExemplarFill.Fill(picture, everywhere, new LevelRandom(5)).Data);
    }
}
