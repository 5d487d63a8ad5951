/*
 * Builds the strip's nodes under the canvas root once, in the constructor, and afterwards only
 * sizes, slides and shows or hides them. Place turns the canvas height and the slide's progress
 * into positions and sizes, so a change to either has to be followed by a call to it. SetVisible
 * starts the slide; Update advances it, adds the icon once the skin has one, and reports a changed
 * height through the callback.
 */
using System.Globalization;
using System.Numerics;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Layout;
using Twinpic.Engine.UI.Tweening;
using Twinpic.Platform;
using Twinpic.Screens;
using Twinpic.Ui;

namespace Twinpic.Desktop.Platform;

/// <summary>
/// The banner on the desktop: a quiet strip along the bottom of the window (the scenes leave room for it)
/// with the game's icon and name, which slides up when it is shown.
/// </summary>
public sealed class DesktopBannerStrip : Behaviour
{
    public const string NodeName = "Banner";

    /// <summary>Share of the window's height the strip takes.</summary>
    public const float HeightShare = 0.055f;

    private const float SlideSeconds = 0.25f;

    private static readonly Color Strip = new(52, 52, 92);
    private static readonly Color Edge = new(106, 106, 158);
    private static readonly Color Ink = new(255, 244, 222);

    private readonly Node _node;
    private readonly Node _canvasRoot;
    private readonly PlatformSkin _skin;
    private readonly Action<string, string> _callback;
    private readonly Text _label;
    private Node? _icon;
    /// <summary>
    /// Starts as the height at construction, which is not sent; the callback fires only when Update
    /// finds a different one.
    /// </summary>
    private int _reportedHeight;
    /// <summary>
    /// Seconds into the slide, from 0 (fully below the edge) to SlideSeconds (in place). It starts
    /// at the end, so nothing moves until SetVisible resets it.
    /// </summary>
    private float _slide = SlideSeconds;

    /// <param name="callback">Sends a callback (method name, argument) to the game: the height when the window's size changes it.</param>
    public DesktopBannerStrip(Node canvasRoot, IFont? font, PlatformSkin skin, Action<string, string> callback)
    {
        ArgumentNullException.ThrowIfNull(canvasRoot);
        ArgumentNullException.ThrowIfNull(skin);
        ArgumentNullException.ThrowIfNull(callback);
        _canvasRoot = canvasRoot;
        _skin = skin;
        _callback = callback;
        _node = canvasRoot.CreateChild(NodeName);
        _node.AddComponent(new Image { Color = Strip, RaycastTarget = true });
        var edge = _node.CreateChild("Edge");
        edge.Transform.AnchorMin = Vector2.Zero;
        edge.Transform.AnchorMax = new Vector2(1f, 0f);
        edge.Transform.Pivot = new Vector2(0.5f, 0f);
        edge.AddComponent(new Image { Color = Edge, RaycastTarget = false });
        var row = _node.CreateChild("Row");
        row.Transform.Stretch();
        row.AddComponent(new HorizontalStack { MainAlignment = LayoutAlignment.Center, CrossAlignment = LayoutAlignment.Center, Spacing = 12f });
        _label = UiKit.Label(row, "BannerText", Texts.Get(TextKeys.GameName), 28f, Ink, skin.DisplayFont ?? font);
        _label.Alignment = TextAlignment.Left;
        _label.Node.AddComponent(new LayoutElement { PreferredWidth = 400f });
        _node.SetActive(false);
        Place();
        _reportedHeight = Height;
    }

    public bool IsVisible => _node.ActiveSelf;

    /// <summary>Height in canvas units.</summary>
    public int Height => (int)MathF.Round(_canvasRoot.Transform.Size.Y * HeightShare);

    public void SetVisible(bool visible)
    {
        // Showing a strip that is already up must not restart its slide.
        if (visible && !_node.ActiveSelf)
        {
            _slide = 0f;
        }

        // Placed before it is activated, so the strip appears at the start of the slide and not
        // where it last stood.
        Place();
        _node.SetActive(visible);
        _node.SetAsLastSibling();
    }

    protected override void Update()
    {
        // The atlas arrives after the strip is made; its icon joins the name then.
        if (_icon is null && _skin.Icon(UiSprites.Magnifier) is { } icon)
        {
            // Goes into the label's row as first child, so the stack puts it before the name. Its
            // layout element has no size until Place runs.
            _icon = _label.Node.Parent!.CreateChild("Icon");
            _icon.AddComponent(icon);
            _icon.AddComponent(new LayoutElement());
            _icon.SetAsFirstSibling();
            Place();
        }

        if (_slide < SlideSeconds)
        {
            // Unscaled time keeps the slide independent of the game's time scale. The cap stops a
            // long frame from pushing the progress past 1, and without a loop the slide stands
            // still.
            _slide = MathF.Min(_slide + (Loop?.UnscaledDeltaTime ?? 0f), SlideSeconds);
            Place();
        }

        var height = Height;
        if (height == _reportedHeight)
        {
            return;
        }

        _reportedHeight = height;
        Place();
        _callback("OnAdaptiveBannerHeight", height.ToString(CultureInfo.InvariantCulture));
    }

    private void Place()
    {
        var height = Height;
        _node.Transform.AnchorMin = new Vector2(0f, 1f);
        _node.Transform.AnchorMax = new Vector2(1f, 1f);
        _node.Transform.Pivot = new Vector2(0.5f, 1f);
        // The offset runs from one full height down to 0. On a canvas 1920 high the strip is 106
        // high (105.6 rounded); halfway through, the cubic ease has reached 0.875, which leaves an
        // offset of 13.25.
        _node.Transform.AnchoredPosition = new Vector2(0f, height * (1f - Easing.Evaluate(Ease.OutCubic, _slide / SlideSeconds)));
        _node.Transform.SizeDelta = new Vector2(0f, height);
        _node.FindRequired("Edge").Transform.SizeDelta = new Vector2(0f, MathF.Max(2f, height * 0.04f));
        _label.FontSize = height * 0.42f;
        _label.Node.GetComponent<LayoutElement>()!.PreferredHeight = height * 0.7f;
        _label.Node.GetComponent<LayoutElement>()!.PreferredWidth = height * 2.2f;
        if (_icon?.GetComponent<LayoutElement>() is { } iconSize)
        {
            iconSize.PreferredWidth = height * 0.7f;
            iconSize.PreferredHeight = height * 0.7f;
        }
    }
}
