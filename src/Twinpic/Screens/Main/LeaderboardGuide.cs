using Corewell.Core.Repositories;
using Corewell.Meta.AB;
using Corewell.Meta.Weekly;
using Twinpic.Ui;

namespace Twinpic.Screens.Main;

/// <summary>
/// The rules of the leaderboard button's one-time guide and of its weekly-rank tooltip; the button
/// shows them.
/// </summary>
public sealed class LeaderboardGuide
{
    public const string GuideKey = "LBGuide";

    private static readonly string[] RankTextKeys = [TextKeys.WeeklyReached1st, TextKeys.WeeklyReached2nd, TextKeys.WeeklyReached3rd];

    private readonly IABTestManager _abTestManager;
    private readonly ILeaderboardLockedStateGetter _lockedStateGetter;
    private readonly MiscRepository _miscRepository;
    private readonly IWeeklyCompetitionManager _weeklyCompetitionManager;

    public LeaderboardGuide(IABTestManager abTestManager, ILeaderboardLockedStateGetter lockedStateGetter, MiscRepository miscRepository, IWeeklyCompetitionManager weeklyCompetitionManager)
    {
        _abTestManager = abTestManager;
        _lockedStateGetter = lockedStateGetter;
        _miscRepository = miscRepository;
        _weeklyCompetitionManager = weeklyCompetitionManager;
    }

    public bool IsAvailable => _abTestManager.IsLeaderboardEnabled() && !_lockedStateGetter.IsLeaderboardLocked();

    /// <summary>True until the guide has been shown once on an open board.</summary>
    public bool IsDue() => IsAvailable && _miscRepository.Get(GuideKey) != "Y";

    /// <summary>Remembers that the guide was shown, so it never shows again.</summary>
    public void MarkShown() => _miscRepository.Set(GuideKey, "Y");

    /// <summary>
    /// Replaces the rank last seen on the main screen by the current one and returns the tooltip's text
    /// key when the player climbed to a place of the top three, else null.
    /// </summary>
    public string? TakeRankReachedTextKey()
    {
        if (!IsAvailable)
        {
            return null;
        }

        var lastSeen = _weeklyCompetitionManager.GetLastViewMain();
        var current = _weeklyCompetitionManager.GetCurrentRank();
        _weeklyCompetitionManager.SaveLastViewMain(current);
        return current < lastSeen && current is >= 0 and < 3 ? RankTextKeys[current] : null;
    }
}
