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
    private readonly List<SceneTheme> _goodThemes = [];
    private readonly List<SceneTheme> _badThemes = [];
    private readonly LevelRandom _goodThemeRandom;
    private readonly LevelRandom _badThemeRandom;
    private readonly BaseEncoding _encoding;

    public LevelGenerator(int seed, BaseEncoding encoding = BaseEncoding.Jpeg)
    {
        _seed = seed;
        _goodThemeRandom = LevelRandom.Derive(seed, "themes", 0);
        _badThemeRandom = LevelRandom.Derive(seed, "bad themes", 0);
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
        var profile = bad ? GenerationProfile.Bad : GenerationProfile.GoodAt(GoodHardness(id));
        return Generate(ThemeFor(bad, id), count, profile, rng);
    }

    /// <summary>
    /// The lowest hardness a 16-difference good level is made at: sixteen changes as large as level 20's others
    /// do not fit beside each other in a sparse scene, and the count already makes it a peak of the curve.
    /// </summary>
    public const float ManyDifferencesHardness = 0.7f;

    /// <summary>Hardness good level <paramref name="id"/> is made at: the curve's, raised for the 16-difference levels.</summary>
    public static float GoodHardness(int id) =>
        HasManyDifferences(false, id) ? Math.Max(DifficultyCurve.Hardness(id), ManyDifferencesHardness) : DifficultyCurve.Hardness(id);

    /// <summary>Levels a theme stays away after it was used: neighbours never look alike.</summary>
    public const int ThemeGap = 5;

    /// <summary>
    /// Themes are drawn at random from the seed, never one of the last <see cref="ThemeGap"/> levels' themes,
    /// and the least used first when several are free, so every theme comes up about as often without a fixed round.
    /// </summary>
    public SceneTheme ThemeFor(bool bad, int id)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(id, 1);
        var sequence = bad ? _badThemes : _goodThemes;
        lock (sequence)
        {
            // One stream per sequence, always extended in order, so the answer never depends on which level asked first.
            var rng = bad ? _badThemeRandom : _goodThemeRandom;
            while (sequence.Count < id)
            {
                var recent = sequence.Skip(Math.Max(0, sequence.Count - ThemeGap)).ToHashSet();
                var free = Themes.Where(t => !recent.Contains(t)).ToList();
                var fewest = free.Min(t => sequence.Count(s => s == t));
                var pool = free.Where(t => sequence.Count(s => s == t) <= fewest + 1).ToList();
                sequence.Add(rng.Pick(pool));
            }

            return sequence[id - 1];
        }
    }

    /// <summary>The built-in first level: a bright meadow with five big, plain differences.</summary>
    public GeneratedLevel GenerateFirstLevel() =>
        Generate(SceneTheme.Meadow, 5, GenerationProfile.Friendly, LevelRandom.Derive(_seed, "first", 1));

    /// <summary>Scenes tried for a level before the one with the most differences is taken.</summary>
    public const int SceneTries = 4;

    public const int ManySceneTries = 12;

    /// <summary>Counts from which a scene is asked to have room for all of them in every grid cell.</summary>
    public const int ManyDifferences = 12;

    /// <summary>A prop's box holds its drawing with empty corners: a box this many times the changed pixels a change needs can pass.</summary>
    public const float PropAreaPerChangedPixel = 1.6f;

    /// <summary>A level of the given theme and difference count; tries a few scenes until one has enough room for all.</summary>
    public GeneratedLevel Generate(SceneTheme theme, int count, GenerationProfile profile, LevelRandom rng)
    {
        // Only the best scene is rendered and encoded: encoding is the dearest step, and a scene that falls
        // short is tried again (more often for a level of many differences, where one scene in ten falls short).
        (Scene Scene, List<PatchSource> Diffs)? best = null;
        var tries = count >= ManyDifferences ? ManySceneTries : SceneTries;
        for (var attempt = 0; attempt < tries; attempt++)
        {
            var density = profile.Density * (count >= 16 ? 1.25f : 1f);
            // A level of many differences asks its scene for room from the start, any other once a scene fell short.
            var demand = count >= ManyDifferences || attempt > 0
                ? new SceneDemand(count, profile.MinChangedPixels * PropAreaPerChangedPixel, count >= ManyDifferences ? attempt : attempt - 1)
                : null;
            var scene = new SceneBuilder(rng, density, demand).Build(theme);
            var diffs = new DifferenceMaker(scene, profile, rng).Make(count);
            if (best is null || diffs.Count > best.Value.Diffs.Count)
            {
                best = (scene, diffs);
            }

            if (diffs.Count >= count)
            {
                break;
            }
        }

        var (chosen, chosenDiffs) = best!.Value;
        using var baseBitmap = chosen.Render(chosen.Props);
        var raw = RgbaImage.FromBitmap(baseBitmap);
        var (bundle, shown, atlas) = LevelAssembler.AssembleWithAtlas(raw, chosenDiffs, _encoding);
        var difficulty = LevelDifficulty.Measure(bundle, shown, atlas);
        return new GeneratedLevel(bundle, shown, chosenDiffs.Select(d => d.Change).ToList(), theme.ToString(), difficulty);
    }
}
