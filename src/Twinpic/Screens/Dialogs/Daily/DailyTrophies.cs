using Corewell.Core;
using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs.Daily;

/// <summary>The month's three trophies: the cleared days each needs, its cup and its name, by progress index (0 bronze, 1 silver, 2 gold).</summary>
public static class DailyTrophies
{
    public static int Count => Constant.DailyMonthProgressDayCount.Length;

    public static bool IsValid(int index) => index >= 0 && index < Count;

    public static int DaysNeeded(int index) => Constant.DailyMonthProgressDayCount[index];

    public static string Cup(int index) => index switch
    {
        0 => UiSprites.CupBronze,
        1 => UiSprites.CupSilver,
        2 => UiSprites.CupGold,
        _ => UiSprites.Trophy,
    };

    public static string Name(int index) => index switch
    {
        0 => Texts.Get(TextKeys.DailyTrophyBronze),
        1 => Texts.Get(TextKeys.DailyTrophySilver),
        2 => Texts.Get(TextKeys.DailyTrophyGold),
        _ => Texts.Get(TextKeys.DailyTrophyGetTitle),
    };

    /// <summary>The chest of chest id 1..3 (the trophy's index + 1), shut or open; other ids show the plain chest.</summary>
    public static string Chest(int chestId, bool open) => (chestId, open) switch
    {
        (1, false) => UiSprites.ChestBronze,
        (1, true) => UiSprites.ChestBronzeOpen,
        (2, false) => UiSprites.ChestSilver,
        (2, true) => UiSprites.ChestSilverOpen,
        (3, false) => UiSprites.ChestGold,
        (3, true) => UiSprites.ChestGoldOpen,
        (_, false) => UiSprites.Chest,
        (_, true) => UiSprites.ChestGoldOpen,
    };
}
