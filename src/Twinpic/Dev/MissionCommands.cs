/*
 * Adds the mission command, which shows the mission day, counts finished levels towards it or
 * starts a new day. Describe builds the one-line summary from the mission manager and is used for
 * the plain command as well as for both sides of a "before -> after" reply. Showing works with
 * whatever manager the context holds; changing needs DefaultMissionManager, whose debug methods do
 * the work.
 */
using System.Globalization;
using Corewell.Core;
using Corewell.Meta.Missions;

namespace Twinpic.Dev;

/// <summary>mission: progress of the mission day, and a fresh day.</summary>
public static class MissionCommands
{
    public static void Register(DevCommandRegistry registry, DevContext context)
    {
        ArgumentNullException.ThrowIfNull(registry);
        ArgumentNullException.ThrowIfNull(context);
        registry.Add(new DevCommand(
            "mission",
            "[progress N | reset]",
            "shows the missions, counts N finished levels for them, or starts a new mission day now",
            a => Mission(a, context),
            [["progress", "reset"]]));
    }

    public static string Describe(DevContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var missions = context.Managers.MissionManager;
        // The state call also hands back the number of claimable missions and the end of the day,
        // the latter in Unix milliseconds, shown below as UTC.
        var state = missions.GetMissionState(out var claimable, out var end);
        // Each mission reads as current/target, so one at 2 of 5 shows "2/5", with " claimed"
        // added once it is claimed.
        var items = string.Join(", ", missions.GetMissionItems().Select(i =>
            string.Format(CultureInfo.InvariantCulture, "{0}/{1}{2}", i.Current, i.Target, i.Claimed ? " claimed" : string.Empty)));
        var bonus = missions.GetBonusMissionInfo();
        return string.Format(
            CultureInfo.InvariantCulture,
            "missions {0} (from main level {1}): {2}, {3} claimable, [{4}], bonus {5} {6}, day ends {7}",
            missions.IsUnlocked() ? "unlocked" : "locked",
            Constant.MissionUnlockLevel,
            state,
            claimable,
            items,
            bonus.State,
            bonus.Progress.ToString(CultureInfo.InvariantCulture) + "/" + bonus.Target.ToString(CultureInfo.InvariantCulture),
            DevTime.Utc(DateTimeOffset.FromUnixTimeMilliseconds(end)));
    }

    private static string Mission(DevArguments a, DevContext context)
    {
        if (a.Count == 0)
        {
            return Describe(context);
        }

        if (context.Managers.MissionManager is not DefaultMissionManager missions)
        {
            throw new DevCommandException("mission: this build's mission manager cannot be moved");
        }

        // Taken as text before anything changes; reading it after the call would show the new
        // state on both sides of the arrow.
        var before = Describe(context);
        if (a.Word(0, "the action", "progress", "reset") == "reset")
        {
            a.AtMost(1);
            missions.DebugResetDay();
            return before + " -> " + Describe(context);
        }

        a.AtMost(2);
        var levels = a.Int(1, "the levels", 1, 1000);
        // False means that no progress was counted, so the command fails with the reason instead
        // of showing two equal summaries.
        if (!missions.DebugAddProgress(levels))
        {
            throw new DevCommandException("mission: nothing counted: missions count only while the A/B channel has them and the mission day is today ('mission reset' starts a day now)");
        }

        return before + " -> " + Describe(context);
    }
}
