using System.Numerics;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI.Events;

namespace Twinpic.Engine.UI.Controls;

/// <summary>
/// An on/off switch: a track and a knob that slides to the "on" end (right) with the track turning to
/// the "on" colour. A click flips it and raises <see cref="ValueChanged"/>; setting the value from code
/// can skip the event and the slide.
/// </summary>
public sealed class ToggleSwitch : NodeBehaviour, IPointerClickHandler
{
    private readonly Image _track;
    private readonly Image _knob;
    private readonly AlphaGroup _group;
    private readonly ToggleStyle _style;
    private float _position;
    private bool _isOn;
    private Vector2 _laidOutSize = new(-1f, -1f);

    private ToggleSwitch(Image track, Image knob, AlphaGroup group, ToggleStyle style, bool isOn)
    {
        _track = track;
        _knob = knob;
        _group = group;
        _style = style;
        _isOn = isOn;
        _position = isOn ? 1f : 0f;
    }

    /// <summary>Raised with the new value when the player flips the switch (or code sets <see cref="IsOn"/>).</summary>
    public event Action<bool>? ValueChanged;

    /// <summary>The value; setting it slides the knob and raises <see cref="ValueChanged"/> when it changes.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => SetIsOn(value, notify: true, animate: true);
    }

    public bool Interactable { get; set; } = true;

    /// <summary>Where the knob is, 0 (off end) to 1 (on end).</summary>
    public float KnobPosition => _position;

    public bool IsAnimating => _position != (_isOn ? 1f : 0f);

    public Node Knob => _knob.Node;

    public static ToggleSwitch Create(Node parent, string name, FrameLoop loop, ToggleStyle? style = null, bool isOn = false)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(loop);
        style ??= new ToggleStyle();
        var node = parent.CreateChild(name);
        node.Transform.SizeDelta = new Vector2(96f, 52f);
        var group = node.AddComponent(new AlphaGroup());
        var track = node.AddComponent(new Image(style.TrackSprite));
        var knob = node.CreateChild("Knob").AddComponent(new Image(style.KnobSprite) { Color = style.Knob, RaycastTarget = false });
        var toggle = node.AddBehaviour(new ToggleSwitch(track, knob, group, style, isOn), loop);
        toggle.Apply();
        return toggle;
    }

    public void SetIsOn(bool value, bool notify, bool animate)
    {
        var changed = value != _isOn;
        _isOn = value;
        if (!animate)
        {
            _position = value ? 1f : 0f;
        }

        Apply();
        if (changed && notify)
        {
            ValueChanged?.Invoke(value);
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (Interactable && eventData.Button == PointerButton.Left && IsInteractableInTree())
        {
            IsOn = !_isOn;
        }
    }

    protected internal override void Update()
    {
        var target = _isOn ? 1f : 0f;
        if (_position != target || Node.Transform.Size != _laidOutSize || _group.Alpha != (Interactable ? 1f : _style.DisabledAlpha))
        {
            var step = _style.SlideSeconds > 0f ? Loop!.UnscaledDeltaTime / _style.SlideSeconds : 1f;
            _position = ControlMotion.MoveTowards(_position, target, step);
            Apply();
        }
    }

    private bool IsInteractableInTree()
    {
        for (var n = Node; n is not null; n = n.Parent)
        {
            // Indexed: a foreach over the read-only list would box its enumerator, every frame a button is asked.
            var components = n.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is AlphaGroup { Enabled: true, Interactable: false })
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void Apply()
    {
        var size = Node.Transform.Size;
        _laidOutSize = size;
        var eased = ControlMotion.EaseInOut(_position);
        var inset = _style.Inset;
        var side = MathF.Max(0f, size.Y - (2f * inset));
        var travel = MathF.Max(0f, size.X - (2f * inset) - side);
        _knob.Node.Transform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(inset + (travel * eased), 0f), new Vector2(side, side));
        _track.Color = ControlMotion.Lerp(_style.TrackOff, _style.TrackOn, eased);
        _group.Alpha = Interactable ? 1f : _style.DisabledAlpha;
    }
}
