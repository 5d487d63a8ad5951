using System.Globalization;
using System.Numerics;

namespace Twinpic.Engine.UI.Controls;

/// <summary>
/// The attention mark on a corner of another node: a plain dot ("something new here") or a count. It is
/// drawn over the node and its children and lets taps through to the node.
/// </summary>
public sealed class Badge : NodeBehaviour
{
    private readonly Image _image;
    private readonly Text _label;
    private readonly BadgeStyle _style;
    private readonly Corner _corner;

    private Badge(Image image, Text label, BadgeStyle style, Corner corner)
    {
        _image = image;
        _label = label;
        _style = style;
        _corner = corner;
    }

    public bool IsShown => Node.ActiveSelf;

    /// <summary>The count shown, or 0 for a dot or while hidden.</summary>
    public int Count { get; private set; }

    /// <summary>The text shown with a count ("7", "99+"), empty for a dot.</summary>
    public string Label => _label.Value;

    /// <summary>Puts a hidden badge on <paramref name="target"/>'s <paramref name="corner"/>.</summary>
    public static Badge Attach(Node target, Corner corner = Corner.TopRight, BadgeStyle? style = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        style ??= new BadgeStyle();
        var node = target.CreateChild("Badge");
        var image = node.AddComponent(new Image(style.Sprite) { Color = style.Color, RaycastTarget = false });
        var label = node.CreateChild("Count").AddComponent(new Text { Color = style.TextColor, FontSize = style.FontSize, Font = style.Font });
        ControlMotion.Fill(label.Node);
        var badge = node.AddBehaviour(new Badge(image, label, style, corner));
        node.SetActive(false);
        return badge;
    }

    /// <summary>Shows the plain dot.</summary>
    public void ShowDot()
    {
        Count = 0;
        _label.Value = string.Empty;
        Show(_style.DotSize, _style.DotSize);
    }

    /// <summary>Shows <paramref name="count"/>; zero or less hides the badge.</summary>
    public void ShowCount(int count)
    {
        if (count <= 0)
        {
            Hide();
            return;
        }

        Count = count;
        var max = Math.Max(1, _style.MaxCount);
        _label.Value = count > max ? max.ToString(CultureInfo.InvariantCulture) + "+" : count.ToString(CultureInfo.InvariantCulture);
        var height = _style.CountHeight;
        var width = MathF.Max(height, ControlMotion.EstimateWidth(_label.Value, _style.FontSize) + (height * 0.5f));
        Show(width, height);
    }

    public void Hide()
    {
        Count = 0;
        _label.Value = string.Empty;
        Node.SetActive(false);
    }

    private void Show(float width, float height)
    {
        var anchor = _corner switch
        {
            Corner.TopLeft => new Vector2(0f, 0f),
            Corner.BottomLeft => new Vector2(0f, 1f),
            Corner.BottomRight => new Vector2(1f, 1f),
            _ => new Vector2(1f, 0f),
        };
        var inward = new Vector2(anchor.X == 0f ? 1f : -1f, anchor.Y == 0f ? 1f : -1f) * _style.Inset;
        Node.Transform.Place(anchor, new Vector2(0.5f, 0.5f), inward, new Vector2(width, height));
        _image.Color = _style.Color;

        // Over anything added to the node since.
        Node.SetAsLastSibling();
        Node.SetActive(true);
    }
}
