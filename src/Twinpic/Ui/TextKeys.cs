/*
 * Names the entries that callers look up in a TextTable, so a misspelt constant fails at compile
 * time while a wrong value fails only when the text is asked for. TextTable.Get finds the value as
 * a whole string and then formats the text it finds with the caller's arguments. A constant, its
 * table entry and the arguments passed at the call therefore have to change together. A strict
 * table throws when they disagree; a lenient one shows the bracketed key or the unformatted text.
 */
namespace Twinpic.Ui;

/// <summary>Keys of the text table; code asks for texts by these constants only. A test checks both ways against en.json.</summary>
public static class TextKeys
{
    /// <summary>
    /// The part before the dot is only a naming habit: the lookup is ordinal over the whole value,
    /// so case counts and "Common.close" would miss. These are constants, so their values are
    /// compiled into the code that uses them, and another assembly keeps the old value until it is
    /// rebuilt.
    /// </summary>
    public const string Close = "common.close";
    public const string Back = "common.back";
    public const string Retry = "common.retry";
    public const string WatchVideo = "common.watch_video";
    public const string NoVideo = "common.no_video";
    public const string PlusCount = "common.plus_count";
    public const string CoinsGained = "common.coins_gained";

    public const string Loading = "loading.text";
    public const string LoadingWithProgress = "loading.text_progress";
    public const string LoadingProgress = "loading.progress";

    /// <summary>
    /// StartupLogo.Awake reads this once for the title above the two pictures, passing no
    /// arguments. A placeholder such as {0} in the text would throw from a strict table, or appear
    /// literally from a lenient one.
    /// </summary>
    public const string GameName = "main.logo";
    public const string Play = "main.play";
    public const string MainLevel = "main.level";
    public const string MainLevelsComing = "main.levels_coming";
    public const string MainWaitingForServer = "main.waiting_server";
    public const string MainCoins = "main.coins";
    public const string MainHints = "main.hints";
    public const string MainLevelNotLoaded = "main.level_not_loaded";
    public const string MainHard = "main.hard";
    public const string MainSideLocked = "main.side.locked";
    public const string MainSideCompleted = "main.side.completed";
    public const string MainSideStart = "main.side.start";
    public const string MainSideClaim = "main.side.claim";
    public const string MainSideFinished = "main.side.finished";
    public const string MainSideRestart = "main.side.restart";
    public const string MainSideMissions = "main.side.missions";
    public const string MainLeaderboardGuide = "main.guide.leaderboard";
    public const string MainLevelNotOnServer = "main.level_not_on_server";
    public const string MainLevelDamaged = "main.level_damaged";
    /// <summary>
    /// StoreRecoveryNotice passes one argument, the backup's time already turned into a string in
    /// the device's zone, or UTC without one. The text may use {0} only; {1} would be a format
    /// error. A format specifier inside {0} has no effect, because the argument is a string.
    /// </summary>
    public const string MainProgressRestored = "main.progress_restored";
    /// <summary>
    /// Chosen when nothing was restored, and also when a restore carries no backup time, since the
    /// other text could not fill its {0}. It gets no arguments, so its text must hold no
    /// placeholders.
    /// </summary>
    public const string MainProgressLost = "main.progress_lost";

    public const string LevelTitle = "game.level_title";
    /// <summary>
    /// Easily confused with DailyCalendarTitle: this value is "game.daily_title", that one
    /// "daily.title", and the table treats them as unrelated entries.
    /// </summary>
    public const string DailyTitle = "game.daily_title";
    public const string LevelComplete = "game.level_complete";
    public const string DailyComplete = "game.daily_complete";

