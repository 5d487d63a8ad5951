/*
 * Adds the level and play commands, which move the player along the main level sequence and start
 * the level there. The sequence runs through the manifest's good levels, then its bad ones, then
 * loop levels, and a place in it is held as three passed counts. The level command turns its words
 * into those counts, gives them to the level manager, and may then ask the scenes to play. Moving
 * therefore needs a known manifest, while showing the current level does not.
 */
using System.Globalization;
using Corewell.Core.Levels;
using Twinpic.Screens;

namespace Twinpic.Dev;

/// <summary>level, play: the place in the main level sequence.</summary>
public static class LevelCommands
{
    /// <summary>
    /// Serves both as the completion list and as the words accepted for a kind, so the two stay in
    /// step.
    /// </summary>
    private static readonly string[] Kinds = ["good", "bad", "loop"];

    public static void Register(DevCommandRegistry registry, DevContext context)
    {
        ArgumentNullException.ThrowIfNull(registry);
        ArgumentNullException.ThrowIfNull(context);
        registry.Add(new DevCommand(
            "level",
            "[N | good N | bad N | loop N] [play]",
            "shows the main level, or goes to main level N (or good, bad, loop level N) and plays it with 'play'",
            a => Level(a, context),
            [[.. Kinds, "play"], ["play"], ["play"]]));
        registry.Add(new DevCommand("play", string.Empty, "plays the current main level", a => Play(a, context)));
    }

    /// <summary>The passed counts (good, bad, loop) that make main level <paramref name="displayLevel"/> the current one.</summary>
    public static (int Good, int Bad, int Loop) PassedForMainLevel(int displayLevel, int goodCount, int badCount)
    {
        // Needs a displayLevel of 1 or more. With 10 good and 5 bad levels, level 8 gives (7, 0,
        // 0), level 13 gives (10, 2, 0) and level 18 gives (10, 5, 2).
        var passed = displayLevel - 1;
        if (passed < goodCount)
        {
            return (passed, 0, 0);
        }

        passed -= goodCount;
        return passed < badCount ? (goodCount, passed, 0) : (goodCount, badCount, passed - badCount);
    }

    public static string Describe(Level level) => string.Format(
        CultureInfo.InvariantCulture,
        "level {0} ({1} level {2})",
        level.GetDisplayLevel(),
        level.type.ToString().ToLowerInvariant(),
        level.type switch { LevelType.Bad => level.badLevel, LevelType.Loop => level.loopLevel, _ => level.goodLevel });

    private static string Level(DevArguments a, DevContext context)
    {
        var levels = context.Managers.LevelManager;
        if (a.Count == 0)
        {
            return Describe(levels.CurrentLevel);
        }

        if (levels is not LevelManager manager)
        {
            throw new DevCommandException("level: this build's level manager cannot be moved");
        }

        // The lengths of the manifest's lists decide where the bad and loop levels begin, so no
        // place can be worked out without it.
        var manifest = context.Managers.ServerBundlesInfoManager.GetServerBundlesInfo();
        if (manifest is null)
        {
            throw new DevCommandException("level: no level manifest is known yet (it comes from the content server; see 'log manifest')");
        }

        var good = manifest.good?.Length ?? 0;
        var bad = manifest.bad?.Length ?? 0;
        int next;
        (int Good, int Bad, int Loop) passed;
        // A leading digit means a place in the whole sequence; otherwise a kind and a number
        // within that kind follow. In both forms next ends up as the index of the optional 'play':
        // 1 in "level 12 play", 2 in "level bad 3 play".
        if (a[0].Length > 0 && char.IsAsciiDigit(a[0][0]))
        {
            var n = a.Int(0, "the main level", 1, 1_000_000);
            passed = PassedForMainLevel(n, good, bad);
            next = 1;
        }
        else
        {
            var kind = a.Word(0, "the kind", Kinds);
            var count = kind switch { "good" => good, "bad" => bad, _ => 1_000_000 };
            if (count == 0)
            {
                throw new DevCommandException("level: the manifest has no " + kind + " levels");
            }

            var n = a.Int(1, "the " + kind + " level", 1, count);
            // The kinds that come earlier count as fully passed: with 10 good levels, "bad 3"
            // gives (10, 2, 0).
            passed = kind switch
            {
                "good" => (n - 1, 0, 0),
                "bad" => (good, n - 1, 0),
                _ => (good, bad, n - 1),
            };
            next = 2;
        }

        var play = false;
        if (a.Count > next)
        {
            // Checked before the passed counts are set, so a mistyped last word leaves the
            // player's place as it was.
            a.Word(next, "the last word", "play");
            play = true;
            a.AtMost(next + 1);
        }

        var before = levels.CurrentLevel;
        manager.DebugSetPassedLevels(passed.Good, passed.Bad, passed.Loop);
        var message = Describe(before) + " -> " + Describe(levels.CurrentLevel);
        if (play)
        {
            context.Scenes.PlayCurrentLevel();
            message += ", playing";
        }
        else if (context.Scenes.CurrentScene == SceneNames.Game)
        {
            message += " (the level on screen plays on; 'play' starts this one)";
        }

        return message;
    }

    private static string Play(DevArguments a, DevContext context)
    {
        a.AtMost(0);
        var level = context.Managers.LevelManager.CurrentLevel;
        if (level.IsNonPlayableLevel())
        {
            throw new DevCommandException("play: " + Describe(level) + " cannot be played before the level manifest is known");
        }

        context.Scenes.PlayCurrentLevel();
        return "playing " + Describe(level);
    }
}
