/*
 * Builds a button node with background, icon and label, and keeps its colours, sprites, scale and
 * layout in step with the wrapped Button. Create assembles the nodes and attaches the behaviour to
 * the frame loop; from then on Update derives the state each frame through Refresh, which repaints
 * the face and calls Layout, and then moves the scale. Setting the style, content or Interactable
 * calls Refresh too, so those changes show without waiting for a frame. Layout skips its work
 * while the size it last laid out still holds, so whatever else affects the arrangement has to
 * reset that size.
 */
using System.Numerics;
using Twinpic.Engine.Loop;

namespace Twinpic.Engine.UI.Controls;

/// <summary>
/// A <see cref="UI.Button"/> with a face: background, optional icon and label, a look per state (normal,
/// pressed, disabled) and a short shrink while pressed. The icon sits left of the label, or in the middle
/// without one. The state follows the button each frame; nothing here decides what a click does. Only the
/// button's own <see cref="Interactable"/> shows the disabled look: a group that holds input back for a
/// moment (a dialog opening, the loading overlay) leaves the face as it is, so it does not flash.
/// </summary>
public sealed class ButtonLook : NodeBehaviour
{
    private readonly Node _iconNode;
    private readonly Node _labelNode;
    private ButtonStyle _style;
    private ButtonState _state;
    private float _scale = 1f;
    /// <summary>
    /// The size Layout last worked from; (-1, -1) marks it as stale and forces the next Layout to
    /// run.
    /// </summary>
    private Vector2 _laidOutSize = new(-1f, -1f);

    private ButtonLook(Button button, Image background, Image icon, Text label, ButtonStyle style)
    {
        Button = button;
        Background = background;
        Icon = icon;
        Label = label;
        _iconNode = icon.Node;
        _labelNode = label.Node;
        _style = style;
    }

    /// <summary>Raised on a click while interactable.</summary>
    public event Action? Clicked
    {
        // Listeners are held by the Button itself, so its own interactable checks decide whether
        // they run.
        add => Button.Clicked += value;
        remove => Button.Clicked -= value;
    }

    public Button Button { get; }

    public Image Background { get; }

    public Image Icon { get; }

    public Text Label { get; }

    public ButtonState State => _state;

    public bool Interactable
    {
        get => Button.Interactable;
        set
        {
            Button.Interactable = value;
            Refresh();
        }
    }

    public ButtonStyle Style
    {
        get => _style;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _style = value;
            Label.FontSize = value.FontSize;
            Label.Font = value.Font;
            // Padding, icon fraction or spacing may differ while the node's size does not, so the
            // cached size has to go.
            _laidOutSize = new Vector2(-1f, -1f);
            Refresh();
        }
    }

    public static ButtonLook Create(Node parent, string name, FrameLoop loop, ButtonStyle? style = null, string? label = null, Sprite? icon = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(loop);
        style ??= new ButtonStyle();
        var node = parent.CreateChild(name);
        node.Transform.SizeDelta = new Vector2(240f, 72f);
        var background = node.AddComponent(new Image());
        var button = node.AddComponent(new Button());
        var iconImage = node.CreateChild("Icon").AddComponent(new Image { RaycastTarget = false, PreserveAspect = true });
        var text = node.CreateChild("Label").AddComponent(new Text { FontSize = style.FontSize, Font = style.Font });
        // Passing the loop here is what lets Update read Loop for its frame time.
        var look = node.AddBehaviour(new ButtonLook(button, background, iconImage, text, style), loop);
        // The constructor paints nothing, so this call gives the button its first colours and
        // layout.
        look.SetContent(label, icon);
        return look;
    }

    /// <summary>Changes the label and icon (null hides either).</summary>
    public void SetContent(string? label, Sprite? icon)
    {
        Label.Value = label ?? string.Empty;
        Icon.Sprite = icon;
        _laidOutSize = new Vector2(-1f, -1f);
        Refresh();
    }

    protected internal override void Update()
    {
        Refresh();
        var target = _state == ButtonState.Pressed ? _style.PressedScale : 1f;
        // Exact comparison works because MoveTowards returns the target itself on the last step;
        // at rest the node's scale is not written.
        if (_scale != target)
        {
            // The speed covers the whole shrink in PressSeconds: by default 0.06 / 0.08 = 0.75 per
            // second, so a 0.016 s frame moves the scale by 0.012 and takes about five frames.
            var speed = _style.PressSeconds > 0f ? MathF.Abs(1f - _style.PressedScale) / _style.PressSeconds : float.PositiveInfinity;
            _scale = ControlMotion.MoveTowards(_scale, target, speed * Loop!.UnscaledDeltaTime);
            Node.Transform.UniformScale = _scale;
        }
    }

    protected internal override void OnDisable()
    {
        // Field and node are reset together, otherwise the button would come back still shrunk
        // after being disabled in mid-press.
        _scale = 1f;
        Node.Transform.UniformScale = 1f;
    }

    private void Refresh()
    {
        // Disabled looks at the button's own flag alone, while Pressed also asks the enclosing
        // groups, so a held button under a blocking group shows Normal.
        _state = !Button.Interactable ? ButtonState.Disabled : Button.IsPressed && Button.IsInteractable() ? ButtonState.Pressed : ButtonState.Normal;
        var style = _style;
        (Background.Color, Background.Sprite) = _state switch
        {
            ButtonState.Pressed => (style.Pressed, style.PressedSprite ?? style.NormalSprite),
            ButtonState.Disabled => (style.Disabled, style.DisabledSprite ?? style.NormalSprite),
            _ => (style.Normal, style.NormalSprite),
        };
        var disabled = _state == ButtonState.Disabled;
        Label.Color = disabled ? style.DisabledLabelColor : style.LabelColor;
        Icon.Color = disabled ? style.DisabledIconColor : style.IconColor;
        Layout();
    }

    private void Layout()
    {
        // Reading the size on each Refresh lets the layout follow a resize without any
        // notification.
        var size = Node.Transform.Size;
        if (size == _laidOutSize)
        {
            return;
        }

        _laidOutSize = size;
        var hasIcon = Icon.Sprite is not null;
        var hasLabel = Label.Value.Length > 0;
        _iconNode.SetActive(hasIcon);
        _labelNode.SetActive(hasLabel);
        var side = MathF.Max(0f, size.Y * _style.IconFraction);
        var padding = _style.Padding;
        if (hasIcon && !hasLabel)
        {
            ControlMotion.Pin(_iconNode, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(side, side));
            return;
        }

        var labelLeft = padding;
        if (hasIcon)
        {
            ControlMotion.Pin(_iconNode, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(padding, 0f), new Vector2(side, side));
            // At the default 240 by 72 the icon side is 43.2, so the label starts at 16 + 43.2 +
            // 10 = 69.2.
            labelLeft = padding + side + _style.Spacing;
        }

        var label = _labelNode.Transform;
        label.AnchorMin = Vector2.Zero;
        label.AnchorMax = Vector2.One;
        label.Pivot = new Vector2(0.5f, 0.5f);
        label.OffsetMin = new Vector2(labelLeft, 0f);
        // Negative because it is measured from the parent's right edge; the label stretches
        // between the two offsets and so widens with the button.
        label.OffsetMax = new Vector2(-padding, 0f);
    }
}
