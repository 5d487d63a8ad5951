/*
 * Plays both steps of a store review: RequestReviewFlow answers through the loop's queue, and
 * LaunchReviewFlow builds a full-canvas layer with a prompt and calls done once its button is
 * pressed. The prompt is built anew for each launch and destroyed on closing, so nothing is kept
 * between launches. Sprites and the display font come from the skin where it has them; otherwise
 * flat colours and the given font are used.
 */
using System.Numerics;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Controls;
using Twinpic.Platform;
using Twinpic.Screens;
using Twinpic.Ui;

namespace Twinpic.Desktop.Platform;

/// <summary>The store review on the desktop: a small prompt in the game's dialog look that thanks the player; the flow ends when it is closed.</summary>
public sealed class DesktopReviewSdk : IInAppReviewSdk
{
    public const string PromptName = "ReviewPrompt";

    /// <summary>The description the review manager reads the API level from; the desktop has every feature it asks for.</summary>
    public const string OperatingSystem = "Desktop / API-34";

    private readonly FrameLoop _loop;
    private readonly Node _canvasRoot;
    private readonly IFont? _font;
    private readonly PlatformSkin _skin;

    public DesktopReviewSdk(FrameLoop loop, Node canvasRoot, IFont? font, PlatformSkin? skin = null)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(canvasRoot);
        _loop = loop;
        _canvasRoot = canvasRoot;
        _font = font;
        _skin = skin ?? new PlatformSkin();
    }

    public void RequestReviewFlow(Action<object?, string?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        // Posted rather than called at once, so the caller has returned before its callback runs.
        // The prompt's name serves as the review info.
        _loop.Post(() => done(PromptName, null));
    }

    /// <summary>
    /// The review info is not read, so the prompt does not depend on what the request handed back.
    /// </summary>
    public void LaunchReviewFlow(object reviewInfo, Action<string?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var node = _canvasRoot.CreateChild(PromptName);
        node.Transform.Stretch();
        node.AddComponent(_skin.Sprites is { } sprites ? new Image(sprites.Get(UiSprites.DarkLayer)) : new Image { Color = new Color(0, 0, 0, 120) });
        var panel = node.CreateChild("Panel");
        // As the plain dialogs: on a landscape window as big as on a 1300-unit-high screen.
        var size = _canvasRoot.Transform.Size;
        // On a 1920 by 1080 canvas the second term is 1080 / 1300, about 0.83, which makes the
        // panel at least 631 by 366. In portrait it is 0 and UiKit.Unit alone decides.
        var unit = MathF.Max(UiKit.Unit(size), size.X > size.Y ? size.Y / 1300f : 0f);
        UiKit.PlaceCentered(panel, Vector2.Zero, new Vector2(760f, 440f) * unit);
        var face = _skin.Sliced(UiSprites.Panel, UiKit.PanelColor);
        // Multiplied, not assigned, to keep the scale the skin has already given the face.
        face.BorderScale *= unit;
        panel.AddComponent(face);
        var ink = _skin.Sprites is null ? UiKit.DarkText : new Color(74, 74, 122);
        var title = UiKit.Label(panel, "Title", Texts.Get(TextKeys.ReviewTitle), 52f * unit, ink, _skin.DisplayFont ?? _font);
        UiKit.PlaceCentered(title.Node, new Vector2(0f, -140f * unit), new Vector2(700f, 80f) * unit);
        var body = UiKit.Label(panel, "Body", Texts.Get(TextKeys.ReviewBody), 34f * unit, ink, _font);
        body.Wrap = true;
        UiKit.PlaceCentered(body.Node, new Vector2(0f, -30f * unit), new Vector2(680f, 120f) * unit);
        var ok = UiKit.FlatButton(panel, "ReviewOk", Texts.Get(TextKeys.ReviewOk), UiKit.ButtonColor, _skin.DisplayFont ?? _font, () =>
        {
            // The prompt goes first, so it is already being removed when the caller carries on.
            node.Destroy();
            done(null);
        });
        if (_skin.Sprites is { } skins)
        {
            var okFace = ok.Node.GetComponent<Image>()!;
            okFace.Sprite = skins.Get(UiSprites.ButtonPrimary);
            okFace.Sliced = true;
            // Dividing by the atlas scale evens out the art's resolution: twice the Scale gives
            // half the BorderScale.
            okFace.BorderScale = unit * UiAtlas.LayoutUnitsPerArtPixel / skins.Scale;
            // Replaces the flat button colour, which would otherwise tint the sprite.
            okFace.Color = Color.White;
            UiKit.ButtonLabel(ok).Color = Color.White;
        }

        ok.Node.AddBehaviour(new PressFeedback(ok, ok.Node.GetComponent<Image>()), _loop);
        UiKit.PlaceCentered(ok.Node, new Vector2(0f, 125f * unit), new Vector2(380f, 116f) * unit);
        UiKit.SetFontSize(ok.Node, 42f * unit);
        node.SetAsLastSibling();
    }
}
