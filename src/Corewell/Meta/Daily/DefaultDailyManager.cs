/*
 * Runs the daily challenge on top of the daily repository, which holds a digit string per month
 * and the count and time of failures. Reads go through ReadMonth and PackedList, which turn a
 * missing or short string into a full month of numbers. A finish updates that string, pays the day
 * and perhaps a trophy, then fires a signal; a failure lengthens the wait that GetDailyLevelState
 * reports. The class caches no progress itself, so each answer follows the repository and the
 * clock.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Corewell.Core;
using Corewell.Core.Levels;
using Corewell.Core.Repositories;
using Corewell.Core.Signals;
using Corewell.Meta.Rewards;
using Corewell.Meta.Time;
using Corewell.Signals;

namespace Corewell.Meta.Daily;

/// <summary>
/// The daily challenge: one level per local calendar day, month records of cleared days, trophies on the
/// 5th, 15th and 28th cleared day, and a cooling down that grows with each failure in a row.
/// </summary>
public sealed class DefaultDailyManager : IDailyManager
{
    /// <summary>5 minutes of waiting per failure in a row.</summary>
    public const long CoolingDownTimePerFailedCount = 300000;

    public static readonly DateTime StartDate = Constant.DailyStartDate;

    private readonly DailyRepository _dailyRepository;
    private readonly IDateManager _dateManager;
    private readonly ILevelManager _levelManager;
    private readonly ISignalBus _signalBus;
    private readonly ITimeManager _timeManager;
    private readonly IRewardManager _rewardManager;

    public DefaultDailyManager(
        DailyRepository dailyRepository,
        IDateManager dateManager,
        ILevelManager levelManager,
        ISignalBus signalBus,
        ITimeManager timeManager,
        IRewardManager rewardManager)
    {
        _dailyRepository = dailyRepository;
        _dateManager = dateManager;
        _levelManager = levelManager;
        _signalBus = signalBus;
        _timeManager = timeManager;
        _rewardManager = rewardManager;
        // The daily challenge may have just opened.
        _signalBus.Subscribe<CurrentMainLevelChangedSignal>(OnCurrentMainLevelChanged);
    }

    /// <summary>
    /// Saved records are found by this text, so its form must stay stable; the month is not padded,
    /// as in "2024-3".
    /// </summary>
    public static string GetMonthKey(int year, int month) =>
        string.Format(CultureInfo.InvariantCulture, "{0}-{1}", year, month);

    /// <summary>
    /// Gives today's day of month, or -1 once today is cleared.
    /// </summary>
    public int GetDisplayDay()
    {
        var today = GetToday();
        return ReadMonth(today.Year, today.Month)[today.Day - 1] > 0 ? -1 : today.Day;
    }

    /// <summary>
    /// The earlier date comes first in both cases, so before the start date the pair runs from
    /// today to the start.
    /// </summary>
    public (DateTime, DateTime) GetDailyRange()
    {
        var today = GetToday();
        return today < StartDate ? (today, StartDate) : (StartDate, today);
    }

    public DateTime GetToday() => _dateManager.GetCurrentTimeInTimeZone().Date;

    public IReadOnlyList<int> GetMonthMaxReachedProgress(DateTime month) => ReadMonth(month.Year, month.Month);

    public DailyRewardResult? OnLevelFinished(DailyDateIndex index)
    {
        // A finish ends the run of failures whatever else happens.
        _dailyRepository.SaveFailedInfo(0, 0);

        // Numbers within a day count from 0, so a value equal to the daily limit is already past
        // the last level and earns nothing.
        var inDayProgress = index.GetInDayProgress();
        if (inDayProgress >= Constant.DailyLevelsPerDay)
        {
            return null;
        }

        var year = index.GetYear();
        var month = index.GetMonth();
        var day = index.GetDay();
        var key = GetMonthKey(year, month);
        var old = _dailyRepository.GetMaxDayProgress(key);
        var days = DateTime.DaysInMonth(year, month);
        // A day pays once: a nonzero digit ends the call before any reward, write or signal.
        if (new PackedList(old, days)[day - 1] > 0)
        {
            return null;
        }

        var packed = new StringBuilder(old ?? string.Empty);
        // The text is brought to exactly one digit per day. Cutting comes first because Append
        // throws on a negative repeat count; then "101" in a 30-day month gains 27 zeros.
        if (packed.Length > days)
        {
            packed.Length = days;
        }

        packed.Append('0', days - packed.Length);
        // Stored one higher than the level's number, since 0 means not cleared: level 0 writes
        // '1'.
        packed[day - 1] = ToDigit(inDayProgress + 1);
        var updated = packed.ToString();
        _dailyRepository.SetMaxDayProgress(key, updated);

        var perDayReward = _rewardManager.ObtainRewards(Constant.PerDailyLevelCoinRewardGroupId);

        var cleared = CountCleared(new PackedList(updated, days));
        // The match is exact, so a trophy is paid only by the finish that reaches its count: the
        // 5th cleared day gives index 0, the 6th gives -1. Each finish adds one day, so normal
        // play skips no step.
        var monthProgress = Constant.DailyMonthProgressDayCount.IndexOf(cleared);
        RewardsResult? monthProgressReward = null;
        if (monthProgress >= 0)
        {
            monthProgressReward = _rewardManager.ObtainRewards(Constant.DailyMonthProgressRewardsGroupId[monthProgress]);
        }

        // Fired after saving and paying, so a listener that asks for the state already sees the
        // day as cleared.
        _signalBus.Fire(new DailyLevelFinishedSignal(index));
        return new DailyRewardResult(perDayReward, monthProgressReward, monthProgress, month, year);
    }

    /// <summary>
    /// Returns null for a cleared day; otherwise the index points at the day's first level.
    /// </summary>
    public DailyDateIndex? GetDailyDateIndexAtDay(DateTime date)
    {
        if (ReadMonth(date.Year, date.Month)[date.Day - 1] > 0)
        {
            return null;
        }

        return new DailyDateIndex(date.Year, date.Month, date.Day, 0);
    }

    public bool IsDailyUnlocked() => _levelManager.CurrentLevel.GetMainLevelId() >= Constant.DailyUnlockLevel;

    public void OnLevelStarted(DailyDateIndex index) => _signalBus.Fire(new DailyLevelStartedSignal(index));

    public void OnLevelFailed()
    {
        // Saved before the signal, so listeners already see the longer wait. The run of failures
        // does not lapse with time; here only a finish or the debug switch ends it.
        _dailyRepository.SaveFailedInfo(_dailyRepository.FailedCount + 1, _timeManager.CurrentLocalMilliseconds);
        _signalBus.Fire(new DailyLevelFailedSignal());
    }

    public DailyLevelState GetDailyLevelState(out long playableTime)
    {
        // Three failures in a row give 3 * 300000 = 900000 ms after the last one. With no failures
        // saved, the end is 0 and lies in the past. This test comes first, so a running wait hides
        // whether today is cleared.
        var coolingEnd = _dailyRepository.LastFailedTime + (_dailyRepository.FailedCount * CoolingDownTimePerFailedCount);
        if (_timeManager.CurrentLocalMilliseconds < coolingEnd)
        {
            playableTime = coolingEnd;
            return DailyLevelState.CoolingDown;
        }

        var today = GetToday();
        if (ReadMonth(today.Year, today.Month)[today.Day - 1] == 0)
        {
            playableTime = 0;
            return DailyLevelState.Playable;
        }

        // The next level opens at the start of the next local day.
        playableTime = _dateManager.GetDateUnixTimestamp(today.AddDays(1));
        return DailyLevelState.Played;
    }

    public long GetNextDayTimestamp() => _dateManager.GetDateUnixTimestamp(GetToday().AddDays(1));

    public int GetMonthFinishedDays(DateTime month) => CountCleared(ReadMonth(month.Year, month.Month));

    public void DebugSetMonthProgress(DateTime month, int days)
    {
        var length = DateTime.DaysInMonth(month.Year, month.Month);
        // Days fill from the 1st, so 3 gives "111" followed by zeros; no reward is paid and no
        // signal fired.
        var cleared = Math.Clamp(days, 0, length);
        _dailyRepository.SetMaxDayProgress(GetMonthKey(month.Year, month.Month), new string('1', cleared) + new string('0', length - cleared));
    }

    public void DebugClearMonthProgress(DateTime month) =>
        _dailyRepository.SetMaxDayProgress(GetMonthKey(month.Year, month.Month), string.Empty);

    /// <summary>
    /// Developer console: on records one more failure now (a cooling down of that many five-minute
    /// steps starts); off forgets the failures. The daily icon is told either way.
    /// </summary>
    public void DebugSetCoolingDown(bool on)
    {
        if (on)
        {
            // Stores the same data as a real failure but does not fire the failed signal, so the
            // reminder record is not reset.
            _dailyRepository.SaveFailedInfo(_dailyRepository.FailedCount + 1, _timeManager.CurrentLocalMilliseconds);
        }
        else
        {
            _dailyRepository.SaveFailedInfo(0, 0);
        }

        _signalBus.Fire(new DailyIconStateChangedSignal());
    }

    private static int CountCleared(PackedList list)
    {
        var count = 0;
        foreach (var value in list)
        {
            if (value > 0)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// Each day owns a single character, so a two-digit value would shift all later days; it throws
    /// instead.
    /// </summary>
    private static char ToDigit(int v)
    {
        if (v < 0 || v > 9)
        {
            throw new ArgumentOutOfRangeException(nameof(v), string.Format(CultureInfo.InvariantCulture, " {0} out of range 0..9", v));
        }

        return (char)('0' + v);
    }

    private PackedList ReadMonth(int year, int month) =>
        new(_dailyRepository.GetMaxDayProgress(GetMonthKey(year, month)), DateTime.DaysInMonth(year, month));

    private void OnCurrentMainLevelChanged(CurrentMainLevelChangedSignal signal) =>
        _signalBus.TryFire(new DailyIconStateChangedSignal());

    /// <summary>One month's record read as numbers: element i is the digit for day i + 1, 0 when absent or not a digit.</summary>
    public sealed class PackedList : IReadOnlyList<int>
    {
        private readonly string _packed;
        private readonly int _length;

        public PackedList(string? packed, int length)
        {
            _packed = packed ?? string.Empty;
            _length = length;
        }

        /// <summary>
        /// The length of the month, not of the stored text, so enumeration also covers days the
        /// text lacks.
        /// </summary>
        public int Count => _length;

        public int this[int index]
        {
            get
            {
                if (index < 0 || index >= _length)
                {
                    throw new IndexOutOfRangeException(string.Format(CultureInfo.InvariantCulture, "index {0} out of bounds 0..{1}", index, _length));
                }

                if (index >= _packed.Length)
                {
                    return 0;
                }

                var c = _packed[index];
                return char.IsAsciiDigit(c) ? c - '0' : 0;
            }
        }

        public IEnumerator<int> GetEnumerator()
        {
            for (var i = 0; i < _length; i++)
            {
                yield return this[i];
            }
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
