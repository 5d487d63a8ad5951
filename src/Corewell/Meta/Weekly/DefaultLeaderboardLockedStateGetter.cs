using Corewell.Core;
using Corewell.Core.Levels;
using Corewell.Core.Repositories;

namespace Corewell.Meta.Weekly;

/// <summary>
/// Players who had the game before the weekly record's version 3 keep the old, early unlock at level 11;
/// later installs unlock at 51.
/// </summary>
public sealed class DefaultLeaderboardLockedStateGetter : ILeaderboardLockedStateGetter
{
    private readonly WeeklyCompetitionRepo _repository;
    private readonly ILevelManager _levelManager;

    public DefaultLeaderboardLockedStateGetter(WeeklyCompetitionRepo repository, ILevelManager levelManager)
    {
        _repository = repository;
        _levelManager = levelManager;
    }

    public bool IsLeaderboardLocked() => _levelManager.CurrentLevel.GetMainLevelId() < GetUnlockLevel();

    public int GetUnlockLevel() =>
        _repository.InstallVersion < Constant.UseNewLeaderboardUnlockLevelVersion
            ? Constant.OldLeaderboardUnlockLevel
            : Constant.LeaderboardUnlockLevel;
}
