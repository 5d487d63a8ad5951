/*
 * Fires game signals at the started trackers and checks what reaches each sink: SDK events with
 * their parameters, BigQuery records as exact JSON text, and AppsFlyer milestones. Counters live
 * in Misc, so a test sets a stored value just below the point of interest and fires one signal to
 * cross it. The fixture's clock stands one minute after the first launch, and tests about later
 * days move it before firing. The start-up events "player" and "game_start" are already recorded
 * when a test begins, so checks must allow for them.
 */
using Corewell.Core;
using Corewell.Core.Levels;
using Corewell.Meta.Daily;
using Corewell.Meta.DuckCampaign;
using Corewell.Signals;
using Twinpic.Analytics;

namespace Twinpic.Tests.Analytics;

public sealed class TrackerEventTests
{
    /// <summary>
    /// Groups hold 500 levels: 500 falls in group 1 and 501 in group 2. A good level uses its first
    /// number with the n key, a bad level its second number with the o key, as in Level(3, 501),
    /// which gives level_id_o2 with 501.
    /// </summary>
    [Theory]
    [InlineData(LevelType.Good, 1, 1, "level_id_n1", "1", "1", "none")]
    [InlineData(LevelType.Good, 500, 1, "level_id_n1", "500", "500", "none")]
    [InlineData(LevelType.Good, 501, 1, "level_id_n2", "501", "501", "none")]
    [InlineData(LevelType.Bad, 3, 501, "level_id_o2", "501", "none", "501")]
    public void LevelStart_NamesTheLevelByItsSequenceAndGroupOf500(LevelType type, int good, int bad, string key, string value, string idN, string idO)
    {
        var f = new AnalyticsFixture();
        // Set before the signal, because the record takes its coin and prop counts at the time of
        // the event.
        f.Items.ModifyItemCount(Constant.CoinItemId, 250);
        f.Items.ModifyItemCount(Constant.HintItemId, 3);

        f.Bus.Fire(new CurrentMainLevelStartedSignal(new Level(good, bad, 1, type), 1));

        var sent = f.Sdk.Sent.Single(e => e.Name == "level_start");
        Assert.Equal([Param.String(key, value), Param.String("level_first_play", "1")], sent.Parameters);
        // The record is compared as text, so key order, spacing and the difference between true
        // and "1" all count.
        var record = f.Platform.BigQueryEvents.Single(e => e.Name == "level_start").Json;
        Assert.Equal($"{{\"level_id_n\":\"{idN}\",\"level_id_o\":\"{idO}\",\"level_first_play\":true,\"coin_count\":250,\"prop_count\":3}}", record);
    }

    [Fact]
    public void ALoopLevel_LogsNoLevelEventAnywhere()
    {
        var f = new AnalyticsFixture();
        var loop = new Level(61, 21, 4, LevelType.Loop);

        f.Bus.Fire(new CurrentMainLevelStartedSignal(loop, 1));
        f.Bus.Fire(new CurrentMainLevelFailedSignal(loop, 1, 2));
        f.Bus.Fire(new CurrentMainLevelRevivedSignal(loop, 1));

        // Only the start-up event is there; the three loop-level signals added nothing.
        Assert.Equal(["player"], f.EventNames);
        Assert.DoesNotContain(f.Platform.BigQueryEvents, e => e.Name.StartsWith("level_", StringComparison.Ordinal));
    }

    [Fact]
    public void LevelVictory_RecordsWholeSecondsAndEarlierStarts_AndOnlyForTheCurrentLevel()
    {
        var f = new AnalyticsFixture();
        var level = new Level(7, 1, 1, LevelType.Good);

        // The same finish for a level that is not the current one must send nothing; firing it
        // first shows that the later event comes from the second signal alone.
        f.Bus.Fire(new CurrentMainLevelFinishedSignal(level, 3, 41.9f, isCurrentLevel: false));
        Assert.DoesNotContain("level_victory", f.EventNames);

        f.Bus.Fire(new CurrentMainLevelFinishedSignal(level, 3, 41.9f, isCurrentLevel: true));
        Assert.Equal([Param.String("level_id_n1", "7"), Param.String("first_play_victory", "0")], f.Sdk.Sent.Single(e => e.Name == "level_victory").Parameters);
        // The seconds are cut, not rounded: 41.9 gives 41. The count of 3 means two earlier
        // starts, hence defeat_times 2 and no first-play victory.
        Assert.Equal(
            "{\"level_id_n\":\"7\",\"level_id_o\":\"none\",\"level_first_play\":false,\"first_play_victory\":false,\"time_cost\":41,\"defeat_times\":2}",
            f.Platform.BigQueryEvents.Single(e => e.Name == "level_victory").Json);
    }

