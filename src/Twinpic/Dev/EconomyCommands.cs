/*
 * Adds the coins and hints commands to the console; their handlers read and change the player's
 * stock through the item and hint managers in the context. Without a word a handler only reports.
 * With a number, Amount tells a target from a change, and the handler turns a target into a
 * difference, since both managers are called with changes. The count is read again afterwards, so
 * the reply shows what the manager then holds, not what was asked for.
 */
using System.Globalization;
using Corewell.Core;
using Corewell.Signals;

namespace Twinpic.Dev;

/// <summary>coins, hints: the player's stock, and the unlimited-hints switch.</summary>
public static class EconomyCommands
{
    public static void Register(DevCommandRegistry registry, DevContext context)
    {
        ArgumentNullException.ThrowIfNull(registry);
        ArgumentNullException.ThrowIfNull(context);
        registry.Add(new DevCommand("coins", "[N | +N | -N]", "shows the coins, sets them to N or adds N", a => Coins(a, context)));
        registry.Add(new DevCommand(
            "hints",
            "[N | +N | -N | unlimited on|off]",
            "shows the hints, sets them to N, adds N, or makes every level's hints free",
            a => Hints(a, context),
            [["unlimited"], ["on", "off"]]));
    }

    /// <summary>"+N" or "-N" as a change, "N" as a target; false for a change.</summary>
    public static long Amount(DevArguments a, string what, out bool isTarget)
    {
        ArgumentNullException.ThrowIfNull(a);
        var text = a.Required(0, what);
        // The first character decides: "50" is a target, while "+50" and "-50" are changes, so a
        // stock below zero cannot be asked for as a target.
        isTarget = text[0] is not ('+' or '-');
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || (isTarget && value < 0))
        {
            throw new DevCommandException(a.Command + ": " + what + " must be N, +N or -N, got '" + text + "'");
        }

        return value;
    }

    private static string Coins(DevArguments a, DevContext context)
    {
        var items = context.Managers.ItemManager;
        var before = items.GetItemCount(Constant.CoinItemId);
        if (a.Count == 0)
        {
            return "coins " + Format(before);
        }

        a.AtMost(1);
        var amount = Amount(a, "the coins", out var isTarget);
        // With 120 coins, "coins 100" passes -20 and "coins +100" passes 100.
        items.ModifyItemCount(Constant.CoinItemId, isTarget ? amount - before : amount);
        return "coins " + Format(before) + " -> " + Format(items.GetItemCount(Constant.CoinItemId));
    }

    private static string Hints(DevArguments a, DevContext context)
    {
        var hints = context.Managers.HintManager;
        var before = hints.GetLeftHintCount();
        if (a.Count == 0)
        {
            return "hints " + Format(before) + (hints.DebugUnlimitedHints ? ", unlimited on" : string.Empty);
        }

        // Tested before the number is parsed, because Amount would reject this word.
        if (string.Equals(a[0], "unlimited", StringComparison.OrdinalIgnoreCase))
        {
            a.AtMost(2);
            var on = a.OnOff(1, "unlimited");
            var was = hints.DebugUnlimitedHints;
            hints.DebugUnlimitedHints = on;
            return "unlimited hints " + OnOff(was) + " -> " + OnOff(on);
        }

        a.AtMost(1);
        var amount = Amount(a, "the hints", out var isTarget);
        var change = isTarget ? amount - before : amount;
        // The change is a long but the manager takes an int; clamping first keeps a large number
        // from wrapping in the cast, so +3000000000 becomes 2147483647.
        hints.ModifyHintCount((int)Math.Clamp(change, int.MinValue, int.MaxValue));

        // The stock changes silently in the manager; views showing it listen for this.
        context.Global.SignalBus.Fire(new HintInfoChangedSignal());
        return "hints " + Format(before) + " -> " + Format(hints.GetLeftHintCount());
    }

    private static string Format(long n) => n.ToString(CultureInfo.InvariantCulture);

    private static string OnOff(bool on) => on ? "on" : "off";
}
