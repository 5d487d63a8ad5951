/*
 * Answers for the scene, dialog, hint, rating, review, ad and level managers with one object, so a
 * test passes the same instance for several presenter arguments. Tests set properties to steer the
 * answers, then read the shared log or the recorded lists. Hint counts and the scene switch carry
 * real state between calls; several level callbacks are left empty and do not reach the log.
 */
using Corewell.Core.Levels;
using Corewell.Meta.Ads;
using Corewell.Meta.Rate;
using Corewell.Meta.Rewards;
using Twinpic.Game.Content;
using Twinpic.Platform;
using Twinpic.Screens;
using Twinpic.Screens.Dialogs;

namespace Twinpic.Tests.Game.Fakes;

/// <summary>The presenter's outside services in one place, each recording into the shared log.</summary>
internal sealed class FakeServices :
    ISceneSwitchManager, IDialogManager, IHintManager, IRateManager, IReviewManager,
    IInterstitialAdLogicManager, IBannerAdManager, ILevelManager
{
    private readonly List<string> _log;

    public FakeServices(List<string> log)
    {
        _log = log;
    }

    // Hints
    public bool Unlimited { get; set; }

    public int HintCount { get; set; }

    public bool DebugUnlimitedHints { get; set; }

    // Dialogs
    public List<(string Name, BaseDialogParameters Parameters)> Dialogs { get; } = [];

    /// <summary>
    /// Set by the test alone; ShowDialog does not turn it on.
    /// </summary>
    public bool AnyDialogShowing { get; set; }

    // Rate
    public RateManagerOperation RateOperation { get; set; } = RateManagerOperation.Noop;

    public List<bool> RateSubmits { get; } = [];

    // Levels
    public int FailedTimes { get; set; }

    public bool IsSceneSwitching { get; private set; }

    public Level CurrentLevel => default;

    public bool IsBannerVisible => false;

    public int GetLeftHintCount() => HintCount;

    /// <summary>
    /// Looks at the count and not at Unlimited, so with a count of 0 it is true even on an
    /// unlimited level.
    /// </summary>
    public bool NoHintLeft() => HintCount <= 0;

    /// <summary>
    /// An unlimited level succeeds without touching the count. Otherwise a count of 1 gives true
    /// and drops to 0, and the next call gives false and leaves it at 0.
    /// </summary>
    public bool TryDecreaseHint(Level level)
    {
        if (Unlimited)
        {
            return true;
        }

        if (HintCount <= 0)
        {
            return false;
        }

        HintCount--;
        return true;
    }

    public bool IsUnlimitedHintLevel(Level level) => Unlimited;

    /// <summary>
    /// The count cannot go below zero: 2 changed by -5 becomes 0.
    /// </summary>
    public void ModifyHintCount(int modification) => HintCount = Math.Max(0, HintCount + modification);

    /// <summary>
    /// Keeps the parameters as well as the name, so a test can cast them back and check what the
    /// dialog was asked to show.
    /// </summary>
    public IBaseDialog ShowDialog<T>(string dialogName, T parameters)
        where T : BaseDialogParameters
    {
        Dialogs.Add((dialogName, parameters));
        _log.Add($"Dialog({dialogName})");
        return new RecordedDialog(dialogName);
    }

    public bool IsAnyDialogShowing() => AnyDialogShowing;

    public void GotoGameScene(GameParams.Builder builder) => Switch("Game");

    public void GotoMainScene(MainParams.Builder builder) => Switch("Main");

    public RateManagerOperation OnLevelFinished(Level level)
    {
        _log.Add("Rate.OnLevelFinished");
        return RateOperation;
    }

    public void OnRateDialogSubmit(bool isAllStars) => RateSubmits.Add(isAllStars);

    public void StartInAppReview() => _log.Add("Review.Start");

    /// <summary>
    /// Explicit because IRateManager has a method with the same name and parameter that returns a
    /// value, and C# cannot overload on return type alone. A call through the class itself reaches
    /// the rating version.
    /// </summary>
    void IInterstitialAdLogicManager.OnLevelFinished(Level level) => _log.Add("Interstitial.OnLevelFinished");

    public void OnLevelRetry(Level level) => _log.Add("Interstitial.OnLevelRetry");

    public void ShowInspector()
    {
    }

    public void SetBannerVisible(bool visible) => _log.Add($"Banner({visible})");

    public int BannerHeight => 0;

    /// <summary>
    /// Leaves no log entry, unlike the rating and interstitial methods of the same name.
    /// </summary>
    void ILevelManager.OnLevelFinished(Level level, float timeUsed)
    {
    }

    /// <summary>
    /// Returns the level it was given, so there is no progression here.
    /// </summary>
    public Level GetNextLevel(Level level) => level;

    public void OnLevelStarted(Level level)
    {
    }

    public void OnLevelFailed(Level level, int leftUnrevealed)
    {
    }

    public int GetDiffCount(Level level) => 0;

    public int GetCurrentLevelFailedTimes() => FailedTimes;

    /// <summary>
    /// The flag is not cleared again, so one instance allows a single switch, to either scene. The
    /// throw comes before logging, so a refused switch adds no entry.
    /// </summary>
    private void Switch(string scene)
    {
        // The real manager refuses a second switch; the presenter must never ask twice.
        if (IsSceneSwitching)
        {
            throw new InvalidOperationException("a scene is switching");
        }

        IsSceneSwitching = true;
        _log.Add($"Switch({scene})");
    }
}
