using Twinpic.LevelKit.Drawing;
using Twinpic.LevelKit.Scenes;

namespace Twinpic.LevelKit.Levels;

/// <summary>
/// Makes whole procedural levels. Each level has its own random stream derived from the pack seed,
/// its sequence and its id, so levels can be made in any order or in parallel and a seed always
/// gives the same bytes.
/// </summary>
public sealed class LevelGenerator
{
    private static readonly SceneTheme[] Themes = Enum.GetValues<SceneTheme>();

    private readonly int _seed;
    private readonly BaseEncoding _encoding;

    public LevelGenerator(int seed, BaseEncoding encoding = BaseEncoding.Jpeg)
    {
        _seed = seed;
        _encoding = encoding;
    }

    /// <summary>Difference count: good 5..10 rising along the curve, every tenth from level 20 a hard one of 16; bad 10..18, every third at least 16.</summary>
    public static int DifferenceCount(bool bad, int id, LevelRandom rng)
    {
        if (!bad)
        {
            var jitter = rng.Range(-0.6f, 0.6f);
            return HasManyDifferences(bad, id) ? 16 : Math.Clamp((int)MathF.Round(5 + (5 * DifficultyCurve.Hardness(id)) + jitter), 5, 10);
        }

        return HasManyDifferences(bad, id) ? rng.Next(16, 19) : rng.Next(10, 16);
    }

    /// <summary>The hard levels of 16 or more differences: every tenth good one from level 20, every third bad one.</summary>
    public static bool HasManyDifferences(bool bad, int id) => DifficultyCurve.HasManyDifferences(bad, id);

    public GeneratedLevel Generate(bool bad, int id)
    {
        var rng = LevelRandom.Derive(_seed, bad ? "bad" : "good", id);
        var count = DifferenceCount(bad, id, rng);
        var profile = bad ? GenerationProfile.Bad : GenerationProfile.GoodAt(DifficultyCurve.Hardness(id));
        return Generate(ThemeFor(bad, id), count, profile, rng);
    }

    /// <summary>
    /// Themes follow a seeded order of all themes, round and round, so neighbouring levels never share one
    /// and every theme comes up equally often; the bad sequence starts elsewhere in the order.
    /// </summary>
    public SceneTheme ThemeFor(bool bad, int id)
    {
        var order = Themes.ToArray();
        LevelRandom.Derive(_seed, "themes", 0).Shuffle(order);
        var index = (id - 1 + (bad ? 3 : 0)) % order.Length;
        return order[index < 0 ? index + order.Length : index];
    }

    /// <summary>The built-in first level: a bright meadow with five big, plain differences.</summary>
    public GeneratedLevel GenerateFirstLevel() =>
        Generate(SceneTheme.Meadow, 5, GenerationProfile.Friendly, LevelRandom.Derive(_seed, "first", 1));

    /// <summary>A level of the given theme and difference count; tries a few scenes until one has enough room for all.</summary>
    public GeneratedLevel Generate(SceneTheme theme, int count, GenerationProfile profile, LevelRandom rng)
    {
        GeneratedLevel? best = null;
        for (var attempt = 0; attempt < 4; attempt++)
        {
            var density = profile.Density * (count >= 16 ? 1.25f : 1f);
            var scene = new SceneBuilder(rng, density).Build(theme);
            var diffs = new DifferenceMaker(scene, profile, rng).Make(count);
            if (best is not null && diffs.Count <= best.Changes.Count)
            {
                continue;
            }

            using var baseBitmap = scene.Render(scene.Props);
            var raw = RgbaImage.FromBitmap(baseBitmap);
            var (bundle, shown) = LevelAssembler.Assemble(raw, diffs, _encoding);
            var difficulty = LevelDifficulty.Measure(bundle, shown, RgbaImage.Decode(bundle.ModAtlas)!);
            best = new GeneratedLevel(bundle, shown, diffs.Select(d => d.Change).ToList(), theme.ToString(), difficulty);
            if (diffs.Count >= count)
            {
                break;
            }
        }

        return best!;
    }
}
