using Corewell.Meta.Daily;
using Twinpic.Game.Content;

namespace Twinpic.Screens.Dialogs.Daily;

/// <summary>
/// Today's daily level, as the calendar and the reminder start it: only for today, only while the
/// manager says it is playable, and on the current main level (the daily level has no content of its own).
/// </summary>
public static class DailyLevelStarter
{
    /// <summary>Today's index when today's level may be started now; null otherwise.</summary>
    public static DailyDateIndex? PlayableToday(DailyDialogServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var daily = services.DailyManager;
        if (!daily.IsDailyUnlocked() || daily.GetDailyLevelState(out _) != DailyLevelState.Playable)
        {
            return null;
        }

        if (services.LevelManager.CurrentLevel.IsNonPlayableLevel())
        {
            return null;
        }

        return daily.GetDailyDateIndexAtDay(daily.GetToday());
    }

    /// <summary>Switches to today's daily level; false (and nothing happens) when it may not start now.</summary>
    public static bool TryStart(DailyDialogServices services, ISceneSwitchManager switcher)
    {
        ArgumentNullException.ThrowIfNull(switcher);
        if (switcher.IsSceneSwitching || PlayableToday(services) is not { } index)
        {
            return false;
        }

        switcher.GotoGameScene(new GameParams.Builder(services.LevelManager.CurrentLevel).SetDaily(index));
        return true;
    }
}
