/*
 * Tells whether the daily level is open, cleared or waiting after failures.
 */
namespace Corewell.Meta.Daily;

public enum DailyLevelState
{
    Playable = 0,
    Played = 1,
    CoolingDown = 2,
}
