using Corewell.Core.Levels;
using Corewell.Core.Storage;
using Corewell.Meta.Time;

namespace Corewell.Meta.Campaigns;

/// <summary>
/// The window, join and state rules of a weekly campaign. The window runs from the start week day
/// (inclusive) to the end week day (exclusive) in game time, wrapping over the week's end when the start
/// is not before the end. A room lost or left without reward starts a cooling down before the next join.
/// </summary>
public abstract class BaseCampaignManager : ICampaignManager
{
    private const long DayMilliseconds = 86400000L;

    private readonly ICampaignRepository _campaignRepository;
    private readonly ILevelManager _levelManager;

    protected BaseCampaignManager(
        ICampaignRepository campaignRepository,
        ITimeManager timeManager,
        IUniversalTimezoneDateManager dateManager,
        ILevelManager levelManager,
        int startWeekDay,
        int endWeekDay,
        int unlockLevel,
        long coolingDownTime)
    {
        if (startWeekDay is < 1 or > 7)
        {
            throw new ArgumentOutOfRangeException(nameof(startWeekDay), "week days run from 1 (Monday) to 7 (Sunday)");
        }

        if (endWeekDay is < 1 or > 7)
        {
            throw new ArgumentOutOfRangeException(nameof(endWeekDay), "week days run from 1 (Monday) to 7 (Sunday)");
        }

        _campaignRepository = campaignRepository;
        TimeManager = timeManager;
        DateManager = dateManager;
        _levelManager = levelManager;
        StartWeekDay = startWeekDay;
        EndWeekDay = endWeekDay;
        UnlockLevel = unlockLevel;
        CoolingDownTime = coolingDownTime;
    }

    public int StartWeekDay { get; }

    public int EndWeekDay { get; }

    public int UnlockLevel { get; }

    public long CoolingDownTime { get; }

    protected ITimeManager TimeManager { get; }

    protected IUniversalTimezoneDateManager DateManager { get; }

    protected bool IsRoomEntered => _campaignRepository.RoomId != 0;

    protected long RoomStartTime => _campaignRepository.RoomStartTime;

    /// <summary>When the last room was left without reward (Unix ms).</summary>
    protected abstract long LastFailedTime { get; }

    private bool IsWrapping => StartWeekDay >= EndWeekDay;

    public CampaignState GetState(out long endTime)
    {
        var now = TimeManager.CurrentLocalMilliseconds;
        if (IsLocked())
        {
            endTime = GetEndTime(now, out _);
            return CampaignState.Locked;
        }

        if (IsRoomEntered)
        {
            endTime = GetEndTime(RoomStartTime, out _);
            if (IsRoomFinished(now, out var state))
            {
                return state;
            }

            return now < endTime ? CampaignState.OnGoing : CampaignState.FinishedWithoutRewards;
        }

        endTime = GetEndTime(now, out var valid);
        if (!valid)
        {
            return CampaignState.NotOpened;
        }

        var coolingEnd = LastFailedTime + CoolingDownTime;
        if (now >= coolingEnd)
        {
            return CampaignState.NotJoined;
        }

        endTime = coolingEnd;
        return CampaignState.CoolingDown;
    }

    public bool JoinCampaign()
    {
        var now = TimeManager.CurrentLocalMilliseconds;
        if (IsLocked() || IsRoomEntered || now < LastFailedTime + CoolingDownTime)
        {
            return false;
        }

        GetEndTime(now, out var valid);
        if (!valid)
        {
            return false;
        }

        OnJoinCampaign(now);
        _campaignRepository.SaveInfo(1, now);
        return true;
    }

    /// <summary>The end of the window of the week holding <paramref name="time"/>, and whether the time lies inside it.</summary>
    public long GetEndTime(long time, out bool valid)
    {
        var day = DateManager.GetWeekDay(time);
        var weekStart = DateManager.GetWeekStartTime(time);
        int daysToEnd;
        if (IsWrapping)
        {
            valid = day >= StartWeekDay || day < EndWeekDay;
            daysToEnd = !valid || day < EndWeekDay ? EndWeekDay - 1 : EndWeekDay + 6;
        }
        else
        {
            valid = StartWeekDay <= day && day < EndWeekDay;
            daysToEnd = !valid && day < StartWeekDay ? EndWeekDay - 8 : EndWeekDay - 1;
        }

        return DateManager.GetRelativeDayTimeAtMidnight(weekStart, daysToEnd);
    }

    /// <summary>Whether both times lie in the same window.</summary>
    public bool IsInSameRound(long a, long b)
    {
        var lo = DateManager.GetRelativeDayTimeAtMidnight(Math.Min(a, b), 0);
        var hi = DateManager.GetRelativeDayTimeAtMidnight(Math.Max(a, b), 0);
        if (hi - lo >= 7 * DayMilliseconds)
        {
            return false;
        }

        var c = DateManager.GetWeekDay(lo);
        var d = DateManager.GetWeekDay(hi);
        var f1 = c >= StartWeekDay;
        var f2 = d < EndWeekDay;
        var f3 = d < c;
        if (IsWrapping)
        {
            return f3 || (!f1 && !f2) ? f1 && f2 : true;
        }

        return f1 && f2 && !f3;
    }

    protected bool IsLocked() => _levelManager.CurrentLevel.GetMainLevelId() < UnlockLevel;

    /// <summary>Sets up the room being joined at <paramref name="now"/>; the room itself is recorded afterwards.</summary>
    protected abstract void OnJoinCampaign(long now);

    /// <summary>Whether the room has ended before its window did, and how.</summary>
    protected abstract bool IsRoomFinished(long now, out CampaignState state);
}
