/*
 * Runs the daily level manager, its reminder and its main-screen counter against an in-memory
 * store and a clock that moves when a test sets it. The constructor builds one manager at noon on
 * 10 July 2025, device time, with the main level past the unlock. Tests then finish or fail
 * dailies and check the stored month record, the reward groups paid, the signals on the shared bus
 * and the state with its next playable time. The reminder and metrics objects are built inside
 * their own tests over the same store and clock.
 */
using Corewell.Core.Repositories;
using Corewell.Core.Signals;
using Corewell.Core.Storage;
using Corewell.Meta.Daily;
using Corewell.Meta.Rewards;
using Corewell.Meta.Time;
using Corewell.Signals;
using Twinpic.Testing;

namespace Corewell.Tests.Meta;

public sealed class DailyTests
{
    // The device is at UTC+9: local midnight is 15:00 UTC of the day before.
    private static readonly TimeZoneInfo DeviceZone =
        TimeZoneInfo.CreateCustomTimeZone("Test+9", TimeSpan.FromHours(9), "Test+9", "Test+9");

    private readonly MemoryPreferenceStore _store = new();
    private readonly XSignalBus _bus = new();
    private readonly ManualClock _clock = new(0);
    /// <summary>
    /// Main level 20 is past the unlock at 8, so tests start with the daily open unless they lower
    /// it.
    /// </summary>
    private readonly FixedLevelManager _levels = new() { CurrentLevel = MetaWorld.MainLevel(20) };
    private readonly RecordingRewards _rewards = new();
    private readonly DefaultDateManager _dates;
    private readonly DailyRepository _repository;
    private readonly DefaultDailyManager _daily;

    public DailyTests()
    {
        // The date manager must exist before SetLocal, which uses it to turn a device-local time
        // into clock milliseconds.
        _dates = new DefaultDateManager(_clock, DeviceZone);
        SetLocal(2025, 7, 10, 12);
        _repository = new DailyRepository(new PreferenceStorage(_store));
        _daily = new DefaultDailyManager(_repository, _dates, _levels, _bus, _clock, _rewards);
    }

    /// <summary>
    /// Goes through the date manager's zone, so noon on 10 July puts the clock at 03:00 UTC.
    /// </summary>
    private void SetLocal(int year, int month, int day, int hour, int minute = 0) =>
        _clock.NowMs = _dates.GetDateUnixTimestamp(new DateTime(year, month, day, hour, minute, 0));

    /// <summary>
    /// Usable while today's daily is still open: once it is cleared, GetDailyDateIndexAtDay gives
    /// null and .Value throws.
    /// </summary>
    private DailyDateIndex Today() => _daily.GetDailyDateIndexAtDay(_daily.GetToday())!.Value;

    [Theory]
    [InlineData(7, false)]
    [InlineData(8, true)]
    [InlineData(300, true)]
    public void DailyOpensAtMainLevelEight(int mainLevel, bool unlocked)
    {
        _levels.CurrentLevel = MetaWorld.MainLevel(mainLevel);

        Assert.Equal(unlocked, _daily.IsDailyUnlocked());
    }

    /// <summary>
    /// February appears in a common and a leap year, so the record length has to come from the
    /// calendar.
    /// </summary>
    [Theory]
    [InlineData(2025, 2, 28)]
    [InlineData(2024, 2, 29)]
    [InlineData(2025, 4, 30)]
    [InlineData(2025, 7, 31)]
    public void FirstFinishInAMonth_CreatesARecordOfTheMonthsLengthWithOneCleared(int year, int month, int days)
    {
        var result = _daily.OnLevelFinished(new DailyDateIndex(year, month, 3, 0));

        var record = _repository.GetMaxDayProgress(DefaultDailyManager.GetMonthKey(year, month));
        Assert.Equal(days, record!.Length);
        // Character n - 1 stands for day n, so clearing day 3 of a 30-day month gives "001"
        // followed by 27 zeros.
        Assert.Equal("001" + new string('0', days - 3), record);
        Assert.Equal(1, _daily.GetMonthFinishedDays(new DateTime(year, month, 1)));
        Assert.NotNull(result);
        // A month progress of -1 means that no trophy was reached; group 105 is the reward for the
        // day itself.
        Assert.Equal((month, year, -1), (result.Month, result.Year, result.MonthProgress));
        Assert.Equal([105], _rewards.Obtained);
    }

