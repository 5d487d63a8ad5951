/*
 * Moves the canvas root sideways along a sine wave that fades out, then puts it back at its rest
 * position. The pattern methods only set length and strength through Shake; Update does the
 * moving, and a duration above zero is what marks a shake as running.
 */
using System.Numerics;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Platform;

namespace Twinpic.Desktop.Platform;

/// <summary>The desktop has no motor: each pattern is a short sideways shake of the whole window's content.</summary>
public sealed class ScreenShakeVibration : Behaviour, IVibrationPlugin
{
    private const float Frequency = 28f;

    private readonly Node _canvasRoot;
    private Vector2 _rest;
    private float _duration;
    private float _amplitude;
    private float _elapsed;

    public ScreenShakeVibration(Node canvasRoot)
    {
        ArgumentNullException.ThrowIfNull(canvasRoot);
        _canvasRoot = canvasRoot;
    }

    public bool IsShaking => _duration > 0f;

    public int Shakes { get; private set; }

    public void Init() => _rest = _canvasRoot.Transform.AnchoredPosition;

    public void Pop() => Shake(0.08f, 5f);

    public void Nope() => Shake(0.25f, 12f);

    public void Peek() => Shake(0.05f, 3f);

    public void Vibrate() => Shake(0.4f, 10f);

    protected override void Update()
    {
        if (!IsShaking)
        {
            return;
        }

        _elapsed += Loop?.UnscaledDeltaTime ?? 0f;
        if (_elapsed >= _duration)
        {
            _duration = 0f;
            _canvasRoot.Transform.AnchoredPosition = _rest;
            return;
        }

        var fade = 1f - (_elapsed / _duration);
        // Pop (0.08 s, amplitude 5) at 0.04 s: fade is 0.5 and the sine of 1.12 turns about 0.68,
        // so x is about 1.7.
        var x = _amplitude * fade * MathF.Sin(_elapsed * Frequency * MathF.Tau);
        _canvasRoot.Transform.AnchoredPosition = _rest + new Vector2(x, 0f);
    }

    private void Shake(float duration, float amplitude)
    {
        Shakes++;
        // A shake that interrupts another keeps the stored rest position; reading it again
        // mid-shake would make the shifted place the new rest.
        if (!IsShaking)
        {
            _rest = _canvasRoot.Transform.AnchoredPosition;
        }

        _duration = duration;
        _amplitude = amplitude;
        _elapsed = 0f;
    }
}
