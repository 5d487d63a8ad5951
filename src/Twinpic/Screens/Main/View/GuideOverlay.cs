/*
 * Moves one button out of its parent onto a layer above a dark cover, and later puts it back.
 * Create builds the cover, the lift layer and the tooltip once under a single root. Show leaves a
 * placeholder in the button's old place and remembers the button in _lifted; Hide needs both to
 * undo the move. The tooltip can also be shown by itself through the Tooltip property, with no
 * cover and nothing lifted.
 */
using System.Numerics;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Controls;
using Twinpic.Engine.UI.Layout;
using Twinpic.Ui;

namespace Twinpic.Screens.Main.View;

/// <summary>
/// A guide over the screen: a dark layer that takes the taps, one button lifted above it where it stood,
/// and a tooltip pointing at it. Also carries the screen's short tooltips.
/// </summary>
public sealed class GuideOverlay
{
    /// <summary>
    /// One million seconds, more than eleven days: in practice the tooltip stays until Hide takes
    /// it away.
    /// </summary>
    public const float GuideHoldSeconds = 1e6f;

    private readonly Node _root;
    private readonly Node _darkLayer;
    private readonly Node _lift;
    /// <summary>
    /// Null while no guide is up. IsShowing rests on this field alone, and _placeholder and _home
    /// are set and cleared along with it.
    /// </summary>
    private Node? _lifted;
    private Node? _placeholder;
    private Node? _home;
    private int _homeIndex;

    private GuideOverlay(Node root, Node darkLayer, Node lift, Tooltip tooltip)
    {
        _root = root;
        _darkLayer = darkLayer;
        _lift = lift;
        Tooltip = tooltip;
    }

    public Node Root => _root;

    public Tooltip Tooltip { get; }

    public bool IsShowing => _lifted is not null;

    public Node? Lifted => _lifted;

    public static GuideOverlay Create(Node parent, MainLook look, FrameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(look);
        var root = parent.CreateChild("GuideOverlay");
        root.Transform.Stretch();
        var dark = root.CreateChild("DarkLayer");
        dark.Transform.Stretch();
        dark.AddComponent(new Image(look.Sprites.Get(UiSprites.DarkLayer)) { RaycastTarget = true });
        dark.SetActive(false);
        // Created after the dark layer and before the tooltip, so a lifted button is stacked over
        // the first and under the second.
        var lift = root.CreateChild("Lift");
        lift.Transform.Stretch();
        var tooltip = Tooltip.Create(root, "Tooltip", loop, new BubbleStyle
        {
            Background = Color.White,
            TextColor = MainLook.Navy,
            FontSize = 36f,
            Font = look.DisplayFont,
            Padding = 28f,
            MaxWidth = 560f,
            Margin = 24f,
            ArrowSize = 16f,
            Measure = look.Measure,
        });
        var bubble = tooltip.Bubble.GetComponent<Image>()!;
        bubble.Sprite = look.Sprites.Get(UiSprites.Tooltip);
        bubble.Sliced = true;
        bubble.BorderScale = look.BorderScale;
        tooltip.Node.FindRequired("Arrow").GetComponent<Image>()!.Color = MainLook.Cream;
        // The bubble lets taps through to whatever it overlaps.
        tooltip.Bubble.GetComponent<AlphaGroup>()!.BlocksRaycasts = false;
        var text = tooltip.Bubble.FindRequired("Text").GetComponent<Text>()!;
        text.Wrap = true;
        return new GuideOverlay(root, dark, lift, tooltip);
    }

    /// <summary>Darkens the screen, lifts <paramref name="slot"/> above the dark layer and points the tooltip at <paramref name="target"/>.</summary>
    public void Show(Node slot, Node target, string text)
    {
        ArgumentNullException.ThrowIfNull(slot);
        // One guide at a time: until Hide, a further call is ignored, even with another slot or
        // text.
        if (_lifted is not null)
        {
            return;
        }

        var home = slot.Parent ?? throw new InvalidOperationException("The guided button has no place on the screen");
        _home = home;
        _homeIndex = slot.GetSiblingIndex();

        // The column keeps a gap where the button was, so nothing moves under the guide.
        var placeholder = new Node(slot.Name + "Place");
        var element = slot.GetComponent<LayoutElement>();
        // A slot without a LayoutElement is measured by its current size, so the gap is still as
        // big as the button.
        placeholder.AddComponent(new LayoutElement { PreferredWidth = element?.PreferredWidth ?? slot.Transform.Size.X, PreferredHeight = element?.PreferredHeight ?? slot.Transform.Size.Y });
        home.AddChild(placeholder);
        placeholder.SetSiblingIndex(_homeIndex);
        placeholder.Transform.SizeDelta = slot.Transform.SizeDelta;
        _placeholder = placeholder;

        // Read while the slot still hangs in its old parent; after SetParent its place on the
        // screen could no longer be taken from it.
        var center = _lift.Transform.WorldToLocal(slot.Transform.WorldCenter);
        var size = slot.Transform.Size;
        slot.SetParent(_lift);
        slot.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), center, size);
        _lifted = slot;
        _darkLayer.SetActive(true);
        _root.SetAsLastSibling();
        Tooltip.Show(target, text, GuideHoldSeconds);
    }

    /// <summary>Undoes <see cref="Show"/>: the button goes back to its place, the layer and tooltip go.</summary>
    public void Hide()
    {
        if (_lifted is not { } slot)
        {
            return;
        }

        _lifted = null;
        _darkLayer.SetActive(false);
        Tooltip.Hide();
        // The placeholder's present index counts, not _homeIndex, and must be read before Destroy.
        // If a sibling was added ahead of it and it moved from 1 to 2, the button returns at 2.
        var index = _placeholder!.GetSiblingIndex();
        _placeholder.Destroy();
        _placeholder = null;
        slot.SetParent(_home, index);
        _home = null;
    }
}
