namespace Corewell.Meta.AB;

/// <summary>The A/B channel assigned at install.</summary>
public interface IABTestManager
{
    bool ShouldUseBRemote();

    string GetChannelName();

    /// <summary>Suffix of the built-in level resource names.</summary>
    string LocalLevelSuffix();

    bool ShouldShowDailyIcon();

    bool IsLeaderboardEnabled();

    bool IsMissionEnabled();
}
