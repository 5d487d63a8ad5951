namespace Twinpic.Engine.UI.Controls;

/// <summary>
/// The pressed state of a plain <see cref="Button"/> that draws its own face (a round sign button, an icon
/// tile): while a pointer holds it, its node sinks to <see cref="PressedScale"/> and its image darkens,
/// as a <see cref="ButtonLook"/> does. It writes the scale only while it moves, so other animations of
/// the node are left alone when nothing is pressed.
/// </summary>
public sealed class PressFeedback : NodeBehaviour
{
    private readonly Button _button;
    private readonly Image? _face;
    private Color _normal;
    private float _scale = 1f;
    private bool _tinted;

    /// <param name="face">The image that darkens while pressed, or null for the scale alone.</param>
    public PressFeedback(Button button, Image? face = null)
    {
        ArgumentNullException.ThrowIfNull(button);
        _button = button;
        _face = face;
    }

    public float PressedScale { get; init; } = 0.92f;

    public float PressSeconds { get; init; } = 0.08f;

    /// <summary>What the face's colour is multiplied by while pressed.</summary>
    public Color PressedTint { get; init; } = new(220, 220, 232);

    protected internal override void Update()
    {
        var pressed = _button.IsPressed && _button.IsInteractable();
        if (_face is not null && pressed != _tinted)
        {
            if (pressed)
            {
                _normal = _face.Color;
                _face.Color = new Color((byte)(_normal.R * PressedTint.R / 255), (byte)(_normal.G * PressedTint.G / 255), (byte)(_normal.B * PressedTint.B / 255), _normal.A);
            }
            else
            {
                _face.Color = _normal;
            }

            _tinted = pressed;
        }

        var target = pressed ? PressedScale : 1f;
        if (_scale != target)
        {
            var speed = PressSeconds > 0f ? MathF.Abs(1f - PressedScale) / PressSeconds : float.PositiveInfinity;
            _scale = ControlMotion.MoveTowards(_scale, target, speed * Loop!.UnscaledDeltaTime);
            Node.Transform.UniformScale = _scale;
        }
    }

    protected internal override void OnDisable()
    {
        if (_tinted && _face is not null)
        {
            _face.Color = _normal;
            _tinted = false;
        }

        if (_scale != 1f)
        {
            _scale = 1f;
            Node.Transform.UniformScale = 1f;
        }
    }
}
