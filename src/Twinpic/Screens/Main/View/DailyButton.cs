/*
 * Shows the daily challenge's state on a side button. Show takes lock, mark and caption from the
 * daily manager, and the state-changed signal, subscribed from Awake to OnDestroy, triggers a
 * refresh. A tap opens the daily dialog once the challenge is unlocked.
 */
using Corewell.Core;
using Corewell.Meta.Daily;
using Corewell.Signals;
using Twinpic.Screens.Dialogs;
using Twinpic.Ui;

namespace Twinpic.Screens.Main.View;

/// <summary>The daily challenge's button: locked until its level, then today's state or the time until it changes.</summary>
public sealed class DailyButton : SideButton
{
    private readonly IDailyManager _dailyManager;
    private readonly Action<DailyIconStateChangedSignal> _onChanged;

    public DailyButton(SideButtonServices services, IDailyManager dailyManager, float enterWithLogoDelay)
        : base(services, enterWithLogoDelay)
    {
        _dailyManager = dailyManager;
        _onChanged = _ => Refresh();
    }

    protected override string InitialIcon => UiSprites.Calendar;

    protected override void Show()
    {
        // Returns early so that the daily state is not consulted while locked; the mark is cleared
        // because an earlier one would otherwise remain.
        if (!_dailyManager.IsDailyUnlocked())
        {
            SetLocked(true);
            SetMark(null);
            SetCaption(Texts.Get(TextKeys.MainSideLocked, Constant.DailyUnlockLevel));
            return;
        }

        SetLocked(false);
        var state = _dailyManager.GetDailyLevelState(out var playableTime);
        switch (state)
        {
            case DailyLevelState.Played:
                SetMark(UiSprites.Check);
                SetCaption(Texts.Get(TextKeys.MainSideCompleted));
                break;
            case DailyLevelState.CoolingDown:
                SetMark(UiSprites.Clock);
                SetCountdown(playableTime);
                break;
            // States other than Played and CoolingDown land here and count down to the next day,
            // whereas a cooldown counts down to the time the manager handed out.
            default:
                SetMark(UiSprites.Play);
                SetCountdown(_dailyManager.GetNextDayTimestamp());
                break;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Services.SignalBus.Subscribe(_onChanged);
    }

    protected override void OnDestroy() => Services.SignalBus.TryUnsubscribe(_onChanged);

    protected override void OnClicked()
    {
        // Asks the manager at tap time instead of relying on what was last drawn.
        if (!_dailyManager.IsDailyUnlocked())
        {
            return;
        }

        OpenDialog(DialogNames.DailyDialog, new DailyDialogParameters());
    }
}
