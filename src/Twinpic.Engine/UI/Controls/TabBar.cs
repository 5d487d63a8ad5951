using System.Numerics;
using Twinpic.Engine.UI.Events;

namespace Twinpic.Engine.UI.Controls;

/// <summary>
/// A row of equally wide tabs, each with a label, an icon or both (icon above label). One is selected
/// (the first one added, until another is chosen); tapping a tab selects it and raises
/// <see cref="SelectionChanged"/>. The tab bar only reports the choice: showing the page is the owner's.
/// </summary>
public sealed class TabBar : NodeBehaviour
{
    private readonly List<Tab> _tabs = [];
    private readonly TabStyle _style;
    private int _selected = -1;

    private TabBar(TabStyle style)
    {
        _style = style;
    }

    /// <summary>Raised with the newly selected index when the player picks another tab.</summary>
    public event Action<int>? SelectionChanged;

    public int Count => _tabs.Count;

    /// <summary>The selected tab's index; −1 while there are no tabs.</summary>
    public int SelectedIndex => _selected;

    public static TabBar Create(Node parent, string name, TabStyle? style = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.CreateChild(name);
        node.Transform.SizeDelta = new Vector2(480f, 72f);
        return node.AddBehaviour(new TabBar(style ?? new TabStyle()));
    }

    /// <summary>Adds a tab at the end and returns its index.</summary>
    public int AddTab(string? label, Sprite? icon = null)
    {
        var index = _tabs.Count;
        var node = Node.CreateChild("Tab" + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var background = node.AddComponent(new Image(_style.Sprite));
        var button = node.AddComponent(new Button());
        button.Clicked += () => Select(index);

        var iconImage = node.CreateChild("Icon").AddComponent(new Image(icon) { RaycastTarget = false, PreserveAspect = true });
        var text = node.CreateChild("Label").AddComponent(new Text(label ?? string.Empty) { FontSize = _style.FontSize, Font = _style.Font });
        var indicator = node.CreateChild("Indicator").AddComponent(new Image { Color = _style.IndicatorColor, RaycastTarget = false });
        PlaceParts(iconImage, text, indicator);

        _tabs.Add(new Tab(node, background, button, text, iconImage, indicator));
        PlaceTabs();
        if (_selected < 0)
        {
            _selected = 0;
        }

        ApplyLooks();
        return index;
    }

    /// <summary>The tab's node (to put a badge on it, say).</summary>
    public Node GetTab(int index) => _tabs[index].Node;

    public Text GetLabel(int index) => _tabs[index].Label;

    /// <summary>Selects tab <paramref name="index"/>; <see cref="SelectionChanged"/> only when it changes and <paramref name="notify"/> is set.</summary>
    public void Select(int index, bool notify = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _tabs.Count);
        if (index == _selected)
        {
            return;
        }

        _selected = index;
        ApplyLooks();
        if (notify)
        {
            SelectionChanged?.Invoke(index);
        }
    }

    /// <summary>Turns a tab's taps off (a locked tab) or on again.</summary>
    public void SetInteractable(int index, bool interactable) => _tabs[index].Button.Interactable = interactable;

    private void PlaceTabs()
    {
        var count = _tabs.Count;
        for (var i = 0; i < count; i++)
        {
            var transform = _tabs[i].Node.Transform;
            transform.AnchorMin = new Vector2(i / (float)count, 0f);
            transform.AnchorMax = new Vector2((i + 1) / (float)count, 1f);
            transform.Pivot = new Vector2(0.5f, 0.5f);
            transform.AnchoredPosition = Vector2.Zero;
            transform.SizeDelta = Vector2.Zero;
        }
    }

    private void PlaceParts(Image icon, Text label, Image indicator)
    {
        var hasIcon = icon.Sprite is not null;
        var hasLabel = label.Value.Length > 0;
        icon.Node.SetActive(hasIcon);
        label.Node.SetActive(hasLabel);

        // Fractions of the tab, so the parts follow the bar's size.
        var iconTransform = icon.Node.Transform;
        iconTransform.AnchorMin = new Vector2(0.5f - (_style.IconFraction * 0.5f), hasLabel ? 0.45f - _style.IconFraction : 0.5f - (_style.IconFraction * 0.5f));
        iconTransform.AnchorMax = new Vector2(0.5f + (_style.IconFraction * 0.5f), hasLabel ? 0.45f : 0.5f + (_style.IconFraction * 0.5f));
        iconTransform.SizeDelta = Vector2.Zero;
        iconTransform.AnchoredPosition = Vector2.Zero;

        var labelTransform = label.Node.Transform;
        labelTransform.AnchorMin = new Vector2(0f, hasIcon ? 0.5f : 0f);
        labelTransform.AnchorMax = Vector2.One;
        labelTransform.SizeDelta = Vector2.Zero;
        labelTransform.AnchoredPosition = Vector2.Zero;

        // Along the tab's bottom edge, full width.
        var indicatorTransform = indicator.Node.Transform;
        indicatorTransform.AnchorMin = new Vector2(0f, 1f);
        indicatorTransform.AnchorMax = Vector2.One;
        indicatorTransform.Pivot = new Vector2(0.5f, 1f);
        indicatorTransform.AnchoredPosition = Vector2.Zero;
        indicatorTransform.SizeDelta = new Vector2(0f, _style.IndicatorHeight);
    }

    private void ApplyLooks()
    {
        for (var i = 0; i < _tabs.Count; i++)
        {
            var tab = _tabs[i];
            var selected = i == _selected;
            tab.Background.Color = selected ? _style.SelectedBackground : _style.Background;
            tab.Background.Sprite = selected ? _style.SelectedSprite ?? _style.Sprite : _style.Sprite;
            tab.Label.Color = selected ? _style.SelectedLabelColor : _style.LabelColor;
            tab.Indicator.Node.SetActive(selected && _style.IndicatorHeight > 0f);
        }
    }

    private sealed record Tab(Node Node, Image Background, Button Button, Text Label, Image Icon, Image Indicator);
}
