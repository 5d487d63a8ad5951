using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;

namespace Corewell.Core;

/// <summary>The game-wide constants. Times are in milliseconds unless the name says otherwise.</summary>
public static class Constant
{
    /// <summary>Size of the reference picture space that level content positions are given in.</summary>
    public static readonly Vector2 ReferenceSize = new(1500, 1000);

    /// <summary>Good level numbers whose content ships with the application.</summary>
    public static readonly ImmutableArray<int> BuiltInGoodLevels = [1];

    public const int DailyLevelsPerDay = 1;
    public const int DailyUnlockLevel = 8;

    /// <summary>Seconds.</summary>
    public const float DailyLevelCountDown = 90f;

    public const int CoinItemId = 1;
    public const int HintItemId = 1001;
    public const int FrameItemIdStart = 20000;
    public const int FrameItemIdEnd = 29999;
    public const int TokenIdStart = 30000;
    public const int TokenIdEnd = 39999;
    public const int PerDailyLevelRewardGroupId = 101;
    public const int PerDailyLevelCoinRewardGroupId = 105;
    public const int BuyCoinsRewardId = 201;
    public const int NormalLevelGroupId = 202;
    public const int HardLevelGroupId = 203;
    public const int HintCoinPrice = 900;

    /// <summary>Bronze, silver, gold month trophy reward groups.</summary>
    public static readonly ImmutableArray<int> DailyMonthProgressRewardsGroupId = [102, 103, 104];

    /// <summary>Cleared days in a month for the bronze, silver, gold trophy.</summary>
    public static readonly ImmutableArray<int> DailyMonthProgressDayCount = [5, 15, 28];

    public static readonly ImmutableArray<int> FreeFrameIds = [0, 1, 2];
    public const int TheOnlyTokenId = 0;
    public const int AvatarCount = 9;
    public const int FrameCount = 7;
    public static readonly ImmutableArray<int> WeeklyCompetitionRewardsGroupIds = [301, 302, 303];

    /// <summary>12 hours.</summary>
    public const long WeeklyCompetitionProgressTime = 43200000L;

    /// <summary>7 days.</summary>
    public const long WeeklyCompetitionDuration = 604800000L;

    public const int OldLeaderboardUnlockLevel = 11;
    public const int LeaderboardUnlockLevel = 51;
    public const int UseNewLeaderboardUnlockLevelVersion = 3;
    public const int MaxNameLength = 12;

    /// <summary>First day the daily calendar shows; a calendar date without time-zone kind.</summary>
    public static readonly DateTime DailyStartDate = new(2025, 6, 1, 0, 0, 0, DateTimeKind.Unspecified);

    public const int ADTypeHint = 0;
    public const int ADTypeCoin = 1;
    public const int ADTypeDailyCoin = 2;
    public const int InterstitialADType = 101;
    public const int DuckCampaignStartWeekDay = 4;
    public const int DuckCampaignEndWeekDay = 1;
    public const int DuckCampaignPlayerCount = 5;

    /// <summary>4 minutes.</summary>
    public const long DuckCampaignDefaultProgressTime = 240000L;

    public const int DuckCampaignUnlockLevel = 101;

    /// <summary>10 minutes.</summary>
    public const long DuckCampaignCoolingDownTime = 600000L;

    /// <summary>A level with more differences than this is a hard level.</summary>
    public const int HardLevelMinDiffCountExclusive = 15;

    public const int MissionUnlockLevel = 71;
    public const int NormalMissionCount = 3;
    public static readonly ImmutableArray<int> NormalMissionRewardGroupId = [501, 502, 503];
    public const int BonusMissionRewardGroupId = 504;
    public static readonly ImmutableArray<int> NormalMissionTargets = [1, 5, 8];
    public const int BonusMissionTarget = 10;

    /// <summary>30 minutes.</summary>
    public const long BonusMissionDuration = 1800000L;

    public static readonly ImmutableArray<int> MissionIdsNeedNotify = [3];

    /// <summary>"{progress + 1}/{levels per day}", e.g. 1/1.</summary>
    public static string GetDailyLevelDisplayString(int inDayProgress) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", inDayProgress + 1, DailyLevelsPerDay);
}
