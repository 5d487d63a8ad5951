using Corewell.Meta.Daily;
using Twinpic.Screens.Dialogs;

namespace Twinpic.Screens.Main;

/// <summary>The daily reminder step of the entry operations.</summary>
public sealed class DailyDialogAdapter
{
    private readonly DailyHintManager _dailyHintManager;
    private readonly IDialogManager _dialogManager;

    public DailyDialogAdapter(DailyHintManager dailyHintManager, IDialogManager dialogManager)
    {
        _dailyHintManager = dailyHintManager;
        _dialogManager = dialogManager;
    }

    /// <summary>Opens the reminder when the daily hint manager asks for it; completes when it is declined.</summary>
    public Future TryShowDailyHint()
    {
        if (!_dailyHintManager.OnMainScreenEnter())
        {
            return Future.Completed();
        }

        var future = new Future();
        _dialogManager.ShowDialog(DialogNames.DailyHintDialog, new DailyHintDialogParameters { OnCancel = future.Action });
        return future;
    }
}
