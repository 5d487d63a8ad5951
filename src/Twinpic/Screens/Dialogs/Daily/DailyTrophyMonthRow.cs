using Twinpic.Engine.UI;

namespace Twinpic.Screens.Dialogs.Daily;

/// <summary>One month's row of the trophies list: its name, its cleared days and its three cups.</summary>
public sealed class DailyTrophyMonthRow(Text month, Text days, Image[] cups)
{
    public Text Month { get; } = month;

    public Text Days { get; } = days;

    public Image[] Cups { get; } = cups;

    /// <summary>Trophies won in the bound month.</summary>
    public int Won { get; set; }
}
