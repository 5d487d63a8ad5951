namespace Corewell.Meta.Daily;

/// <summary>Month trophy steps; the value indexes the trophy day counts and reward groups.</summary>
public enum MonthProgressRewardType
{
    Bronze = 0,
    Silver = 1,
    Gold = 2,
}
