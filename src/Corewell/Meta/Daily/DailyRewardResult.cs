using Corewell.Meta.Rewards;

namespace Corewell.Meta.Daily;

/// <summary>What finishing a daily level paid.</summary>
public sealed class DailyRewardResult
{
    private readonly RewardsResult perDayReward;
    private readonly RewardsResult? monthProgressReward;
    private readonly int monthProgress;
    private readonly int month;
    private readonly int year;

    public DailyRewardResult(RewardsResult perDayReward, RewardsResult? monthProgressReward, int monthProgress, int month, int year)
    {
        ArgumentNullException.ThrowIfNull(perDayReward);
        this.perDayReward = perDayReward;
        this.monthProgressReward = monthProgressReward;
        this.monthProgress = monthProgress;
        this.month = month;
        this.year = year;
    }

    public RewardsResult PerDayReward => perDayReward;

    /// <summary>The trophy reached by this finish, or null.</summary>
    public RewardsResult? MonthProgressReward => monthProgressReward;

    /// <summary>The <see cref="MonthProgressRewardType"/> reached by this finish, or -1.</summary>
    public int MonthProgress => monthProgress;

    public int Month => month;

    public int Year => year;
}
