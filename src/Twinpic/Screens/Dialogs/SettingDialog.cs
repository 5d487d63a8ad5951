using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Controls;
using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs;

/// <summary>
/// Settings: music, sound and vibration switches (stored the moment they flip), whether a given-up level
/// shows its missed differences, full screen where there is a window, and leaving the level when asked.
/// </summary>
public sealed class SettingDialog : PlainDialog<SettingDialogParameters>
{
    private readonly Dictionary<string, ToggleSwitch> _switches = [];

    /// <summary>The switches by row name ("Music", "Sound", "Vibration", "ShowMissed", "Fullscreen").</summary>
    public IReadOnlyDictionary<string, ToggleSwitch> Switches => _switches;

    protected override void BuildContent()
    {
        AddText("Title", Texts.Get(TextKeys.SettingsTitle), 110f, 58f);
        if (Injector.Services.Settings is { } settings)
        {
            var prefs = settings.Prefs;
            AddSwitch(settings, "Music", TextKeys.SettingsMusic, prefs.IsMusicEnabled, prefs.SetMusicEnabled);
            AddSwitch(settings, "Sound", TextKeys.SettingsSound, prefs.IsSoundEnabled, prefs.SetSoundEnabled);
            AddSwitch(settings, "Vibration", TextKeys.SettingsVibration, prefs.IsVibrateEnabled, prefs.SetVibrateEnabled);
            AddSwitch(settings, "ShowMissed", TextKeys.SettingsShowMissed, prefs.IsShowMissedEnabled, prefs.SetShowMissedEnabled);
            if (settings.Display is { } display)
            {
                AddSwitch(settings, "Fullscreen", TextKeys.SettingsFullscreen, display.IsFullscreen, display.SetFullscreen);
            }
        }

        var exit = AddButton("ExitBtn", Texts.Get(TextKeys.SettingsLeaveLevel), Exit);
        exit.Node.SetActive(Params.ShowExitBtn);
        AddButton("Close", Texts.Get(TextKeys.Close), Close, primary: false);
    }

    protected override void OnLayerClicked() => Close();

    private void AddSwitch(SettingDialogServices settings, string name, string textKey, bool isOn, Action<bool> store)
    {
        // A row: the label on the left, the switch at its right end, scaled with the row.
        var row = AddText(name, Texts.Get(textKey), 96f, 40f);
        row.Alignment = TextAlignment.Left;
        var toggle = ToggleSwitch.Create(row.Node, "Switch", settings.Loop, isOn: isOn);
        var t = toggle.Node.Transform;
        t.AnchorMin = new Vector2(0.8f, 0.18f);
        t.AnchorMax = new Vector2(1f, 0.82f);
        t.SizeDelta = Vector2.Zero;
        toggle.ValueChanged += store;
        _switches[name] = toggle;
    }

    private void Exit()
    {
        Close();
        Params.OnExitClicked?.Invoke();
    }
}
