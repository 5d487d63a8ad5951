/*
 * Shows the mission state on a side button and opens the mission dialog on a tap. The base class
 * builds the nodes and calls Show through Refresh: in Awake, on each MissionChangedSignal and when
 * a countdown runs out. Show reads the manager afresh each time.
 */
using Corewell.Meta.Missions;
using Corewell.Signals;
using Twinpic.Screens.Dialogs;
using Twinpic.Ui;

namespace Twinpic.Screens.Main.View;

/// <summary>The missions button: hidden while missions are locked or all done for the day; marks a claim or a due restart.</summary>
public sealed class MissionButton : SideButton
{
    private readonly IMissionManager _missionManager;
    /// <summary>
    /// Kept in a field so OnDestroy hands the bus the same delegate that Awake subscribed.
    /// </summary>
    private readonly Action<MissionChangedSignal> _onChanged;

    public MissionButton(SideButtonServices services, IMissionManager missionManager, float enterWithLogoDelay)
        : base(services, enterWithLogoDelay)
    {
        _missionManager = missionManager;
        _onChanged = _ => Refresh();
    }

    protected override string InitialIcon => UiSprites.Mission;

    protected override void Show()
    {
        if (!_missionManager.IsUnlocked())
        {
            SetHidden(true);
            return;
        }

        var state = _missionManager.GetMissionState(out _, out var endTime);
        SetHidden(state == MissionState.Finished);
        switch (state)
        {
            case MissionState.Claimable:
                SetMark(UiSprites.Chest);
                SetAttention(true);
                SetCaption(Texts.Get(TextKeys.MainSideClaim));
                break;
            // Tested before the plain Bonus case; an end time equal to Now already counts as over.
            case MissionState.Bonus when endTime <= Now:
                SetMark(UiSprites.Refresh);
                SetAttention(true);
                SetCaption(Texts.Get(TextKeys.MainSideRestart));
                break;
            case MissionState.Bonus:
                SetMark(UiSprites.Clock);
                SetAttention(false);
                // With 90,500 ms left the base counts 91 seconds and ticks again after 0.5 s; at
                // zero it refreshes, and a state still at Bonus then shows the restart.
                SetCountdown(endTime);
                break;
            default:
                SetMark(null);
                SetAttention(false);
                SetCaption(Texts.Get(TextKeys.MainSideMissions));
                break;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Services.SignalBus.Subscribe(_onChanged);
    }

    protected override void OnDestroy() => Services.SignalBus.TryUnsubscribe(_onChanged);

    protected override void OnClicked() => OpenDialog(DialogNames.MissionDialog, new MissionDialogParameters());
}