    /// <summary>
    /// A minute can give no milestone, one, or both a first-day and a first-week one, listed in
    /// sending order. Null stands for none.
    /// </summary>
    [Theory]
    [InlineData(21, "gametime_21")]
    [InlineData(26, null)]
    [InlineData(5, "gametime_5")]
    [InlineData(30, "gametime_30,gametime_30_in7")]
    public void MinutesPlayedOnTheFirstDay_SendTheirMilestones(int minute, string? expected)
    {
        var f = new AnalyticsFixture();
        // One less than the minute under test, since the signal adds one before the milestone is
        // looked up.
        f.Misc.Set(GameTimeTracker.MinutesPlayedKey, (minute - 1).ToString(System.Globalization.CultureInfo.InvariantCulture));

        f.Bus.Fire(new OneMinutePassedInGameSignal());

        Assert.Equal(expected?.Split(',') ?? [], f.Platform.AppsFlyerEvents);
        Assert.Equal(minute.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Misc.Get(GameTimeTracker.MinutesPlayedKey));
    }

    [Fact]
    public void MinutesPastTheLastMilestone_AreNoLongerCounted_AndLaterDaysOnlyGiveWeekMilestones()
    {
        var f = new AnalyticsFixture();
        // Two days in is past the first day but inside the first week, so 34 + 1 = 35 gives only
        // the _in7 name.
        f.Clock.NowMs = AnalyticsFixture.FirstLaunch + (2 * AnalyticsFixture.Day);
        f.Misc.Set(GameTimeTracker.MinutesPlayedKey, "34");
        f.Bus.Fire(new OneMinutePassedInGameSignal());
        Assert.Equal(["gametime_35_in7"], f.Platform.AppsFlyerEvents);

        // Past the last milestone the stored count is left alone: 136 stays 136 instead of
        // becoming 137.
        f.Misc.Set(GameTimeTracker.MinutesPlayedKey, "136");
        f.Bus.Fire(new OneMinutePassedInGameSignal());
        Assert.Equal("136", f.Misc.Get(GameTimeTracker.MinutesPlayedKey));
    }

    [Fact]
    public void InterstitialsOfTheFirstWeek_AreCountedForTheirMilestones_AndLaterOnesAreNot()
    {
        var f = new AnalyticsFixture();
        // The first advert makes 20 and sends the milestone; the second makes 21, which is stored
        // but sends nothing.
        f.Misc.Set(AdEventTracker.InterstitialCountKey, "19");

        f.Bus.Fire(new InterstitialAdShownSignal());
        f.Bus.Fire(new InterstitialAdShownSignal());
        Assert.Equal(["adimpression_20_in7"], f.Platform.AppsFlyerEvents);
        Assert.Equal("21", f.Misc.Get(AdEventTracker.InterstitialCountKey));

        // One millisecond beyond seven full days, so the first week is over and the stored 24 must
        // not become 25.
        f.Clock.NowMs = AnalyticsFixture.FirstLaunch + (7 * AnalyticsFixture.Day) + 1;
        f.Misc.Set(AdEventTracker.InterstitialCountKey, "24");
        f.Bus.Fire(new InterstitialAdShownSignal());
        Assert.Equal("24", f.Misc.Get(AdEventTracker.InterstitialCountKey));
        Assert.Single(f.Platform.AppsFlyerEvents);
        // Every interstitial is still an advert event.
        Assert.Equal(3, f.Sdk.Sent.Count(e => e.Name == "ad" && e.Parameters.Single() == Param.String("normal", "normal")));
    }

    [Fact]
    public void ADamagedCounter_IsSetAside_AndCountingStartsAfresh()
    {
        var f = new AnalyticsFixture();
        // "4x" does not parse at all, while "NaN" does parse as a double and would turn every
        // later sum into NaN, so both must be treated as damaged.
        f.Misc.Set(GameTimeTracker.MinutesPlayedKey, "4x");
        f.Misc.Set(AdValueTracker.AdValueKey, "NaN");

        f.Bus.Fire(new OneMinutePassedInGameSignal());
        f.Bus.Fire(new AdEcpmSignal(0.002));

        // Counting restarts from zero, so one signal gives 1, and the bad text is kept under the
        // suffixed key.
        Assert.Equal("1", f.Misc.Get(GameTimeTracker.MinutesPlayedKey));
        Assert.Equal("4x", f.Misc.Get(GameTimeTracker.MinutesPlayedKey + StoredCounters.DamagedSuffix));
        Assert.Equal("0.002", f.Misc.Get(AdValueTracker.AdValueKey));
    }

