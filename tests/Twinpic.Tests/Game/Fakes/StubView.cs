/*
 * Replaces the game screen for presenter tests: commands are written to the shared log, and the
 * latest values are kept in properties for direct checks. SetLevelInfo must come before any hit
 * test, because it builds the tester from the level and its sprites. Animations do not run; the
 * callbacks for the finish and lives animations are stored until a test runs them, while the one
 * for missed differences runs at once. The guide views are this same object, so their calls land
 * in the same log.
 */
using System.Numerics;
using Corewell.Core.Levels;
using Corewell.Meta.Daily;
using Twinpic.Game.Content;
using Twinpic.Game.Input;
using Twinpic.Game.Presenter;

namespace Twinpic.Tests.Game.Fakes;

/// <summary>Records what the presenter asks of the screen and answers hit tests from the level's rectangles.</summary>
internal sealed class StubView : GameContracts.IView, GameContracts.IGuideView, GameContracts.IDailyGuideView
{
    private readonly List<string> _log;
    /// <summary>
    /// Null until SetLevelInfo; a hit test before that throws.
    /// </summary>
    private DifferenceHitTester? _hitTester;

    public StubView(List<string> log, Vector2 pictureSize)
    {
        _log = log;
        PictureSize = pictureSize;
    }

    public Vector2 PictureSize { get; }

    public Action? PendingHeartAni { get; private set; }

    /// <summary>
    /// Held for the test to invoke; nothing in this class runs it.
    /// </summary>
    public Action? PendingFinishAction { get; private set; }

    /// <summary>
    /// Starts at -1, which tells "not set yet" apart from zero lives.
    /// </summary>
    public int HeartCount { get; private set; } = -1;

    public bool PanEnabled { get; private set; } = true;

    public bool PinchEnabled { get; private set; } = true;

    public Vector2? HintAt { get; private set; }

    public (bool Unlimited, int Count, bool Add)? HintInfo { get; private set; }

    /// <summary>
    /// A set, so showing the same circle twice leaves one index here but two entries in the log.
    /// </summary>
    public HashSet<int> ShownCircles { get; } = [];

    public GameContracts.IGuideView GuideView => this;

    public GameContracts.IDailyGuideView DailyGuideView => this;

    public bool IsResettingScale { get; set; }

    public bool IsProgressAnimating { get; set; }

    public void SetHintReminderEnabled(bool enable, bool useFinger) => _log.Add($"HintReminder({enable},{useFinger})");

    public void SetLevelInfo(IGameInfoProvider provider, Level level, bool isDaily, DailyDateIndex dailyDateIndex)
    {
        // Sizes come from the provider's sprites by name. A difference whose sprite is missing
        // makes the lookup throw instead of giving an empty hit area.
        _hitTester = new DifferenceHitTester(provider.LevelInfo!, PictureSize, name => new Vector2(provider.GetMod(name)!.Width, provider.GetMod(name)!.Height), [new Vector2(100, 100)]);
        _log.Add("SetLevelInfo");
    }

    public void ShowCircle(int index)
    {
        ShownCircles.Add(index);
        _log.Add($"ShowCircle({index})");
    }

    public void ShowCircleShake(int index, bool isUpper) => _log.Add($"Shake({index},{isUpper})");

    public void SetHeartCount(int count)
    {
        HeartCount = count;
        _log.Add($"Heart({count})");
    }

    public void ShowFinishedAni(Action justBeforeBtnShown)
    {
        PendingFinishAction = justBeforeBtnShown;
        _log.Add("FinishedAni");
    }

    public bool IsModAtPosition(Vector2 gameViewPos, int index) => _hitTester!.IsModAtPosition(gameViewPos, index);

    public bool IsCircleAtPosition(Vector2 gameViewPos, int index) => _hitTester!.IsCircleAtPosition(gameViewPos, index);

    public void ShowErrorAni(bool isUpper, Vector2 gameViewPos) => _log.Add($"Error({isUpper})");

    public void ClearAllCircles()
    {
        ShownCircles.Clear();
        _log.Add("ClearAllCircles");
    }

    public void ResetScale() => _log.Add("ResetScale");

    /// <summary>
    /// The log text uses the current culture for numbers, so whole coordinates such as
    /// ShowHintAt(500,360) read the same on any machine while fractions may not.
    /// </summary>
    public void ShowHintAt(Vector2 referencePos)
    {
        HintAt = referencePos;
        _log.Add($"ShowHintAt({referencePos.X},{referencePos.Y})");
    }

    /// <summary>
    /// The parameter pitchEnabled is the pinch flag.
    /// </summary>
    public void SetPanAndPinchEnabled(bool panEnabled, bool pitchEnabled)
    {
        PanEnabled = panEnabled;
        PinchEnabled = pitchEnabled;
        _log.Add($"PanPinch({panEnabled},{pitchEnabled})");
    }

    /// <summary>
    /// Clears HintAt, so null means no hint is on screen.
    /// </summary>
    public void HideHint()
    {
        HintAt = null;
        _log.Add("HideHint");
    }

    public void SetHintInfo(bool unlimited, int count, bool add)
    {
        HintInfo = (unlimited, count, add);
        _log.Add($"HintInfo({unlimited},{count},{add})");
    }

    public void SetDifferenceCount(int count) => _log.Add($"DifferenceCount({count})");

    public void ClearDifferenceProgress() => _log.Add("ClearProgress");

    public void RevealDifference(int differenceId, int differenceProgress, bool upper, bool last) =>
        _log.Add($"Reveal({differenceId},{differenceProgress},{upper},{last})");

    public void ShowHeartRegainAni() => _log.Add("HeartRegain");

    /// <summary>
    /// Calls back before returning, so whatever the presenter does next is already in the log when
    /// this method ends.
    /// </summary>
    public void ShowMissedDifferences(IReadOnlyList<bool> revealed, Action onShown)
    {
        _log.Add("ShowMissed");
        onShown();
    }

    /// <summary>
    /// Holds a single callback: a second wait before FinishHeartAni replaces the first.
    /// </summary>
    public void WaitHeartAniFinished(Action onFinished)
    {
        PendingHeartAni = onFinished;
        _log.Add("WaitHeartAni");
    }

    public void ShowEnterAni() => _log.Add("EnterAni");

    public void SetMaxHeartCount(int maxHeart) => _log.Add($"MaxHeart({maxHeart})");

    /// <summary>
    /// Not logged, so countdown updates do not appear between the other entries.
    /// </summary>
    public void SetCountDownRatio(float ratio, int leftSeconds)
    {
    }

    public void SetTopDisplayLayout(bool isLevelInfoActive, bool isCountDownActive) => _log.Add($"TopLayout({isLevelInfoActive},{isCountDownActive})");

    public void SetGuideButtonsVisible(bool visible) => _log.Add($"GuideButtons({visible})");

    public void SetScaleForceCenter(Vector2 referencePos) => _log.Add("ForceCenter");

    public void ClearScaleForceCenter() => _log.Add("ClearForceCenter");

    public void SetDailyGuideVisible(bool visible) => _log.Add($"DailyGuide({visible})");

    /// <summary>Runs the lives animation's end, as the real view does once it stops animating.</summary>
    public void FinishHeartAni()
    {
        var action = PendingHeartAni ?? throw new InvalidOperationException("No lives animation is waited on");
        // Cleared before the action runs, so an action that starts a new wait keeps its callback.
        // Clearing afterwards would wipe it. A second call without a new wait throws.
        PendingHeartAni = null;
        action();
    }
}
