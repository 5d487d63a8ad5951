/*
 * Adds the duck and weekly console commands, which drive the two events through the game's own
 * managers. A command without arguments returns a one-line description; with an action it takes a
 * description first, acts, and returns the old and new descriptions side by side. A refused action
 * is raised as a DevCommandException whose text tells the reason. Nothing is cached here: the
 * managers are looked up through the context on each call.
 */
using System.Globalization;
using Corewell.Core;
using Corewell.Meta.Campaigns;
using Corewell.Meta.Rewards;
using Corewell.Meta.Weekly;

namespace Twinpic.Dev;

/// <summary>duck, weekly: join, add progress and finish the two weekly events.</summary>
public static class CampaignCommands
{
    /// <summary>
    /// Indexed by weekday number, Monday 1 to Sunday 7. The empty entry at 0 only shifts the names
    /// into place.
    /// </summary>
    private static readonly string[] WeekDayNames = ["", "Monday", "Tuesday", "Wednesday", "Thursday", "Friday", "Saturday", "Sunday"];

    /// <summary>
    /// The action words stand in the usage text, in the word list and again in the handlers' Word
    /// calls and switches, so a new action has to be added in all of these places.
    /// </summary>
    public static void Register(DevCommandRegistry registry, DevContext context)
    {
        ArgumentNullException.ThrowIfNull(registry);
        ArgumentNullException.ThrowIfNull(context);
        registry.Add(new DevCommand(
            "duck",
            "[join | progress [N] | finish | leave]",
            "shows the duck race, joins it, moves your duck N steps, to the goal ('finish'), or leaves the room and collects",
            a => Duck(a, context),
            [["join", "progress", "finish", "leave"]]));
        registry.Add(new DevCommand(
            "weekly",
            "[join | progress N | finish]",
            "shows the weekly competition, starts it, counts N levels, or claims the ended week and starts the next",
            a => Weekly(a, context),
            [["join", "progress", "finish"]]));
    }

    public static string DescribeDuck(DevContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var duck = context.Managers.DuckCampaignManager;
        // A goal of 0 for round 0 is taken as the sign that the race tables have not been loaded,
        // so nothing else is asked of the manager.
        if (duck.GetRoundTarget(0) == 0)
        {
            return "duck race: its tables are not loaded yet";
        }

        // The meaning of end follows the state: the end of the cooling down, of the joining
        // window, or of the race.
        var state = duck.GetState(out var end);
        var text = "duck race " + state;
        switch (state)
        {
            case CampaignState.Locked:
                return text + string.Format(CultureInfo.InvariantCulture, " (opens at main level {0}, now {1})", Constant.DuckCampaignUnlockLevel, context.Managers.LevelManager.CurrentLevel.GetDisplayLevel());
            case CampaignState.NotOpened:
                return text + " (" + Window() + "; it is " + DevTime.GameTime(context.Now) + ")";
            case CampaignState.CoolingDown:
                return text + " until " + DevTime.GameTime(end);
            case CampaignState.NotJoined:
                return text + ", window ends " + DevTime.GameTime(end);
            // Takes the running and finished states. GetCampaignInfo fills the object passed in;
            // when it returns false, the round and progress are left out and only the state and
            // end time are shown.
            default:
                var info = new DuckCampaignInfo();
                if (duck.GetCampaignInfo(info))
                {
                    // Entry 0 is the player's own duck. Ranks count from 0, so a stored rank of 0
                    // is shown as 1.
                    var me = info.CompetitorInfos[0];
                    text += string.Format(CultureInfo.InvariantCulture, ", round {0}, you {1}/{2} (rank {3})", info.Round, me.Progress, info.GoalCount, me.Rank + 1);
                }

                return text + ", ends " + DevTime.GameTime(end);
        }
    }

