namespace Twinpic.Desktop.Host;

/// <summary>
/// Decides, frame by frame, whether the window draws: when the frame differs from the one on screen, when
/// something forces it (a resize, a screenshot), and at a low safety rate in case the window lost its
/// pixels. After <see cref="IdleAfterSeconds"/> without input a screen that keeps moving (a pulsing
/// reminder) is drawn at <see cref="IdleFps"/>: still smooth, at half the cost; any input brings the full
/// rate back at once. Uncapped (a target of 0) draws every frame.
/// </summary>
public sealed class RedrawPolicy
{
    /// <summary>Longest time an unchanged screen goes without being drawn again.</summary>
    public const double SafetyRedrawSeconds = 0.75;

    public const double IdleAfterSeconds = 5.0;

    public const int IdleFps = 30;

    private readonly int _targetFps;
    private double _lastDraw = double.NegativeInfinity;
    private double _lastInput;

    /// <param name="targetFps">The window's frame cap; 0 for none.</param>
    /// <param name="start">The time the window opened, in seconds.</param>
    public RedrawPolicy(int targetFps, double start)
    {
        _targetFps = targetFps;
        _lastInput = start;
    }

    /// <summary>True when this frame should be drawn; call <see cref="Drawn"/> once it was.</summary>
    /// <param name="now">The frame's time in seconds.</param>
    /// <param name="changed">The frame differs from the one on screen.</param>
    /// <param name="input">The player did something this frame (pointer, key, resize, focus).</param>
    /// <param name="forced">It must be drawn whatever it looks like.</param>
    public bool ShouldDraw(double now, bool changed, bool input, bool forced)
    {
        if (input)
        {
            _lastInput = now;
        }

        if (forced || _targetFps == 0 || now - _lastDraw >= SafetyRedrawSeconds)
        {
            return true;
        }

        if (!changed)
        {
            return false;
        }

        var idle = now - _lastInput >= IdleAfterSeconds && _targetFps > IdleFps;

        // A quarter frame of slack, so frames that come a little early still make the idle rate.
        return !idle || now - _lastDraw >= (1.0 / IdleFps) - (0.25 / _targetFps);
    }

    public void Drawn(double now) => _lastDraw = now;
}
