/*
 * Registers the daily command, which shows or changes the daily challenge through the context's
 * daily manager. The set and clear actions rewrite a month's record and then call Announce,
 * because the icon learns of the change only from that signal. The cooling action flips a switch
 * on the concrete manager and shows the state before and after. Describe builds the status line
 * for these replies, while Month turns an optional yyyy-MM argument into the month to work on.
 */
using System.Globalization;
using Corewell.Core;
using Corewell.Meta.Daily;
using Corewell.Signals;

namespace Twinpic.Dev;

/// <summary>daily: the month's record and the cooling down after failures.</summary>
public static class DailyCommands
{
    public static void Register(DevCommandRegistry registry, DevContext context)
    {
        ArgumentNullException.ThrowIfNull(registry);
        ArgumentNullException.ThrowIfNull(context);
        registry.Add(new DevCommand(
            "daily",
            "[set N [YYYY-MM] | clear [YYYY-MM] | cooling on|off]",
            "shows the daily challenge, marks the first N days of a month cleared, clears a month, or starts or ends a cooling down",
            a => Daily(a, context),
            [["set", "clear", "cooling"], ["on", "off"]]));
    }

    private static string Daily(DevArguments a, DevContext context)
    {
        var daily = context.Managers.DailyManager;
        if (a.Count == 0)
        {
            return Describe(context);
        }

        // Taken before the switch, since the cooling action needs the old state after it has
        // already changed it.
        var before = Describe(context);
        switch (a.Word(0, "the action", "set", "clear", "cooling"))
        {
            case "set":
            {
                a.AtMost(3);
                // The month is read before the day count, though it comes later on the line,
                // because it sets the upper bound: for 2026-02 at most 28 days are accepted.
                var month = Month(a, 2, daily.GetToday());
                var days = a.Int(1, "the days", 0, DateTime.DaysInMonth(month.Year, month.Month));
                daily.DebugSetMonthProgress(month, days);
                Announce(context);
                // The number is read back from the manager instead of repeating the argument, so
                // the reply shows what was recorded.
                return MonthText(month) + ": " + daily.GetMonthFinishedDays(month).ToString(CultureInfo.InvariantCulture) + " days cleared";
            }

            case "clear":
            {
                a.AtMost(2);
                var month = Month(a, 1, daily.GetToday());
                daily.DebugClearMonthProgress(month);
                Announce(context);
                return MonthText(month) + ": " + daily.GetMonthFinishedDays(month).ToString(CultureInfo.InvariantCulture) + " days cleared";
            }

            // Word returns only one of its three listed words, so this branch is reached for
            // cooling alone.
            default:
            {
                a.AtMost(2);
                var on = a.OnOff(1, "cooling");
                // The switch exists on the concrete class only; the on or off word has been
                // checked by now, so a bad word is reported first.
                if (daily is not DefaultDailyManager manager)
                {
                    throw new DevCommandException("daily: this build's daily manager has no cooling-down switch");
                }

                manager.DebugSetCoolingDown(on);
                return before + " -> " + Describe(context);
            }
        }
    }

    // The month slots change the record silently; the daily icon listens for this.
    private static void Announce(DevContext context) => context.Global.SignalBus.Fire(new DailyIconStateChangedSignal());

    private static string Describe(DevContext context)
    {
        var daily = context.Managers.DailyManager;
        var today = daily.GetToday();
        var state = daily.GetDailyLevelState(out var until);
        var text = string.Format(
            CultureInfo.InvariantCulture,
            "daily {0} (from main level {1}), today {2:ddd yyyy-MM-dd}: {3}",
            daily.IsDailyUnlocked() ? "unlocked" : "locked",
            Constant.DailyUnlockLevel,
            today,
            state);
        if (state == DailyLevelState.CoolingDown)
        {
            // The end time and context.Now are both in milliseconds, so their difference is the
            // time left. The plus sign is trimmed because this is a duration, not an offset.
            text += " for " + DevTime.FormatSpan(TimeSpan.FromMilliseconds(until - context.Now)).TrimStart('+');
        }

        return text + ", " + MonthText(today) + " " + daily.GetMonthFinishedDays(today).ToString(CultureInfo.InvariantCulture) + " days cleared";
    }

    /// <summary>
    /// Gives the first day of a month at midnight with an unspecified kind, whether the month comes
    /// from today or from the argument.
    /// </summary>
    private static DateTime Month(DevArguments a, int index, DateTime today)
    {
        var text = a.Optional(index);
        if (text is null)
        {
            return new DateTime(today.Year, today.Month, 1, 0, 0, 0, DateTimeKind.Unspecified);
        }

        // Exact parsing needs four digits for the year and two for the month: 2026-03 passes,
        // while 2026-3 and 2026-03-01 are refused.
        if (!DateTime.TryParseExact(text, "yyyy-MM", CultureInfo.InvariantCulture, DateTimeStyles.None, out var month))
        {
            throw new DevCommandException(a.Command + ": the month must be like 2026-03, got '" + text + "'");
        }

        return DateTime.SpecifyKind(month, DateTimeKind.Unspecified);
    }

    private static string MonthText(DateTime month) => month.ToString("yyyy-MM", CultureInfo.InvariantCulture);
}
