using Corewell.Meta.Missions;
using Twinpic.Screens.Dialogs;

namespace Twinpic.Screens.Main;

/// <summary>The automatic mission pop-up step of the entry operations.</summary>
public sealed class MissionAdapter
{
    private readonly IMissionManager _missionManager;
    private readonly IDialogManager _dialogManager;

    public MissionAdapter(IMissionManager missionManager, IDialogManager dialogManager)
    {
        _missionManager = missionManager;
        _dialogManager = dialogManager;
    }

    /// <summary>Opens the mission dialog when it should pop up by itself; completes when the player is done with it.</summary>
    public Future TryShowAutoPopup()
    {
        if (!_missionManager.ShouldAutoPopupDialog())
        {
            return Future.Completed();
        }

        _missionManager.OnAutoPopupDialogShown();
        var future = new Future();
        _dialogManager.ShowDialog(DialogNames.MissionDialog, new MissionDialogParameters { OnFinish = future.Action });
        return future;
    }
}