    public static string DescribeWeekly(DevContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var weekly = context.Managers.WeeklyCompetitionManager;
        try
        {
            var info = weekly.GetCurrentInfo();
            // The info carries only the end of the week, so the start is worked out by subtracting
            // the fixed duration.
            var start = info.EndTime - Constant.WeeklyCompetitionDuration;
            return string.Format(
                CultureInfo.InvariantCulture,
                "weekly {0}, week {1} to {2}, you {3} levels (rank {4} of {5})",
                info.State,
                DevTime.GameTime(start),
                DevTime.GameTime(info.EndTime),
                info.PlayerInfos[info.myRank].level,
                info.myRank + 1,
                info.PlayerInfos.Count);
        }
        catch (InvalidOperationException e)
        {
            // The manager's refusal becomes ordinary text, so a plain status request still
            // answers, and Weekly can call this method outside its own try block.
            return "weekly: " + e.Message;
        }
    }

    private static string Window() => string.Format(
        CultureInfo.InvariantCulture,
        "it runs {0} 00:00 to {1} 00:00 game time (UTC-8)",
        WeekDayNames[Constant.DuckCampaignStartWeekDay],
        WeekDayNames[Constant.DuckCampaignEndWeekDay]);

    private static string Duck(DevArguments a, DevContext context)
    {
        var duck = context.Managers.DuckCampaignManager;
        if (a.Count == 0)
        {
            return DescribeDuck(context);
        }

        if (duck.GetRoundTarget(0) == 0)
        {
            throw new DevCommandException("duck: the duck race tables are not loaded yet");
        }

        // Both are read before the action changes anything: the text becomes the left side of the
        // answer, and the state and end time explain a refused join.
        var before = DescribeDuck(context);
        var state = duck.GetState(out var end);
        var action = a.Word(0, "the action", "join", "progress", "finish", "leave");
        switch (action)
        {
            case "join":
                a.AtMost(1);
                if (!duck.JoinCampaign())
                {
                    throw new DevCommandException("duck: cannot join: " + JoinRefusal(state, end, context));
                }

                break;
            case "progress" or "finish":
            {
                // The count includes the action word itself, so progress accepts one number after
                // it and finish accepts nothing.
                a.AtMost(action == "progress" ? 2 : 1);
                var info = new DuckCampaignInfo();
                if (!duck.GetCampaignInfo(info))
                {
                    throw new DevCommandException("duck: you are in no room (" + before + "); join first");
                }

                var left = info.GoalCount - info.CompetitorInfos[0].Progress;
                // Finish takes exactly the steps that are left; progress without a number moves
                // one step.
                var steps = action == "finish" ? left : (a.Count > 1 ? a.Int(1, "the steps", 1, 1000) : 1);
                if (left <= 0)
                {
                    throw new DevCommandException("duck: your duck is at the goal already");
                }

                // Steps are capped at the goal: with a goal of 15 and progress 12, 'progress 5'
                // makes 3 calls. The manager is moved one call at a time instead of being given a
                // total.
                for (var i = 0; i < Math.Min(steps, left); i++)
                {
                    duck.CheatIncreaseProgress();
                }

                break;
            }

            // Only leave gets here, as Word was given just four choices. It returns on its own
            // because its answer also has the reason, the final rank and the payment, which come
            // from the result of LeaveRoom; null there means there was no room to leave.
            default:
            {
                a.AtMost(1);
                var left = duck.LeaveRoom() ?? throw new DevCommandException("duck: you are in no room (" + before + ")");
                return before + " -> left: " + left.Reason + ", rank " + (left.PlayerRank + 1).ToString(CultureInfo.InvariantCulture) + Paid(left.Rewards)
                    + "\n" + DescribeDuck(context);
            }
        }

        return before + " -> " + DescribeDuck(context);
    }

