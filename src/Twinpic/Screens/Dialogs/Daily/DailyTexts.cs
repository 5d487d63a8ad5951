using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs.Daily;

/// <summary>Month and weekday names of the calendar, from the text table.</summary>
public static class DailyTexts
{
    /// <summary>"June 2025".</summary>
    public static string MonthYear(int year, int month) => Texts.Get(TextKeys.DailyMonthYear, MonthName(month), year);

    /// <summary>The name of month 1..12; a month outside that range reads as its number.</summary>
    public static string MonthName(int month)
    {
        var names = Texts.Get(TextKeys.DailyMonths).Split('|');
        return month >= 1 && month <= names.Length ? names[month - 1] : month.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Seven short weekday names, Monday first.</summary>
    public static IReadOnlyList<string> Weekdays()
    {
        var names = Texts.Get(TextKeys.DailyWeekdays).Split('|');
        return names.Length == 7 ? names : ["", "", "", "", "", "", ""];
    }
}
