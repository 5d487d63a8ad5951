using System.Globalization;
using System.Numerics;
using Corewell.Core;
using Twinpic.Engine.UI;
using Twinpic.Ui;

namespace Twinpic.Screens.Dialogs.Daily;

/// <summary>
/// The reminder that today's daily challenge waits: play starts it (the scene leaves, so the cancel action
/// never runs); later, back or a tap beside the panel close it and run the cancel action after the closing fade.
/// </summary>
public sealed class DailyHintDialog : FeatureDialog<DailyHintDialogParameters>
{
    public const string PlayName = "PlayBtn";
    public const string LaterName = "LaterBtn";

    private bool _cancelled;

    public DailyHintDialog()
        : base(DialogFamily.Daily)
    {
    }

    protected override Vector2 DesignSize => new(900f, 800f);

    public override bool OnBack()
    {
        Cancel();
        return true;
    }

    protected override void BuildContent(Node content)
    {
        PanelWithRibbon(content, Texts.Get(TextKeys.DailyCalendarTitle));
        Icon(content, "Calendar", UiSprites.Calendar, 370f, 160f, 160f);
        var seconds = ((int)Constant.DailyLevelCountDown).ToString(CultureInfo.InvariantCulture);
        Label(content, "Message", Texts.Get(TextKeys.DailyHintBody, seconds), 60f, 330f, 780f, 150f, 42f, Ink);
        TextButton(content, PlayName, Texts.Get(TextKeys.DailyPlay), UiSprites.ButtonGreen, 200f, 510f, 500f, 130f, Play);
        TextButton(content, LaterName, Texts.Get(TextKeys.DailyHintLater), UiSprites.ButtonSecondary, 250f, 664f, 400f, 100f, Cancel);
    }

    protected override void OnLayerClicked() => Cancel();

    protected override void OnCloseAnimationFinished()
    {
        if (_cancelled)
        {
            Params.OnCancel?.Invoke();
        }
    }

    private void Play()
    {
        if (DailyLevelStarter.TryStart(Daily, Injector.SceneSwitchManager))
        {
            Close();
        }
        else
        {
            // Today's level cannot start any more (cleared or cooling down meanwhile): it is declined.
            Cancel();
        }
    }

    private void Cancel()
    {
        if (!IsStarted)
        {
            return;
        }

        _cancelled = true;
        Close();
    }
}
