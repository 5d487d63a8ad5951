using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Ui;

namespace Twinpic.Screens;

/// <summary>Small builders for the plain screens and dialogs: texts, flat buttons, anchored boxes.</summary>
public static class UiKit
{
    public static readonly Color ButtonColor = new(255, 196, 60);
    public static readonly Color ButtonTextColor = new(40, 30, 10);
    public static readonly Color SecondaryButtonColor = new(200, 206, 222);
    public static readonly Color PanelColor = new(250, 246, 235);
    public static readonly Color DarkText = new(50, 50, 70);

    /// <summary>The dimmer sprite's own colour, for a dialog's layer when the atlas is missing.</summary>
    public static readonly Color DimColor = new(20, 16, 40, 170);

    /// <summary>The layer a dialog dims the screen with: the atlas's dimmer, or its colour without the atlas.</summary>
    public static Image Dimmer(UiAtlas? sprites) =>
        sprites is not null ? new Image(sprites.Get(UiSprites.DarkLayer)) : new Image { Color = DimColor };

    /// <summary>A text node under <paramref name="parent"/> in <paramref name="fontSize"/>; it lets taps through.</summary>
    public static Text Label(Node parent, string name, string value, float fontSize, Color color, IFont? font)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.CreateChild(name);
        return node.AddComponent(new Text(value) { FontSize = fontSize, Color = color, Font = font, RaycastTarget = false });
    }

    /// <summary>A flat button with a centred label; <paramref name="onClick"/> runs on a click.</summary>
    public static Button FlatButton(Node parent, string name, string label, Color color, IFont? font, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.CreateChild(name);
        node.AddComponent(new Image { Color = color });
        var button = node.AddComponent(new Button());
        button.Clicked += onClick;
        var text = node.CreateChild(name + "Label");
        text.Transform.Stretch();
        text.AddComponent(new Text(label) { FontSize = 40f, Color = ButtonTextColor, Font = font, RaycastTarget = false });
        return button;
    }

    /// <summary>The label text of a button made by <see cref="FlatButton"/>.</summary>
    public static Text ButtonLabel(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        return button.Node.FindRequired(button.Node.Name + "Label").GetComponent<Text>()!;
    }

    /// <summary>Places a node by its centre at <paramref name="center"/> (from the parent's centre, y down).</summary>
    public static void PlaceCentered(Node node, Vector2 center, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(node);
        node.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), center, size);
    }

    /// <summary>Sets the font size of every text in the subtree.</summary>
    public static void SetFontSize(Node node, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(node);
        var texts = new List<Text>();
        node.GetComponentsInChildren(texts);
        foreach (var text in texts)
        {
            text.FontSize = fontSize;
        }
    }

    /// <summary>Gives every text in the subtree that has no font of its own <paramref name="font"/>.</summary>
    public static void ApplyFont(Node node, IFont? font)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (font is null)
        {
            return;
        }

        var texts = new List<Text>();
        node.GetComponentsInChildren(texts);
        foreach (var text in texts)
        {
            text.Font ??= font;
        }
    }

    /// <summary>Layout unit: 1 on a 1080-wide portrait screen, scaled down to fit other shapes.</summary>
    public static float Unit(Vector2 size) => MathF.Max(MathF.Min(size.X, size.Y * 0.5625f) / 1080f, 0.05f);
}
