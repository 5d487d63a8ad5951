using Twinpic.Engine.UI;
using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs;

/// <summary>Settings, reduced to leaving the level and closing.</summary>
public sealed class SettingDialog : PlainDialog
{
    private readonly SettingDialogParameters _parameters;

    public SettingDialog(SettingDialogParameters parameters, IFont? font)
        : base(DialogNames.SettingDialog, parameters, font)
    {
        _parameters = parameters;
    }

    protected override void BuildContent()
    {
        AddText("Title", Texts.Get(TextKeys.SettingsTitle), 110f, 58f);
        var exit = AddButton("ExitBtn", Texts.Get(TextKeys.SettingsLeaveLevel), Exit);
        exit.Node.SetActive(_parameters.ShowExitBtn);
        AddButton("Close", Texts.Get(TextKeys.Close), Close, primary: false);
    }

    protected override void OnLayerClicked() => Close();

    private void Exit()
    {
        if (!IsStarted)
        {
            return;
        }

        Close();
        _parameters.OnExitClicked?.Invoke();
    }
}
