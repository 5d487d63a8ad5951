using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs;

/// <summary>Settings, reduced to leaving the level and closing.</summary>
public sealed class SettingDialog : PlainDialog<SettingDialogParameters>
{
    protected override void BuildContent()
    {
        AddText("Title", Texts.Get(TextKeys.SettingsTitle), 110f, 58f);
        var exit = AddButton("ExitBtn", Texts.Get(TextKeys.SettingsLeaveLevel), Exit);
        exit.Node.SetActive(Params.ShowExitBtn);
        AddButton("Close", Texts.Get(TextKeys.Close), Close, primary: false);
    }

    protected override void OnLayerClicked() => Close();

    private void Exit()
    {
        Close();
        Params.OnExitClicked?.Invoke();
    }
}
