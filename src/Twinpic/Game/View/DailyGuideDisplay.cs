using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Tweening;
using Twinpic.Ui;

namespace Twinpic.Game.View;

/// <summary>
/// The daily level's one-time overlay ("DailyGuide"): a dark layer with the daily timer lifted above it,
/// and a card saying what the daily challenge is. A tap anywhere goes on.
/// </summary>
public sealed class DailyGuideDisplay
{
    /// <summary>Drawing order of the lifted timer: above the level and its overlays.</summary>
    public const int HighlightRenderOrder = 1001;

    private readonly Node _overlay;
    private readonly Node _card;
    private readonly Node _slot;
    private readonly Node _timer;
    private readonly TweenEngine _tweens;
    private readonly RaisedNode _raised = new();

    public DailyGuideDisplay(Node root, UiAtlas sprites, TweenEngine tweens, IFont? font, IFont? displayFont)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(sprites);
        _tweens = tweens;
        _timer = root.FindRequired("DailyCountDown");
        _overlay = root.FindRequired("GuideLayer").CreateChild("DailyGuide");
        _overlay.Transform.Stretch();
        _overlay.AddComponent(new Image(sprites.Get(UiSprites.DarkLayer)));
        _overlay.AddComponent(new Button()).Clicked += () => Clicked?.Invoke();
        _overlay.AddComponent(new AlphaGroup());
        _slot = _overlay.CreateChild("DailyGuideSlot");
        _slot.Transform.Stretch();
        _card = _overlay.CreateChild("DailyGuideCard");
        _card.AddComponent(new Image(sprites.Get(UiSprites.Panel)) { Sliced = true, RaycastTarget = false });
        var icon = _card.CreateChild("DailyGuideIcon");
        icon.AddComponent(new Image(sprites.Get(UiSprites.Calendar)) { RaycastTarget = false, PreserveAspect = true });
        AddText(_card, "DailyGuideTitle", Texts.Get(TextKeys.DailyGuideTitle), displayFont, new Color(74, 74, 122));
        AddText(_card, "DailyGuideText", Texts.Get(TextKeys.DailyGuideText), font, new Color(74, 74, 122));
        AddText(_card, "DailyGuideGoOn", Texts.Get(TextKeys.DailyGuideGoOn), font, new Color(157, 98, 242));
        _overlay.SetActive(false);
    }

    /// <summary>A tap on the overlay.</summary>
    public event Action? Clicked;

    public bool IsShown => _overlay.ActiveSelf;

    public void Show()
    {
        _overlay.SetActive(true);
        // Lifted even before the level turns the timer on: it shows in the overlay when it comes up.
        _raised.Raise(_timer, _slot);

        var group = _overlay.GetComponent<AlphaGroup>()!;
        group.Alpha = 0f;
        _tweens.Fade(group, 1f, 0.25f);
        _card.Transform.UniformScale = 0.85f;
        _tweens.Scale(_card, 1f, 0.3f).SetEase(Ease.OutBack);
    }

    public void Hide()
    {
        _raised.Restore();
        _overlay.SetActive(false);
    }

    public void Place(Vector2 screen, float unit)
    {
        // The layout has just placed the lifted node again for the new size; lift it anew from there.
        _raised.Replace();

        var width = MathF.Min(screen.X - (48f * unit), 820f * unit);
        var pad = 36f * unit;
        var iconSize = 120f * unit;
        var titleHeight = 70f * unit;
        var textHeight = 200f * unit;
        var goOnHeight = 50f * unit;
        var height = pad + iconSize + (16f * unit) + titleHeight + textHeight + goOnHeight + pad;
        _card.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height));
        _card.GetComponent<Image>()!.BorderScale = unit * 0.75f;
        var y = pad;
        _card.FindRequired("DailyGuideIcon").Transform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(iconSize, iconSize));
        y += iconSize + (16f * unit);
        PlaceText("DailyGuideTitle", y, width - (2f * pad), titleHeight, 52f * unit);
        y += titleHeight;
        PlaceText("DailyGuideText", y, width - (2f * pad), textHeight, 38f * unit);
        y += textHeight;
        PlaceText("DailyGuideGoOn", y, width - (2f * pad), goOnHeight, 34f * unit);
    }

    private static void AddText(Node card, string name, string value, IFont? font, Color color)
    {
        var node = card.CreateChild(name);
        node.AddComponent(new Text(value) { Color = color, Font = font, Wrap = true, ShrinkToFit = true, MinFontSize = 12f });
    }

    private void PlaceText(string name, float y, float width, float height, float fontSize)
    {
        var node = _card.FindRequired(name);
        node.Transform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(width, height));
        node.GetComponent<Text>()!.FontSize = fontSize;
    }
}