    /// <summary>
    /// Turns the state read before the attempt into a reason. The end time is used only for cooling
    /// down; a state without its own text, such as NotJoined, falls to the last line and is named
    /// as it is.
    /// </summary>
    private static string JoinRefusal(CampaignState state, long end, DevContext context) => state switch
    {
        CampaignState.Locked => string.Format(CultureInfo.InvariantCulture, "it opens at main level {0} (now {1})", Constant.DuckCampaignUnlockLevel, context.Managers.LevelManager.CurrentLevel.GetDisplayLevel()),
        CampaignState.NotOpened => Window() + "; it is " + DevTime.GameTime(context.Now) + " (try 'clock thu')",
        CampaignState.CoolingDown => "cooling down after a lost race until " + DevTime.GameTime(end),
        CampaignState.OnGoing => "you are in a room already",
        CampaignState.FinishedWithRewards or CampaignState.FinishedWithoutRewards => "your room is finished; leave it first ('duck leave')",
        _ => "the race does not take you now (" + state + ")",
    };

    private static string Weekly(DevArguments a, DevContext context)
    {
        var weekly = context.Managers.WeeklyCompetitionManager;
        if (a.Count == 0)
        {
            return DescribeWeekly(context);
        }

        var action = a.Word(0, "the action", "join", "progress", "finish");
        // Has to be read before the description below. Join makes no starting call of its own; it
        // relies on reading the competition to start it, and this flag is what tells 'started'
        // from 'already in'. Any other manager type gives false.
        var started = weekly is DefaultWeeklyCompetitionManager { HasCompetition: false };
        var before = DescribeWeekly(context);
        try
        {
            switch (action)
            {
                case "join":
                    a.AtMost(1);
                    return (started ? "started: " : "already in: ") + DescribeWeekly(context);
                case "progress":
                    a.AtMost(2);
                    // Unlike the duck's progress, the number has no default here.
                    var levels = a.Int(1, "the levels", 1, 100_000);
                    // Adding progress is offered by the concrete manager and not through the
                    // interface, so the type is checked first.
                    if (weekly is not DefaultWeeklyCompetitionManager manager)
                    {
                        throw new DevCommandException("weekly: this build's weekly manager cannot be moved");
                    }

                    if (!manager.DebugAddProgress(levels))
                    {
                        throw new DevCommandException("weekly: the week is over and counts nothing until it is claimed ('weekly finish')");
                    }

                    return before + " -> " + DescribeWeekly(context);
                default:
                    a.AtMost(1);
                    // A week can be claimed only once it is no longer running. Both times are in
                    // milliseconds, so their difference is the time left, shown without its plus
                    // sign.
                    if (weekly.GetState(out var end) == WeeklyCompetitionState.OnGoing)
                    {
                        throw new DevCommandException("weekly: the week runs until " + DevTime.GameTime(end) + " (in "
                            + DevTime.FormatSpan(TimeSpan.FromMilliseconds(end - context.Now)).TrimStart('+') + "); move the clock past it");
                    }

                    // The rank must be taken before the claim, because claiming starts the next
                    // week and the old standing would be gone.
                    var rank = weekly.GetCurrentRank();
                    var rewards = weekly.ClaimResultAndStartNew();
                    return before + " -> claimed rank " + (rank + 1).ToString(CultureInfo.InvariantCulture) + Paid(rewards) + "\n" + DescribeWeekly(context);
            }
        }
        catch (InvalidOperationException e)
        {
            // Reports the manager's refusal as a command error and keeps the cause as the inner
            // exception.
            throw new DevCommandException("weekly: " + e.Message, e);
        }
    }

    /// <summary>
    /// The text opens with a comma because it is appended to a sentence, as in ', paid 50 coins, 2
    /// hints'. A null result and an empty one read the same.
    /// </summary>
    private static string Paid(RewardsResult? rewards) =>
        rewards is null || rewards.Items.Count == 0 ? ", nothing paid" : ", paid " + string.Join(", ", rewards.Items.Select(i => ItemText(i)));

    private static string ItemText(RewardItem item) => item.ItemId switch
    {
        Constant.CoinItemId => item.ItemCount.ToString(CultureInfo.InvariantCulture) + " coins",
        Constant.HintItemId => item.ItemCount.ToString(CultureInfo.InvariantCulture) + " hints",
        _ => item.ToString(),
    };
}
