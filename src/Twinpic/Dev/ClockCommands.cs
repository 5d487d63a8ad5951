/*
 * Registers one command, clock, whose handler reads or changes the offset clock held by the
 * context. Without an argument it only describes; otherwise the single word selects a reset, a
 * jump to a week day, or a span. Both kinds of jump go through Move, which turns a range failure
 * into a refusal the console can show.
 */
using System.Globalization;

namespace Twinpic.Dev;

/// <summary>clock: the game's time moved by an offset through the time seam, and back to real time.</summary>
public static class ClockCommands
{
    /// <summary>
    /// A word's index is its day number, Monday 0 to Sunday 6, so the order matters; the same words
    /// are offered for completion.
    /// </summary>
    private static readonly string[] Days = ["mon", "tue", "wed", "thu", "fri", "sat", "sun"];

    public static void Register(DevCommandRegistry registry, DevContext context)
    {
        ArgumentNullException.ThrowIfNull(registry);
        ArgumentNullException.ThrowIfNull(context);
        registry.Add(new DevCommand(
            "clock",
            "[+3d | +5h | -30m | mon..sun | real]",
            "shows the game's time, moves it by a span, forward to a week day of game time (UTC-8; today stays), or back to real time",
            a => Clock(a, context),
            [["real", .. Days]]));
    }

    private static string Clock(DevArguments a, DevContext context)
    {
        var clock = context.Clock;
        if (a.Count == 0)
        {
            return Describe(context);
        }

        a.AtMost(1);
        var word = a[0].ToLowerInvariant();
        if (word == "real")
        {
            clock.Reset();
        }
        else if (Array.IndexOf(Days, word) is var day and >= 0)
        {
            // Game-zone week days, Monday first, as the weekly events count them.
            var now = clock.GetUtcNow().ToOffset(DevTime.GameZoneOffset);
            // DayOfWeek starts at Sunday 0, so this shifts it to Monday 0: Sunday gives (0 + 6) %
            // 7 = 6.
            var today = ((int)now.DayOfWeek + 6) % 7;
            // Adding 7 before the remainder keeps the jump within 0 to 6 days: from Wednesday (2),
            // mon gives (0 - 2 + 7) % 7 = 5 days, and wed gives 0.
            Move(clock, TimeSpan.FromDays((day - today + 7) % 7), a.Command);
        }
        else
        {
            Move(clock, a.Span(0, "the span"), a.Command);
        }

        return Describe(context) + "\n" + CampaignCommands.DescribeDuck(context) + "\n" + CampaignCommands.DescribeWeekly(context);
    }

    private static void Move(OffsetClock clock, TimeSpan by, string command)
    {
        try
        {
            clock.Move(by);
        }
        catch (ArgumentOutOfRangeException e)
        {
            // The framework appends the parameter name to the message; the split keeps only the
            // text before it.
            throw new DevCommandException(command + ": " + e.Message.Split(" (Parameter", StringSplitOptions.None)[0]);
        }
    }

    private static string Describe(DevContext context)
    {
        var clock = context.Clock;
        var now = clock.GetUtcNow();
        return string.Format(
            CultureInfo.InvariantCulture,
            "clock {0}: {1}, {2}, device {3:ddd yyyy-MM-dd HH:mm}",
            clock.Offset == TimeSpan.Zero ? "real" : DevTime.FormatSpan(clock.Offset),
            DevTime.Utc(now),
            DevTime.GameTime(now.ToUnixTimeMilliseconds()),
            context.Managers.DateManager.GetCurrentTimeInTimeZone());
    }
}