    [Fact]
    public void LevelWonMilestones_FollowTheDisplayNumber_OnTheFirstDayAndWithinAWeek()
    {
        var f = new AnalyticsFixture();
        // Display number 10 (good 9 + bad 2 + loop 1 - 2).
        f.Bus.Fire(new CurrentMainLevelFinishedSignal(new Level(9, 2, 1, LevelType.Bad), 1, 10f, true));
        // Display number 26 + 1 + 1 - 2 = 26, which is no milestone, so the list below holds only
        // the two names for level 10.
        f.Bus.Fire(new CurrentMainLevelFinishedSignal(new Level(26, 1, 1, LevelType.Good), 1, 10f, true));

        Assert.Equal(["level_victory_10", "level_victory_10_in7"], f.Platform.AppsFlyerEvents);
    }

    [Fact]
    public void StartUp_LogsTheLaunch_AndTheSecondStartIsNoLongerANewPlayer()
    {
        var f = new AnalyticsFixture();
        Assert.Equal([Param.String("new_player", "1")], f.Sdk.Sent.Single(e => e.Name == "player").Parameters);
        Assert.Equal(
            "{\"game_start_times\":0,\"new_player\":true,\"level_pass_count\":1,\"days_since_install\":0,\"play_duration\":0,\"coin_count\":0,\"prop_count\":0}",
            f.Platform.BigQueryEvents.Single(e => e.Name == "game_start").Json);

        // Three days on top of the fixture's one minute, which counts as 3 whole days since
        // install.
        f.Clock.NowMs += 3 * AnalyticsFixture.Day;
        // Only the launch tracker runs again, over the same Misc store, so it finds the first
        // start's count and reports 1 instead of 0.
        f.Injector.ApplicationLaunchEventTracker.OnApplicationInit();

        Assert.Equal(Param.String("new_player", "0"), f.Sdk.Sent.Last().Parameters.Single());
        Assert.Contains("\"game_start_times\":1,\"new_player\":false,\"level_pass_count\":1,\"days_since_install\":3", f.Platform.BigQueryEvents.Last().Json, StringComparison.Ordinal);
    }

    [Fact]
    public void OtherSignals_BecomeTheirEvents()
    {
        var f = new AnalyticsFixture();
        f.Items.ModifyItemCount(Constant.HintItemId, 2);
        var day = new DailyDateIndex(2026, 3, 4, 1);

        f.Bus.Fire(OnVideoAdPlayedSignal.DailyCoin());
        f.Bus.Fire(new HintUsedSignal(false, 1, 0, new Level(3, 1, 1, LevelType.Good)));
        f.Bus.Fire(new DailyLevelStartedSignal(day));
        // The same day started again: the first start reports daily_first_play 1, this one 0.
        f.Bus.Fire(new DailyLevelStartedSignal(day));
        f.Bus.Fire(new DuckCampaignFinishedSignal(4, DuckCampaignFinishReason.OtherGetRewards, 1));
        f.Bus.Fire(new BonusMissionRestartSignal());
        // This first profile signal must leave no event; the expected lists hold only the one from
        // the signal after it.
        f.Bus.Fire(new UserInfoChangedSignal(false, 1, 2, false));
        f.Bus.Fire(new UserInfoChangedSignal(true, 3, 20001, true));

        // Skip(1) drops the start-up "player" event. The rest is compared as a whole sequence, so
        // an extra, missing or reordered event fails.
        Assert.Equal(
            ["ad daily=daily", "ui_prop prop_use=2", "daily_start daily_first_play=1,daily_part=2", "daily_start daily_first_play=0,daily_part=2",
             "quest_out quest_rank=0,quest_quit=2", "mission mission_retry=retry", "profile avatar=3,frame=20001"],
            f.Sdk.Sent.Skip(1).Select(e => e.Name + " " + string.Join(",", e.Parameters)));
        // The same signals as records, after the start-up "game_start". Names and values differ
        // from the SDK's: "ad" is "ad_show" here, and quest_quit 2 is written as "behind_pc".
        Assert.Equal(
            ["ad_show {\"ad_type\":\"rewarded\",\"ad_point\":\"daily\",\"level_pass_count\":1}",
             "prop_used {\"level_id_n\":\"3\",\"level_id_o\":\"none\",\"level_first_play\":true,\"prop_type\":\"hint\",\"used_amount\":1,\"used_attribution\":\"ad\",\"prop_count\":2}",
             "daily_start {\"daily_first_play\":true,\"daily_date\":\"2026-03-04\"}",
             "daily_start {\"daily_first_play\":false,\"daily_date\":\"2026-03-04\"}",
             "quest_out {\"quest_round\":2,\"quest_rank\":0,\"quest_quit\":\"behind_pc\"}",
             "mission_retey {\"mission_id\":4}",
             "profile_save {\"avatar\":3,\"frame\":20001,\"nickname_changed\":true}"],
            f.Platform.BigQueryEvents.Skip(1).Select(e => e.Name + " " + e.Json));
    }
}
