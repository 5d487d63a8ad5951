/*
 * Keeps the leaderboard side button in step with the lock, the weekly competition and the player's
 * rank, and runs the guide that points at it. Awake subscribes to the state signal, which calls
 * Refresh, and OnDestroy ends the subscription. TryShowGuide lifts this button on the shared
 * overlay and registers a back receiver; HideGuide, or OnDestroy while the guide is up, must take
 * that receiver off again. A click closes the guide and opens the leaderboard dialog.
 */
using Corewell.Meta.AB;
using Corewell.Meta.Weekly;
using Corewell.Signals;
using Twinpic.Engine.Logging;
using Twinpic.Screens.Dialogs;
using Twinpic.Ui;

namespace Twinpic.Screens.Main.View;

/// <summary>
/// The leaderboard button: locked until its level, then the week's countdown or its end, with an
/// attention dot when there is news. It shows the board's one-time guide and the weekly-rank tooltip.
/// </summary>
public sealed class LeaderboardButton : SideButton, ILeaderboardEntry
{
    public const float RankTooltipSeconds = 3.5f;

    private readonly LeaderboardGuide _guide;
    private readonly IWeeklyCompetitionManager _weeklyCompetitionManager;
    private readonly ILeaderboardLockedStateGetter _lockedStateGetter;
    private readonly IABTestManager _abTestManager;
    /// <summary>
    /// A function, because MainView adds its side buttons before it creates its overlay; the
    /// overlay is looked up at each use.
    /// </summary>
    private readonly Func<GuideOverlay> _overlay;
    private readonly BackHandler? _backHandler;
    private readonly BlockBackHandler _blockBack = new();
    /// <summary>
    /// Kept in a field so that unsubscribing passes the same delegate instance that was subscribed.
    /// </summary>
    private readonly Action<LeaderboardStateChangedSignal> _onChanged;

    public LeaderboardButton(
        SideButtonServices services,
        LeaderboardGuide guide,
        IWeeklyCompetitionManager weeklyCompetitionManager,
        ILeaderboardLockedStateGetter lockedStateGetter,
        IABTestManager abTestManager,
        Func<GuideOverlay> overlay,
        BackHandler? backHandler,
        float enterWithLogoDelay)
        : base(services, enterWithLogoDelay)
    {
        _guide = guide;
        _weeklyCompetitionManager = weeklyCompetitionManager;
        _lockedStateGetter = lockedStateGetter;
        _abTestManager = abTestManager;
        _overlay = overlay;
        _backHandler = backHandler;
        _onChanged = _ => Refresh();
    }

    /// <summary>
    /// The overlay can hold another button, so it is not enough that it shows something: the lifted
    /// node must be this one.
    /// </summary>
    public bool IsGuideShowing => _overlay().IsShowing && _overlay().Lifted == Node;

    protected override string InitialIcon => UiSprites.Trophy;

    public bool TryShowGuide()
    {
        if (!_guide.IsDue())
        {
            return false;
        }

        _guide.MarkShown();
        _overlay().Show(Node, Tile, Texts.Get(TextKeys.MainLeaderboardGuide));
        _backHandler?.AddExtraBackReceiver(_blockBack);
        return true;
    }

    public void HideGuide()
    {
        if (!IsGuideShowing)
        {
            return;
        }

        _overlay().Hide();
        _backHandler?.RemoveExtraBackReceiver(_blockBack);
    }

    public void CheckWeeklyRankReached()
    {
        string? key;
        try
        {
            // A null key means there is nothing to announce. Only InvalidOperationException is
            // taken as "no rank yet"; other exceptions go on to the caller.
            key = _guide.TakeRankReachedTextKey();
        }
        catch (InvalidOperationException e)
        {
            // The week's table is not in yet: nothing to compare, and the last seen rank stays.
            Services.Logger.Log(LogFormat.Tagged(nameof(LeaderboardButton), "no weekly rank yet: " + e.Message));
            return;
        }

        if (key is not null)
        {
            _overlay().Tooltip.Show(Tile, Texts.Get(key), RankTooltipSeconds);
        }
    }

    protected override void Show()
    {
        // Channels without the board never show the button.
        Node.SetActive(_abTestManager.IsLeaderboardEnabled());
        SetHidden(!_abTestManager.IsLeaderboardEnabled());
        // The locked state returns before the weekly manager is asked. Each branch sets mark,
        // attention and caption or countdown anew, because the same button passes from one state
        // to another and would keep the old ones.
        if (_lockedStateGetter.IsLeaderboardLocked())
        {
            SetLocked(true);
            SetInteractable(false);
            SetAttention(false);
            SetMark(null);
            SetCaption(Texts.Get(TextKeys.MainSideLocked, _lockedStateGetter.GetUnlockLevel()));
            return;
        }

        SetLocked(false);
        SetInteractable(true);
        var state = _weeklyCompetitionManager.GetState(out var endTime);
        // A smaller rank is a better one: last seen at 12 and now at 9 gives true, while 12 and 12
        // gives false.
        var climbed = _weeklyCompetitionManager.GetCurrentRank() < _weeklyCompetitionManager.GetLastViewLeaderboard();
        if (state == WeeklyCompetitionState.Finished)
        {
            SetMark(UiSprites.Chest);
            SetCaption(Texts.Get(TextKeys.MainSideFinished));
            // A finished week lights the dot whether or not the rank has improved.
            SetAttention(true);
            return;
        }

        SetMark(null);
        SetAttention(climbed);
        SetCountdown(endTime);
    }

    protected override void Awake()
    {
        base.Awake();
        Services.SignalBus.Subscribe(_onChanged);
    }

    protected override void OnDestroy()
    {
        Services.SignalBus.TryUnsubscribe(_onChanged);
        if (IsGuideShowing)
        {
            _backHandler?.RemoveExtraBackReceiver(_blockBack);
        }
    }

    protected override void OnClicked()
    {
        // Asked again here, since the lock is otherwise only applied when the button is redrawn.
        if (_lockedStateGetter.IsLeaderboardLocked())
        {
            return;
        }

        // Must be read before HideGuide, which lowers the button and would make this false; the
        // dialog shows its help only when it is opened from the guide.
        var showHelp = IsGuideShowing;
        HideGuide();
        OpenDialog(DialogNames.LeaderboardDialog, new LeaderboardDialogParameters { ShowHelp = showHelp });
    }
}