    public const string DailyCalendarTitle = "daily.title";
    public const string DailyMonths = "daily.months";
    public const string DailyWeekdays = "daily.weekdays";
    public const string DailyMonthYear = "daily.month_year";
    public const string DailyPlay = "daily.play";
    public const string DailyPlayed = "daily.played";
    public const string DailyCoolingDown = "daily.cooling_down";
    public const string DailyNoLevel = "daily.no_level";
    public const string DailyDaysCleared = "daily.days_cleared";
    public const string DailyTrophyDays = "daily.trophy_days";
    /// <summary>
    /// This value is also the start of the next one, "daily.trophies.title". That works because the
    /// table is flat: TextTable.Parse accepts one object of string values, so both keys sit side by
    /// side. Nesting a "title" inside a "daily.trophies" object would make Parse throw.
    /// </summary>
    public const string DailyTrophiesButton = "daily.trophies";
    public const string DailyTrophiesTitle = "daily.trophies.title";
    public const string DailyTrophyBronze = "daily.trophy.bronze";
    public const string DailyTrophySilver = "daily.trophy.silver";
    public const string DailyTrophyGold = "daily.trophy.gold";
    public const string DailyTrophyGetTitle = "daily.trophy_get.title";
    public const string DailyTrophyGetBody = "daily.trophy_get.body";
    public const string DailyTrophyGetOk = "daily.trophy_get.ok";
    public const string DailyHintBody = "daily.hint.body";
    public const string DailyHintLater = "daily.hint.later";
    public const string DailyCoinTitle = "daily.coin.title";
    public const string DailyCoinClaim = "daily.coin.claim";
    public const string DailyCoinVideo = "daily.coin.video";
    public const string RewardsTitle = "dialog.rewards.title";
    public const string RewardsTapChest = "dialog.rewards.tap_chest";
    public const string RewardsCollect = "dialog.rewards.collect";
    /// <summary>
    /// The "game." keys resume here after the daily and reward ones. Declaration order has no
    /// effect on the lookup, so a new key can go beside its relatives.
    /// </summary>
    public const string TimeUp = "game.time_up";
    public const string HintFree = "game.hint_free";
    public const string HintAdd = "game.hint_add";
    public const string HintButton = "game.hint";
    public const string TourButton = "game.tour";
    public const string ZoomReset = "game.zoom_reset";
    public const string PauseButton = "game.pause";
    public const string Next = "game.next";
    public const string DailyPartTitle = "game.daily_part";
    public const string FinishContinue = "game.finish_continue";
    public const string GuideStep1 = "game.guide.step1";
    public const string GuideStep2 = "game.guide.step2";
    public const string GuideStep3 = "game.guide.step3";
    public const string DailyGuideTitle = "game.daily_guide.title";
    public const string DailyGuideText = "game.daily_guide.text";
    public const string DailyGuideGoOn = "game.daily_guide.go_on";

    public const string CoinsTitle = "dialog.coins.title";
    /// <summary>
    /// Even a plain title with no arguments goes through string.Format, so a literal brace in its
    /// text must be doubled. A lone "{" is a format error: a strict table throws, a lenient one
    /// returns the text as written.
    /// </summary>
    public const string SettingsTitle = "dialog.settings.title";
    public const string SettingsLeaveLevel = "dialog.settings.leave_level";
    public const string SettingsMusic = "dialog.settings.music";
    public const string SettingsSound = "dialog.settings.sound";
    public const string SettingsVibration = "dialog.settings.vibration";
    public const string SettingsFullscreen = "dialog.settings.fullscreen";
    public const string SettingsShowMissed = "dialog.settings.show_missed";
    public const string NetworkTitle = "dialog.network.title";
    public const string NetworkMessage = "dialog.network.message";
    public const string DamagedTitle = "dialog.damaged.title";
    public const string RetryTitle = "dialog.retry.title";
    public const string RetryLives = "dialog.retry.lives";
    public const string RetryContinue = "dialog.retry.continue";
    public const string RetryBalance = "dialog.retry.balance";
    public const string HintTitle = "dialog.hint.title";
    public const string HintBuy = "dialog.hint.buy";
    public const string ExitTitle = "dialog.exit.title";
    public const string ExitMessage = "dialog.exit.message";
    public const string ExitLeave = "dialog.exit.leave";
    public const string ExitStay = "dialog.exit.stay";
    public const string RateTitle = "dialog.rate.title";
    public const string RateLoveIt = "dialog.rate.love_it";
    public const string RateNotReally = "dialog.rate.not_really";

    // Keys the weekly-rank tooltip names as they stand.
    public const string WeeklyReached1st = "WeeklyReached1st";
    /// <summary>
    /// Unlike the dotted lower-case keys, these values equal their constants' names, capitals
    /// included. Renaming the constant alone is harmless to the lookup, but changing the value's
    /// case breaks it.
    /// </summary>
    public const string WeeklyReached2nd = "WeeklyReached2nd";
    public const string WeeklyReached3rd = "WeeklyReached3rd";

    public const string MainFreeCoins = "main.free_coins";
    public const string ConfirmYes = "dialog.confirm.yes";
    public const string ConfirmNo = "dialog.confirm.no";
    public const string AdLoadingTitle = "dialog.ad_loading.title";
    public const string AdLoadingWaiting = "dialog.ad_loading.waiting";
    public const string AdLoadingFailed = "dialog.ad_loading.failed";
    public const string AttMessage = "startup.att_message";
    public const string AttContinue = "startup.att_continue";
    public const string BreakRewardedTitle = "break.rewarded_title";
    public const string BreakInterstitialTitle = "break.interstitial_title";
    public const string BreakBody = "break.body";
    public const string BreakRewardCountdown = "break.reward_countdown";
    public const string BreakBackCountdown = "break.back_countdown";
    public const string ReviewTitle = "review.title";
    public const string ReviewBody = "review.body";
    public const string ReviewOk = "review.ok";
    /// <summary>
    /// Shares the "common." prefix with the first group although it is declared last; the compiler
    /// does not object if two constants hold the same value, so search the whole class before
    /// adding a key.
    /// </summary>
    public const string CoinBalance = "common.coin_balance";
}
