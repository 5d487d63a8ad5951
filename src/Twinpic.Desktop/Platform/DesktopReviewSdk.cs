using System.Numerics;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Platform;
using Twinpic.Screens;
using Twinpic.Ui;

namespace Twinpic.Desktop.Platform;

/// <summary>The store review on the desktop: a small prompt over the game that thanks the player; the flow ends when it is closed.</summary>
public sealed class DesktopReviewSdk : IInAppReviewSdk
{
    public const string PromptName = "ReviewPrompt";

    /// <summary>The description the review manager reads the API level from; the desktop has every feature it asks for.</summary>
    public const string OperatingSystem = "Desktop / API-34";

    private readonly IMainThreadQueue _mainThread;
    private readonly Node _canvasRoot;
    private readonly IFont? _font;

    public DesktopReviewSdk(IMainThreadQueue mainThread, Node canvasRoot, IFont? font)
    {
        ArgumentNullException.ThrowIfNull(mainThread);
        ArgumentNullException.ThrowIfNull(canvasRoot);
        _mainThread = mainThread;
        _canvasRoot = canvasRoot;
        _font = font;
    }

    public void RequestReviewFlow(Action<object?, string?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        _mainThread.Post(() => done(PromptName, null));
    }

    public void LaunchReviewFlow(object reviewInfo, Action<string?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var node = _canvasRoot.CreateChild(PromptName);
        node.Transform.Stretch();
        node.AddComponent(new Image { Color = new Color(0, 0, 0, 120) });
        var panel = node.CreateChild("Panel");
        var unit = UiKit.Unit(_canvasRoot.Transform.Size);
        UiKit.PlaceCentered(panel, Vector2.Zero, new Vector2(760f, 420f) * unit);
        panel.AddComponent(new Image { Color = UiKit.PanelColor, RaycastTarget = false });
        var title = UiKit.Label(panel, "Title", Texts.Get(TextKeys.ReviewTitle), 50f * unit, UiKit.DarkText, _font);
        UiKit.PlaceCentered(title.Node, new Vector2(0f, -140f * unit), new Vector2(720f, 80f) * unit);
        var body = UiKit.Label(panel, "Body", Texts.Get(TextKeys.ReviewBody), 32f * unit, UiKit.DarkText, _font);
        UiKit.PlaceCentered(body.Node, new Vector2(0f, -30f * unit), new Vector2(720f, 110f) * unit);
        var ok = UiKit.FlatButton(panel, "ReviewOk", Texts.Get(TextKeys.ReviewOk), UiKit.ButtonColor, _font, () =>
        {
            node.Destroy();
            done(null);
        });
        UiKit.PlaceCentered(ok.Node, new Vector2(0f, 120f * unit), new Vector2(360f, 110f) * unit);
        UiKit.SetFontSize(ok.Node, 40f * unit);
        node.SetAsLastSibling();
    }
}