    /// <summary>
    /// Trophies fall on the 5th, 15th and 28th cleared day. With 14 days cleared, this finish makes
    /// 15, so trophy index 1 and group 103 are paid after 105. Starting from 5 or 28 the count has
    /// already passed a trophy, and 105 is paid alone.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 102)]
    [InlineData(5, -1, 0)]
    [InlineData(14, 1, 103)]
    [InlineData(27, 2, 104)]
    [InlineData(28, -1, 0)]
    public void TrophyIsPaidOnTheDayThatReachesItsCount(int alreadyCleared, int monthProgress, int trophyGroup)
    {
        _daily.DebugSetMonthProgress(new DateTime(2025, 7, 1), alreadyCleared);
        var finished = _bus.Record<DailyLevelFinishedSignal>();

        // Day 30 is still open even with 28 days filled in beforehand, so the finish always adds
        // one cleared day.
        var result = _daily.OnLevelFinished(new DailyDateIndex(2025, 7, 30, 0))!;

        Assert.Equal(monthProgress, result.MonthProgress);
        Assert.Equal(trophyGroup == 0 ? [105] : [105, trophyGroup], _rewards.Obtained);
        Assert.Equal(trophyGroup != 0, result.MonthProgressReward != null);
        Assert.Equal(new DailyDateIndex(2025, 7, 30, 0), Assert.Single(finished).Index);
    }

    [Fact]
    public void FinishingTodayTwice_PaysOnce()
    {
        // The index is taken once and reused, because Today() would throw after the first finish.
        var index = Today();
        Assert.NotNull(_daily.OnLevelFinished(index));

        Assert.Null(_daily.OnLevelFinished(index));

        Assert.Equal([105], _rewards.Obtained);
        // A cleared today has no index left to play, and the display day falls back to -1.
        Assert.Null(_daily.GetDailyDateIndexAtDay(_daily.GetToday()));
        Assert.Equal(-1, _daily.GetDisplayDay());
    }

    [Fact]
    public void FinishWithInDayProgressBeyondTheDay_ChangesNothingButTheFailures()
    {
        _daily.OnLevelFailed();

        // Progress 1 is past the single level of a day, so nothing is paid or recorded, yet the
        // finish still resets the failure count from 1 to 0.
        Assert.Null(_daily.OnLevelFinished(new DailyDateIndex(2025, 7, 10, 1)));

        Assert.Empty(_rewards.Obtained);
        // Month keys carry no leading zero: July is "2025-7".
        Assert.Null(_repository.GetMaxDayProgress("2025-7"));
        Assert.Equal(0, _repository.FailedCount);
    }

    /// <summary>
    /// The failures fall at 12:00, 12:20 and 12:40, and the wait runs from the last one to 12:55.
    /// At 12:54 the daily is still cooling down.
    /// </summary>
    [Fact]
    public void ThreeFailuresInARow_CoolDownFifteenMinutesFromTheThird()
    {
        _daily.OnLevelFailed();
        _clock.Advance(TimeSpan.FromMinutes(20));
        _daily.OnLevelFailed();
        _clock.Advance(TimeSpan.FromMinutes(20));
        _daily.OnLevelFailed();
        var third = _clock.NowMs;

        _clock.Advance(TimeSpan.FromMinutes(14));
        Assert.Equal(DailyLevelState.CoolingDown, _daily.GetDailyLevelState(out var playableTime));
        Assert.Equal(third + (15 * 60000), playableTime);

        // The end is exclusive: at exactly the playable time the daily is open again, and the out
        // value drops to 0.
        _clock.NowMs = playableTime;
        Assert.Equal(DailyLevelState.Playable, _daily.GetDailyLevelState(out playableTime));
        Assert.Equal(0, playableTime);
    }

