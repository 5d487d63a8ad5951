using System.Globalization;
using System.Numerics;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Screens;
using Twinpic.Ui;

namespace Twinpic.Desktop.Platform;

/// <summary>The banner on the desktop: a quiet strip along the bottom of the window (the scenes leave room for it).</summary>
public sealed class DesktopBannerStrip : Behaviour
{
    public const string NodeName = "Banner";

    /// <summary>Share of the window's height the strip takes.</summary>
    public const float HeightShare = 0.055f;

    private readonly Node _node;
    private readonly Node _canvasRoot;
    private readonly Action<string, string> _callback;
    private int _reportedHeight;

    /// <param name="callback">Sends a callback (method name, argument) to the game: the height when the window's size changes it.</param>
    public DesktopBannerStrip(Node canvasRoot, IFont? font, Action<string, string> callback)
    {
        ArgumentNullException.ThrowIfNull(canvasRoot);
        ArgumentNullException.ThrowIfNull(callback);
        _canvasRoot = canvasRoot;
        _callback = callback;
        _node = canvasRoot.CreateChild(NodeName);
        _node.AddComponent(new Image { Color = new Color(44, 50, 70), RaycastTarget = true });
        var label = UiKit.Label(_node, "BannerText", Texts.Get(TextKeys.GameName), 28f, new Color(150, 160, 190), font);
        label.Node.Transform.Stretch();
        _node.SetActive(false);
        Place();
        _reportedHeight = Height;
    }

    public bool IsVisible => _node.ActiveSelf;

    /// <summary>Height in canvas units.</summary>
    public int Height => (int)MathF.Round(_canvasRoot.Transform.Size.Y * HeightShare);

    public void SetVisible(bool visible)
    {
        Place();
        _node.SetActive(visible);
        _node.SetAsLastSibling();
    }

    protected override void Update()
    {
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
        _node.Transform.AnchoredPosition = Vector2.Zero;
        _node.Transform.SizeDelta = new Vector2(0f, height);
        UiKit.SetFontSize(_node, height * 0.45f);
    }
}
