/*
 * Builds one generated scene per theme and assembles it twice, with a full-colour and with a
 * halved-colour base, then compares the 99th percentile of the ring around the changes with
 * DifferenceQuality.NoiseDistance. The full-colour ring is measured on the picture LevelAssembler
 * composes, the halved one on a copy patched by hand with only the changed pixels. At the end
 * PackVerifier must name 4:2:0 for the halved bundle and not for the full one.
 */
using Twinpic.LevelKit.Drawing;
using Twinpic.LevelKit.Levels;
using Twinpic.LevelKit.Packs;
using Twinpic.LevelKit.Scenes;

namespace Twinpic.LevelKit.Tests;

public sealed class GhostRingTests
{
    [Theory]
    [InlineData(SceneTheme.Seaside, 11)]
    [InlineData(SceneTheme.Room, 12)]
    [InlineData(SceneTheme.Meadow, 13)]
    public void RingAroundChanges_StaysUnderTheUnchangedPixelFloor_OnlyWithFullColourBases(SceneTheme theme, int seed)
    {
        var scene = new SceneBuilder(new LevelRandom((ulong)seed)).Build(theme);
        var diffs = new DifferenceMaker(scene, GenerationProfile.Good, new LevelRandom((ulong)seed + 100)).Make(8);
        using var bitmap = scene.Render(scene.Props);
        var raw = RgbaImage.FromBitmap(bitmap);

        var (full, fullShown) = LevelAssembler.Assemble(raw, diffs, BaseEncoding.Jpeg);
        var (halved, halvedShown) = LevelAssembler.Assemble(raw, diffs, BaseEncoding.Jpeg, fullColour: false);
        var fullRing = GhostRing.Measure(raw, LevelAssembler.Modified(fullShown, full, RgbaImage.Decode(full.ModAtlas)!), diffs).Order().ToList();

        // The fault: a 4:2:0 base under patches that replace only the changed pixels.
        var naive = halvedShown.Clone();
        foreach (var d in diffs)
        {
            for (var y = 0; y < d.Rect.Height; y++)
            {
                for (var x = 0; x < d.Rect.Width; x++)
                {
                    var i = (y * d.Rect.Width) + x;
                    // Pixels equal before and after keep the halved base's colour, which leaves
                    // the ring visible.
                    if (d.Before.Distance(i, d.After, i) > 0)
                    {
                        // The source index counts within the patch, the target within the whole
                        // picture; a pixel is 4 bytes.
                        Array.Copy(d.After.Data, i * 4, naive.Data, (((d.Rect.Top + y) * naive.Width) + d.Rect.Left + x) * 4, 4);
                    }
                }
            }
        }

        var halvedRing = GhostRing.Measure(raw, naive, diffs).Order().ToList();

        // Without differences an empty ring would count as 0 and pass the first limit unnoticed.
        Assert.NotEmpty(diffs);
        Assert.True(Percentile(fullRing, 0.99) < DifferenceQuality.NoiseDistance, "4:4:4 ring p99 " + Percentile(fullRing, 0.99));
        Assert.True(Percentile(halvedRing, 0.99) >= DifferenceQuality.NoiseDistance, "uncovered 4:2:0 ring p99 " + Percentile(halvedRing, 0.99));

        // verify cannot see the ring without the raw picture, but it sees its cause.
        Assert.DoesNotContain(PackVerifier.CheckDifferences(full), p => p.Contains("4:2:0", StringComparison.Ordinal));
        Assert.Contains(PackVerifier.CheckDifferences(halved), p => p.Contains("4:2:0", StringComparison.Ordinal));
    }

    /// <summary>
    /// Expects ascending input: of 250 values, 0.99 gives 247.5 and so index 247; the cap keeps q =
    /// 1 inside the list.
    /// </summary>
    private static float Percentile(List<float> sorted, double q) => sorted.Count == 0 ? 0 : sorted[(int)Math.Min(sorted.Count - 1, q * sorted.Count)];
}
