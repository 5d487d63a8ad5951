/*
 * Builds a dimmed layer with a message panel and one button, and leaves the behaviour to the
 * caller: LoadManager finds the button by ButtonName, waits for its click, fades the group and
 * destroys the node.
 */
using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Ui;

namespace Twinpic.Screens.Startup;

/// <summary>The hint shown before the tracking-consent prompt; its "AttBtn" goes on to the prompt.</summary>
public static class AttHint
{
    public const string ButtonName = "AttBtn";

    /// <summary>Builds the hint under <paramref name="parent"/>; it fades with its own group.</summary>
    public static Node Create(Node parent, IFont? font)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.CreateChild("AttHint");
        node.Transform.Stretch();
        node.AddComponent(new AlphaGroup());
        node.AddComponent(new Image { Color = new Color(0, 0, 0, 150) });
        // Taken once from the parent's size at creation; a later resize does not rescale the
        // panel.
        var unit = UiKit.Unit(parent.Transform.Size);
        var panel = node.CreateChild("Panel");
        panel.AddComponent(new Image { Color = UiKit.PanelColor, RaycastTarget = false });
        UiKit.PlaceCentered(panel, Vector2.Zero, new Vector2(860f, 520f) * unit);
        var text = UiKit.Label(panel, "Message", Texts.Get(TextKeys.AttMessage), 38f * unit, UiKit.DarkText, font);
        UiKit.PlaceCentered(text.Node, new Vector2(0f, -80f * unit), new Vector2(800f, 200f) * unit);
        // The click does nothing by itself; LoadManager adds its own handler to Clicked after the
        // hint is built.
        var button = UiKit.FlatButton(panel, ButtonName, Texts.Get(TextKeys.AttContinue), UiKit.ButtonColor, font, () => { });
        UiKit.PlaceCentered(button.Node, new Vector2(0f, 150f * unit), new Vector2(420f, 120f) * unit);
        UiKit.SetFontSize(button.Node, 42f * unit);
        return node;
    }
}
