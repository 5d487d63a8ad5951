/*
 * Reads the level folder straight from the source tree, runs it through the pack verifier, then
 * measures each patch against the base picture. RepoRoot finds the checkout, so the test does not
 * depend on the working directory.
 */
using Twinpic.Formats.Bundles;
using Twinpic.Formats.Levels;

namespace Twinpic.LevelKit.Tests;

/// <summary>The level shipped inside the game, checked with the level kit's own measures.</summary>
public sealed class BuiltInLevelTests
{
    [Fact]
    public void BuiltInLevelOne_IsAValidLevelWithFiveClearDifferences()
    {
        var folder = Path.Combine(RepoRoot(), "src", "Twinpic", "Resources", "builtin", "1");

        var read = LevelBundleReader.ReadDirectory(folder);

        Assert.False(read.IsFailed, read.Error);
        Assert.Equal(5, read.Bundle!.Info.differences!.Length);
        Assert.Empty(Packs.PackVerifier.CheckDifferences(read.Bundle, goodList: true));
        Assert.Equal(ImageKind.Jpeg, read.Bundle.BaseKind);

        // The tutorial: five large changes a first-time player cannot miss.
        var shown = Drawing.RgbaImage.Decode(read.Bundle.BaseImage)!;
        var atlas = Drawing.RgbaImage.Decode(read.Bundle.ModAtlas)!;
        foreach (var d in read.Bundle.Info.differences)
        {
            var s = read.Bundle.Sprites[d.picName];
            // A difference stores its centre, with y counted up from the bottom of a 1000-high
            // picture. At y 650 and height 100 the top row is 1000 - 650 - 50 = 300.
            var left = (int)MathF.Round(d.x - (s.w / 2f));
            var top = (int)MathF.Round(1000 - d.y - (s.h / 2f));
            var m = Levels.PatchMetrics.Measure(shown, left, top, atlas.Crop(new SkiaSharp.SKRectI(s.x, s.y, s.x + s.w, s.y + s.h)));
            Assert.True(m.StrongPixels >= Levels.GenerationProfile.Friendly.MinStrongPixels && m.LightPixels >= Levels.GenerationProfile.Friendly.MinLightPixels, d.picName + " is not a large, plain change");
        }
    }

    internal static string RepoRoot()
    {
        // Climbs from the test output folder until a parent holds the solution file; dir becomes
        // null once the drive root has been passed.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Twinpic.slnx")))
        {
            dir = dir.Parent;
        }

        // Builds may put the output outside the checkout (TWINPIC_ARTIFACTS): fall back to the source path.
        return dir?.FullName ?? Path.GetFullPath(Path.Combine(SourceDir(), "..", ".."));
    }

    /// <summary>
    /// The compiler fills in the path of the calling source file, so call this without an argument.
    /// </summary>
    private static string SourceDir([System.Runtime.CompilerServices.CallerFilePath] string path = "") => Path.GetDirectoryName(path)!;
}