    [Fact]
    public void AFinish_EndsTheRunOfFailures()
    {
        _daily.OnLevelFailed();
        _daily.OnLevelFailed();

        _daily.OnLevelFinished(Today());
        _daily.OnLevelFailed();

        // The finish wiped the two earlier failures, so the count is 1 and not 3; without that
        // reset this failure would start a cooldown.
        Assert.Equal(1, _repository.FailedCount);
    }

    [Fact]
    public void ClearedToday_IsPlayedUntilTheNextLocalMidnight()
    {
        // The last ten minutes of a month, so the next day also needs a new month's record, which
        // does not exist yet.
        SetLocal(2025, 7, 31, 23, 50);
        _daily.OnLevelFinished(Today());

        Assert.Equal(DailyLevelState.Played, _daily.GetDailyLevelState(out var playableTime));

        // Midnight on 1 August at UTC+9 is 15:00 UTC on 31 July.
        var nextMidnight = ManualClock.Ms(new DateTime(2025, 7, 31, 15, 0, 0, DateTimeKind.Utc));
        Assert.Equal(nextMidnight, playableTime);
        Assert.Equal(nextMidnight, _daily.GetNextDayTimestamp());
        _clock.NowMs = nextMidnight;
        Assert.Equal(DailyLevelState.Playable, _daily.GetDailyLevelState(out _));
        Assert.Equal(1, _daily.GetDisplayDay());
    }

    [Fact]
    public void TodayFollowsTheDeviceZone()
    {
        // 16:00 UTC on the 9th is already 01:00 on the 10th at UTC+9.
        _clock.NowMs = ManualClock.Ms(new DateTime(2025, 7, 9, 16, 0, 0, DateTimeKind.Utc));

        Assert.Equal(new DateTime(2025, 7, 10), _daily.GetToday());
        Assert.Equal(10, _daily.GetDisplayDay());
        // The range opens on the first day of the previous month and ends today.
        Assert.Equal((new DateTime(2025, 6, 1), new DateTime(2025, 7, 10)), _daily.GetDailyRange());
    }

    [Fact]
    public void DamagedMonthRecord_ReadsAsNotClearedWhereItIsNotADigit()
    {
        // The record is both too short and holds a non-digit. Days 1 and 3 count as cleared, while
        // day 2 and the absent days 4 to 31 read as 0.
        _repository.SetMaxDayProgress("2025-7", "1x1");

        var month = _daily.GetMonthMaxReachedProgress(new DateTime(2025, 7, 15));

        Assert.Equal(31, month.Count);
        Assert.Equal([1, 0, 1, 0], month.Take(4));
        Assert.Equal(2, _daily.GetMonthFinishedDays(new DateTime(2025, 7, 1)));
        // Indexes are zero-based, so 30 is the last day of July and 31 is already outside.
        var error = Assert.Throws<IndexOutOfRangeException>(() => month[31]);
        Assert.Equal("index 31 out of bounds 0..31", error.Message);
        Assert.NotNull(_daily.OnLevelFinished(new DailyDateIndex(2025, 7, 2, 0)));
        // Finishing day 2 writes the record back at full length, with the bad character replaced
        // and the cleared days kept.
        Assert.Equal("111" + new string('0', 28), _repository.GetMaxDayProgress("2025-7"));
    }

    [Fact]
    public void StartsAndFailuresAreAnnounced()
    {
        // Recording has to begin before the calls, as a signal fired earlier would not be in the
        // list.
        var started = _bus.Record<DailyLevelStartedSignal>();
        var failed = _bus.Record<DailyLevelFailedSignal>();

        _daily.OnLevelStarted(Today());
        _daily.OnLevelFailed();

        Assert.Equal(Today(), Assert.Single(started).Index);
        Assert.Single(failed);
    }

    [Fact]
    public void MainLevelChange_RefreshesTheDailyButton()
    {
        var refreshed = _bus.Record<DailyIconStateChangedSignal>();

        // No manager method is called here: the manager reacts through the subscription it holds
        // since construction.
        _bus.Fire(new CurrentMainLevelChangedSignal());

        Assert.Single(refreshed);
    }

