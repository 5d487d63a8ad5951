/*
 * Drives the developer console against a complete headless game and judges each command by the
 * state that the game's managers report afterwards. One test walks a single game through a fixed
 * sequence of commands, probing the state before and after each and checking the signals collected
 * from the bus. A second follows commands whose effects show elsewhere: scenes, dialogs, log sinks
 * and the bundle cache folder. The third prepares a state, runs a command that must be refused,
 * and compares snapshots to show that nothing moved. The small static helpers turn manager state
 * into short culture-independent strings, so that expectations can be written as plain text.
 */
using System.Globalization;
using System.Text;
using Corewell.Core;
using Corewell.Core.Levels;
using Corewell.Core.Signals;
using Corewell.Meta.Campaigns;
using Corewell.Meta.Daily;
using Corewell.Meta.Weekly;
using Corewell.Signals;
using Twinpic.Screens;
using Twinpic.Screens.Dialogs;
using Xunit.Abstractions;

namespace Twinpic.Tests.Dev;

/// <summary>
/// Every console command on the whole headless game, on the fixed clock: the state before, the command,
/// the state after, read back through the managers, and the signal play would fire.
/// </summary>
public sealed class DevCommandTableTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each starts from its own
    /// game, and Dispose ends that game afterwards. State carries over only between commands within
    /// one test.
    /// </summary>
    private readonly DevGame _game = new();
    /// <summary>
    /// Holds signal type names in the order they fired. It keeps growing until a test clears it, so
    /// clear it right before the command under study.
    /// </summary>
    private readonly List<string> _signals = [];

    public DevCommandTableTests(ITestOutputHelper output)
    {
        _output = output;
        // Field initialisers run before this body, so the game and its bus already exist here. A
        // signal type that is not subscribed below never enters the list, and a row expecting it
        // would fail.
        var bus = _game.Game.App.Global.SignalBus;
        Listen<CurrentMainLevelChangedSignal>(bus);
        Listen<HintInfoChangedSignal>(bus);
        Listen<DailyIconStateChangedSignal>(bus);
        Listen<DuckCampaignEnteredSignal>(bus);
        Listen<DuckCampaignFinishedSignal>(bus);
        Listen<LeaderboardStateChangedSignal>(bus);
        Listen<WeeklyCompetitionFinishedSignal>(bus);
        Listen<MissionChangedSignal>(bus);
        Listen<MissionFinishedSignal>(bus);
        Listen<UserInfoChangedSignal>(bus);
        Listen<UserNewFrameStateChanged>(bus);
    }

    /// <summary>One row: a command, what it changes (read through the managers), the value expected after, and the signal expected.</summary>
    private sealed record Row(string Command, string What, Func<DevGame, string> Probe, string After, string? Signal = null);

    [Fact]
    public void EachCommand_ChangesItsState_ThroughTheManagersOwnOperations()
    {
        // The rows share this one game and depend on their order: "coins +250" expects 5250
        // because the row before it set 5000, and "hints -4" expects 6 because 10 was set.
        // Inserting or moving a row can change what later rows should expect.
        var g = _game;
        var m = g.Managers;
        // Reads the clock at each call rather than once, so a probe that runs after a "clock"
        // command measures against the moved time.
        long Now() => m.TimeManager.CurrentLocalMilliseconds;
        string Month(DateTime month) => m.DailyManager.GetMonthFinishedDays(month).ToString(CultureInfo.InvariantCulture);
        // The game's fixed start lies in March 2026, so "daily set 12" without a month lands here,
        // while February is reached only by naming 2026-02.
        var march = new DateTime(2026, 3, 1, 0, 0, 0, DateTimeKind.Unspecified);
        var february = new DateTime(2026, 2, 1, 0, 0, 0, DateTimeKind.Unspecified);
        // Probes run later, inside the loop, but the expected texts are computed now, before any
        // command; GetRoundTarget(0) is therefore read from the untouched game. Level rows show
        // how the sequence is laid out: good 7 is 7, bad 3 is 63 and loop 2 is 82, so 120 is loop
        // 40. Clock spans add to the current offset: "clock thu" gives Thursday 04:00, and "+4d"
        // then gives Monday 04:00, past the end of the week. Added to the real Wednesday it would
        // give Sunday, with the week still running.
        Row[] rows =
        [
            new("level 120", "main level (sequence)", x => Describe(x.Managers.LevelManager.CurrentLevel), "120 Loop 40", nameof(CurrentMainLevelChangedSignal)),
            new("level good 7", "main level (sequence)", x => Describe(x.Managers.LevelManager.CurrentLevel), "7 Good 7", nameof(CurrentMainLevelChangedSignal)),
            new("level bad 3", "main level (sequence)", x => Describe(x.Managers.LevelManager.CurrentLevel), "63 Bad 3", nameof(CurrentMainLevelChangedSignal)),
            new("level loop 2", "main level (sequence)", x => Describe(x.Managers.LevelManager.CurrentLevel), "82 Loop 2", nameof(CurrentMainLevelChangedSignal)),
            new("level 61", "main level (sequence)", x => Describe(x.Managers.LevelManager.CurrentLevel), "61 Bad 1", nameof(CurrentMainLevelChangedSignal)),
            new("coins 5000", "coins", x => x.Coins.ToString(CultureInfo.InvariantCulture), "5000"),
            new("coins +250", "coins", x => x.Coins.ToString(CultureInfo.InvariantCulture), "5250"),
            new("coins -9999", "coins", x => x.Coins.ToString(CultureInfo.InvariantCulture), "0"),
            new("hints 10", "hints", x => x.Managers.HintManager.GetLeftHintCount().ToString(CultureInfo.InvariantCulture), "10", nameof(HintInfoChangedSignal)),
            new("hints -4", "hints", x => x.Managers.HintManager.GetLeftHintCount().ToString(CultureInfo.InvariantCulture), "6", nameof(HintInfoChangedSignal)),
            new("hints unlimited on", "unlimited hints", x => x.Managers.HintManager.DebugUnlimitedHints.ToString(), "True", nameof(HintInfoChangedSignal)),
            new("hints unlimited off", "unlimited hints", x => x.Managers.HintManager.DebugUnlimitedHints.ToString(), "False", nameof(HintInfoChangedSignal)),
            new("daily set 12", "March days cleared", _ => Month(march), "12", nameof(DailyIconStateChangedSignal)),
            new("daily set 5 2026-02", "February days cleared", _ => Month(february), "5"),
            new("daily clear", "March days cleared", _ => Month(march), "0", nameof(DailyIconStateChangedSignal)),
            new("daily cooling on", "daily level state", x => x.Managers.DailyManager.GetDailyLevelState(out _).ToString(), nameof(DailyLevelState.CoolingDown), nameof(DailyIconStateChangedSignal)),
            new("daily cooling off", "daily level state", x => x.Managers.DailyManager.GetDailyLevelState(out _).ToString(), nameof(DailyLevelState.Playable), nameof(DailyIconStateChangedSignal)),
            new("level 120", "main level (sequence)", x => Describe(x.Managers.LevelManager.CurrentLevel), "120 Loop 40", nameof(CurrentMainLevelChangedSignal)),
            new("clock thu", "game time", _ => DevGameTime(Now()), "Thu 03-05 04:00"),
            new("duck join", "duck race", x => x.DuckState + " " + x.DuckProgress, "OnGoing 0", nameof(DuckCampaignEnteredSignal)),
            new("duck progress 2", "duck race", x => x.DuckState + " " + x.DuckProgress, "OnGoing 2"),
            new("duck finish", "duck race", x => x.DuckState + " " + x.DuckProgress, "FinishedWithRewards " + m.DuckCampaignManager.GetRoundTarget(0)),
            new("duck leave", "duck race", x => x.DuckState.ToString(), nameof(CampaignState.NotJoined), nameof(DuckCampaignFinishedSignal)),
            new("weekly progress 7", "weekly levels", x => WeeklyLevels(x), "7", nameof(LeaderboardStateChangedSignal)),
            new("clock +4d", "weekly state", x => x.Managers.WeeklyCompetitionManager.GetState(out _).ToString(), nameof(WeeklyCompetitionState.Finished)),
            new("weekly finish", "weekly week start", x => DevGameTime(x.WeekStart), "Mon 03-09 00:00", nameof(WeeklyCompetitionFinishedSignal)),
            new("mission reset", "missions", x => Missions(x), "0/1 0/5 0/8", nameof(MissionChangedSignal)),
            new("mission progress 6", "missions", x => Missions(x), "1/1 5/5 6/8", nameof(MissionFinishedSignal)),
            new("mission reset", "missions", x => Missions(x), "0/1 0/5 0/8", nameof(MissionChangedSignal)),
            new("profile name Tester7", "name", x => x.Managers.UserManager.GetName(), "Tester7", nameof(UserInfoChangedSignal)),
            new("profile avatar 4", "avatar", x => x.Managers.UserManager.GetAvatarId().ToString(CultureInfo.InvariantCulture), "4", nameof(UserInfoChangedSignal)),
            new("profile frame 5 2d", "frame, owned for", x => x.Managers.UserManager.GetFrameId() + " " + Hours(x.Managers.UserManager.GetFrameExpiresTime(5) - Now()), "5 48h", nameof(UserNewFrameStateChanged)),
            new("profile token 3d", "token, owned for", x => x.Managers.UserManager.GetTokenId() + " " + Hours(x.Managers.UserManager.GetTokenExpiresTime(0) - Now()), "0 72h"),
            new("profile token off", "token", x => x.Managers.UserManager.GetTokenId().ToString(CultureInfo.InvariantCulture), "-1"),
            new("clock real", "clock offset", x => x.Dev.Context.Clock.Offset.ToString(), "00:00:00"),
        ];

        var table = new StringBuilder("| command | state | before | after | signal |\n|---|---|---|---|---|\n");
        foreach (var row in rows)
        {
            // The value before is only printed in the table and not asserted, so a row whose
            // command leaves the value unchanged still passes if it matches the expected text.
            var before = row.Probe(g);
            // Cleared after the first probe, so signals from earlier rows or from that read cannot
            // satisfy this row. What the command and the second probe raise is kept.
            _signals.Clear();
            var message = g.Ok(row.Command);
            var after = row.Probe(g);
            table.Append(CultureInfo.InvariantCulture, $"| `{row.Command}` | {row.What} | {before} | {after} | {string.Join(", ", _signals.Distinct())} |\n");
            // Carries the command and its reply in the failure text, because with dozens of rows
            // in one test a bare mismatch would not tell which one broke.
            Assert.True(row.After == after, $"{row.Command}: expected {row.After}, got {after} ({message})");
            // A row without a signal makes no claim about signals: whatever fired is shown in the
            // table but not judged. Where one is named, it must be among those fired, and others
            // may accompany it.
            if (row.Signal is not null)
            {
                Assert.Contains(row.Signal, _signals);
            }
        }

        // Reached once all rows have passed; a failing row ends the test earlier, with its own
        // message.
        _output.WriteLine(table.ToString());
    }

    [Fact]
    public void Screens_Dialogs_Content_AndLogs_AreReachedFromTheConsole()
    {
        var g = _game;
        g.Ok("level 120");
        g.ToMain();

        // The name is typed in lower case on purpose: the reply shows that it is matched without
        // regard to case and reported in its declared form.
        var opened = g.Ok("dialog settingdialog");
        Assert.Equal("opening SettingDialog on Main", opened);
        var dialogs = ((MainScene)g.Game.App.Scene!).Frame.DialogManager;
        // The reply comes back before the dialog is up, so frames are run until it is on top and
        // started.
        g.Game.RunUntil(() => dialogs.Top is SettingDialog { IsStarted: true }, "the settings dialog");

        // A dialog asked for after a scene change on the same line opens on the new scene.
        var before = g.Game.App.Scene;
        Assert.Equal("opening RateDialog on Main once it has loaded", g.Ok("main; dialog RateDialog"));
        // The old screen is a MainScene too, so the type alone proves nothing; comparing with the
        // instance kept earlier makes sure the dialog sits on the reloaded screen.
        g.Game.RunUntil(
            () => g.Game.App.Scene is MainScene again && again != before && again.Frame.DialogManager.Top is RateDialog { IsStarted: true },
            "the rate dialog on the reloaded main screen");

        // The manifest manager logs through its sink; a reload asks the server again.
        var sinks = g.Game.App.Global.LogSinks!;
        var manifest = sinks.Find("manifest")!;
        Assert.Contains(manifest.Last(50), l => l.Contains("Loading cached bundleInfo", StringComparison.Ordinal));
        // Counts the requests already logged, since starting the game may have made some. The same
        // window of 200 lines is counted again after the reload, so exactly one more is expected
        // as long as no older request line drops out of it.
        var requests = manifest.Last(200).Count(l => l.EndsWith("Make Request", StringComparison.Ordinal));
        g.Ok("manifest reload");
        Assert.Equal(requests + 1, manifest.Last(200).Count(l => l.EndsWith("Make Request", StringComparison.Ordinal)));
        Assert.Contains("Loading cached bundleInfo", g.Ok("log manifest 50"), StringComparison.Ordinal);
        // Order matters here as well as content: the refusal text for an unknown sink lists the
        // same names in this order.
        Assert.Equal(["manifest", "bundles", "leaderboard", "appsflyer", "bigquery"], sinks.All.Select(s => s.Name));

        // The analytics records of the start reach the BigQuery sink as their JSON.
        Assert.Contains(sinks.Find("bigquery")!.Last(50), l => l.StartsWith("[game_start] {\"game_start_times\":", StringComparison.Ordinal));

        // Live: a followed sink's new lines reach the output on the next frame.
        g.Ok("log follow manifest");
        g.Ok("manifest reload");
        g.Game.Frame();
        Assert.Contains(g.Dev.Console.Output, l => l.StartsWith("[manifest] ", StringComparison.Ordinal) && l.EndsWith("Make Request", StringComparison.Ordinal));

        var cache = g.Game.App.Global.BundleCache.Folder;
        // Two bundles are planted in a subfolder to show that clearing reaches below the top
        // level. The reply must count exactly 2, so the cache has to hold no other bundles at this
        // point.
        Directory.CreateDirectory(Path.Combine(cache, "ab12"));
        File.WriteAllText(Path.Combine(cache, "ab12", "3.bundle"), "x");
        File.WriteAllText(Path.Combine(cache, "ab12", "4.bundle"), "x");
        Assert.Equal("bundle cache: 2 bundles deleted (levels on screen keep theirs)", g.Ok("bundles clear"));
        // Only files are looked for, at any depth, so an emptied subfolder may remain. The cache
        // folder itself must survive.
        Assert.Empty(Directory.EnumerateFiles(cache, "*", SearchOption.AllDirectories));
        Assert.True(Directory.Exists(cache));

        g.Ok("play");
        g.Game.RunUntil(() => g.Game.App.Scene is GameScene, "the level scene");
        // The level set by the first command is still the one played, after all the scene changes
        // and reloads in between.
        Assert.Equal(120, g.Game.Game.Presenter.Level.GetDisplayLevel());
    }

    /// <summary>
    /// Each entry holds the setup line, the refused command and the start of its message. Setup
    /// order counts: "weekly join; clock +5d" starts the week on Wednesday and then moves to Monday
    /// 04:00, four hours after it ended. Texts stop early where the rest varies: from Wednesday
    /// 04:00 to Monday 00:00 is 4d 20h, which has just begun to run down, so "4d 19:59:" leaves out
    /// the seconds.
    /// </summary>
    public static TheoryData<string, string, string> Refusals => new()
    {
        // Wednesday 04:00 game time: the race runs Thursday to Sunday.
        { "level 120", "duck join", "duck: cannot join: it runs Thursday 00:00 to Monday 00:00 game time (UTC-8); it is Wed 2026-03-04 04:00 game time (try 'clock thu')" },
        { "level 50; clock thu", "duck join", "duck: cannot join: it opens at main level 101 (now 50)" },
        { "level 120; clock thu", "duck progress", "duck: you are in no room" },
        { "level 120; clock thu; duck join; duck finish", "duck progress 1", "duck: your duck is at the goal already" },
        { "level 120", "weekly finish", "weekly: the week runs until Mon 2026-03-09 00:00 game time (in 4d 19:59:" },
        { "weekly join; clock +5d", "weekly progress 3", "weekly: the week is over and counts nothing until it is claimed ('weekly finish')" },
        { "level 120", "mission progress 1", "mission: nothing counted: missions count only while the A/B channel has them and the mission day is today" },
        { "", "profile name \"two words\"", "profile: a name is 1 to 12 letters or digits, got 'two words'" },
        { "", "profile frame 5", "profile: frame 5 is not owned; give it a time owned, e.g. 'profile frame 5 2d'" },
        { "", "profile frame 1 2d", "profile: frame 1 is free and never expires" },
        { "", "level good 61", "level: the good level must be from 1 to 60, got 61" },
        { "", "level 0", "level: the main level must be from 1 to 1000000, got 0" },
        { "", "level 12 now", "level: the last word must be one of play, got 'now'" },
        { "", "clock tomorrow", "clock: the span must be like 3d, 5h, 30m, 45s or 1d12h, got 'tomorrow'" },
        { "", "daily set 32", "daily: the days must be from 0 to 31, got 32" },
        { "", "daily set 3 March", "daily: the month must be like 2026-03, got 'March'" },
        { "", "dialog Nope", "dialog: no dialog named 'Nope'; known: " },
        { "", "log nothing", "log: no sink named 'nothing'; sinks: manifest, bundles, leaderboard, appsflyer, bigquery" },
        { "", "coins -5x", "coins: the coins must be N, +N or -N, got '-5x'" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ACommandTheStateDoesNotAllow_SaysWhy_AndChangesNothing(string setup, string command, string message)
    {
        var g = _game;
        // Setup commands must succeed, otherwise a case could be refused for the wrong reason. An
        // empty setup leaves nothing to fail here.
        foreach (var result in g.Dev.Console.Run(setup))
        {
            Assert.True(result.Ok, result.Command + ": " + result.Message);
        }

        // Taken after the setup, so that only the refused command lies between the two snapshots.
        var before = Snapshot(g);
        var last = g.Dev.Console.Run(command)[^1];

        Assert.False(last.Ok, last.Command + " was let through: " + last.Message);
        Assert.StartsWith(message, last.Message, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot(g));
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Stores the type's own name, which is what nameof gives in the rows, so the two compare as
    /// plain strings.
    /// </summary>
    private void Listen<T>(ISignalBus bus) => bus.Subscribe<T>(_ => _signals.Add(typeof(T).Name));

    /// <summary>
    /// Gives the place in the main sequence, the type, and the number within that type, for example
    /// "63 Bad 3". The last number comes from the field belonging to the type; anything neither Bad
    /// nor Loop uses goodLevel.
    /// </summary>
    private static string Describe(Level level) => string.Format(
        CultureInfo.InvariantCulture,
        "{0} {1} {2}",
        level.GetDisplayLevel(),
        level.type,
        level.type switch { LevelType.Bad => level.badLevel, LevelType.Loop => level.loopLevel, _ => level.goodLevel });

    /// <summary>
    /// Shifts UTC by a fixed eight hours with no daylight saving, so Monday 08:00 UTC reads "Mon
    /// 00:00". The invariant culture keeps day names English on any machine.
    /// </summary>
    private static string DevGameTime(long ms) =>
        DateTimeOffset.FromUnixTimeMilliseconds(ms).ToOffset(TimeSpan.FromHours(-8)).ToString("ddd MM-dd HH:mm", CultureInfo.InvariantCulture);

    /// <summary>
    /// Rounds because a little game time may pass between granting and reading: a two-day frame
    /// with slightly under 48 hours left still reads "48h".
    /// </summary>
    private static string Hours(long ms) => Math.Round(ms / 3600000.0).ToString(CultureInfo.InvariantCulture) + "h";

    /// <summary>
    /// Uses myRank directly as the index into the standings, which picks out the player's own
    /// entry.
    /// </summary>
    private static string WeeklyLevels(DevGame g)
    {
        var info = g.Managers.WeeklyCompetitionManager.GetCurrentInfo();
        return info.PlayerInfos[info.myRank].level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Joins current/target pairs in the manager's order. After six steps from zero the text is
    /// "1/1 5/5 6/8": progress stops at each target.
    /// </summary>
    private static string Missions(DevGame g) =>
        string.Join(" ", g.Managers.MissionManager.GetMissionItems().Select(i => i.Current + "/" + i.Target));

    // What a refused command must leave alone.
    private static string Snapshot(DevGame g)
    {
        // Only the values listed here are guarded. When a refusal case touches other state, such
        // as the avatar or the token, add that state or the comparison will not notice a change.
        var m = g.Managers;
        var march = new DateTime(2026, 3, 1, 0, 0, 0, DateTimeKind.Unspecified);
        return string.Join(
            "|",
            Describe(m.LevelManager.CurrentLevel),
            g.Coins,
            m.HintManager.GetLeftHintCount(),
            m.DailyManager.GetMonthFinishedDays(march),
            g.DuckState,
            g.DuckProgress,
            WeeklyLevels(g),
            Missions(g),
            m.UserManager.GetName(),
            m.UserManager.GetFrameId(),
            g.Dev.Context.Clock.Offset);
    }
}