    [Fact]
    public void Reminder_OnceADayAndAgainAfterAFailedAttempt()
    {
        var misc = new MiscRepository(new PreferenceStorage(_store));
        var hints = new DailyHintManager(misc, _daily, _dates, _clock, _bus);
        // Must run before the first main-screen entry and before the failure that the reminder has
        // to notice.
        hints.OnApplicationInit();

        Assert.True(hints.OnMainScreenEnter());
        Assert.False(hints.OnMainScreenEnter());

        // The failure goes to the daily manager alone. It rearms the reminder, but with a delay:
        // an entry at the same moment is refused, and one five minutes later succeeds once.
        _daily.OnLevelFailed();
        Assert.False(hints.OnMainScreenEnter());
        _clock.Advance(TimeSpan.FromMinutes(5));
        Assert.True(hints.OnMainScreenEnter());
        Assert.False(hints.OnMainScreenEnter());

        // One minute past local midnight is a new day, so the reminder is due again although
        // little game activity lies between.
        SetLocal(2025, 7, 11, 0, 1);
        Assert.True(hints.OnMainScreenEnter());
    }

    [Fact]
    public void Reminder_NotWhileLockedOrClearedAndDamagedRecordCountsAsNeverShown()
    {
        var misc = new MiscRepository(new PreferenceStorage(_store));
        var hints = new DailyHintManager(misc, _daily, _dates, _clock, _bus);
        hints.OnApplicationInit();
        // The time in this record is now, so a valid one would hold the reminder back today. The
        // third part makes it unreadable, and it counts as never shown.
        misc.Set(DailyHintManager.Key, "5," + _clock.NowMs + ",extra");

        // The refusal at level 7 must not use up the day's reminder, or the entry at level 8 would
        // fail as well.
        _levels.CurrentLevel = MetaWorld.MainLevel(7);
        Assert.False(hints.OnMainScreenEnter());
        _levels.CurrentLevel = MetaWorld.MainLevel(8);
        Assert.True(hints.OnMainScreenEnter());

        SetLocal(2025, 7, 12, 9);
        _daily.OnLevelFinished(Today());
        Assert.False(hints.OnMainScreenEnter());
    }

    /// <summary>
    /// The stored form is "count,milliseconds". A time from today continues the count, so 4 becomes
    /// 5; an older day, an unreadable count or an unreadable record starts again at 1.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("garbage", 1)]
    [InlineData("4,TODAY", 5)]
    [InlineData("4,YESTERDAY", 1)]
    [InlineData("x,TODAY", 1)]
    public void MainScreenEntries_CountTodayOnly(string stored, int expected)
    {
        var misc = new MiscRepository(new PreferenceStorage(_store));
        // From noon, one hour back is 11:00 the same day and 24 hours back is noon on the 9th, so
        // both stay clear of midnight.
        var today = _clock.NowMs - 3600000;
        var yesterday = _clock.NowMs - 86400000;
        misc.Set(DailyMetricsManager.Key, stored.Replace("TODAY", today.ToString(), StringComparison.Ordinal)
            .Replace("YESTERDAY", yesterday.ToString(), StringComparison.Ordinal));
        var metrics = new DailyMetricsManager(_dates, _clock, misc);

        metrics.OnEnterMain();

        Assert.Equal(expected, metrics.TodayEnterMainTimes);
        // The entry is saved at once with the current time, in the same form as it was read.
        Assert.Equal(expected + "," + _clock.NowMs, misc.Get(DailyMetricsManager.Key));
    }

    /// <summary>
    /// Logs the group ids in the order they were paid. The result is never null, so the trophy test
    /// can tell a paid trophy from none.
    /// </summary>
    private sealed class RecordingRewards : IRewardManager
    {
        public List<int> Obtained { get; } = [];

        public RewardsResult ObtainRewards(int rewardGroupId)
        {
            Obtained.Add(rewardGroupId);
            return new RewardsResult([new RewardItem(1, rewardGroupId, ObtainedRewardType.NormalItem)]);
        }

        /// <summary>
        /// Passes through the id overload, so a payment made either way lands in the same list.
        /// </summary>
        public RewardsResult ObtainRewards(RewardGroup group) => ObtainRewards(group.id);

        public RewardGroup? GetRewardGroup(int groupId) => null;
    }
}
