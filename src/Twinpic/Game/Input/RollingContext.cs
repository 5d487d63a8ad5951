/*
 * Plays a fixed timetable of stages that move and zoom one picture without player input.
 * GameViewTransformer owns the instance: Start takes the current position and scale, then Tick
 * calls Update each frame until that returns false or Stop ends the tour. Update interpolates
 * between neighbouring rows of Stages and writes through the transformer's direct setters, which
 * raise no event; Tick raises it afterwards.
 */
using System.Numerics;

namespace Twinpic.Game.Input;

/// <summary>
/// The automatic tour: zoom to <see cref="RollingScale"/>, sweep the corners and edges of the
/// picture, come back to the centre and zoom out to <see cref="FinalScale"/>.
/// </summary>
public sealed class RollingContext
{
    public const float RollingScale = 2f;
    public const float FinalScale = 1f;

    /// <summary>
    /// Rows are indexed by the numeric RollingState value, so their order must match the enum.
    /// Factors only pick a side: with picture and viewport both 1000 wide, factor 1 at scale 2
    /// gives 2000, which clamping cuts to 500, showing the left edge.
    /// </summary>
    private static readonly Stage[] Stages =
    [
        new(RollingState.ScaleUp, new Vector2(0, 0), 1.0f),
        new(RollingState.MoveToTopLeft, new Vector2(1, -1), 5.5f),
        new(RollingState.MoveToTopRight, new Vector2(-1, -1), 8.5f),
        new(RollingState.MoveToCenterRight, new Vector2(-1, 0), 2.5f),
        new(RollingState.MoveToCenterLeft, new Vector2(1, 0), 8.5f),
        new(RollingState.MoveToBottomLeft, new Vector2(1, 1), 2.5f),
        new(RollingState.MoveToBottomRight, new Vector2(-1, 1), 8.5f),
        new(RollingState.MoveToCenter, new Vector2(0, 0), 5.5f),
        new(RollingState.ScaleDown, new Vector2(0, 0), 1.0f),
    ];

    private readonly GameViewTransformer _transformer;
    private Vector2 _startPosition;
    private float _startScale;
    private float _elapsed;

    public RollingContext(GameViewTransformer transformer)
    {
        _transformer = transformer;
    }

    public RollingState State { get; private set; } = RollingState.NotPlaying;

    /// <summary>Duration in seconds of a stage; 0 for <see cref="RollingState.NotPlaying"/>.</summary>
    public static float DurationOf(RollingState state) =>
        state == RollingState.NotPlaying ? 0f : Stages[(int)state].Duration;

    /// <summary>Target factor of a stage, times the picture's scaled size before clamping.</summary>
    public static Vector2 TargetFactorOf(RollingState state) =>
        state == RollingState.NotPlaying ? Vector2.Zero : Stages[(int)state].TargetFactor;

    public void Start(Vector2 position, float scale)
    {
        _startPosition = position;
        _startScale = scale;
        _elapsed = 0f;
        State = RollingState.ScaleUp;
    }

    public void Stop() => State = RollingState.NotPlaying;

    /// <summary>Advances the tour by one frame. Returns false once the tour is over.</summary>
    public bool Update(float deltaTime, bool paused)
    {
        if (State == RollingState.NotPlaying)
        {
            return false;
        }

        if (paused)
        {
            return true;
        }

        var stage = Stages[(int)State];
        // Later stages start from the previous row's target rather than the live position, so each
        // leg begins where the last one was meant to end.
        var start = State == RollingState.ScaleUp ? _startPosition : ClampedTarget(Stages[(int)State - 1]);
        _elapsed += deltaTime;
        var t = Math.Clamp(_elapsed / stage.Duration, 0f, 1f);

        if (State == RollingState.ScaleUp)
        {
            _transformer.SetScaleDirect(_startScale + ((RollingScale - _startScale) * _transformer.scaleCurve(t)));
        }
        else if (State == RollingState.ScaleDown)
        {
            _transformer.SetScaleDirect(RollingScale + ((FinalScale - RollingScale) * _transformer.scaleCurve(t)));
        }

        var target = ClampedTarget(stage);
        _transformer.SetPositionDirect(start + ((target - start) * _transformer.moveCurve(t)));

        // Leftover time is dropped, so a long frame finishes at most one stage.
        if (_elapsed >= stage.Duration)
        {
            _elapsed = 0f;
            State = State == RollingState.ScaleDown ? RollingState.NotPlaying : State + 1;
        }

        // Still true on the frame that ends ScaleDown; the next call returns false.
        return true;
    }

    private Vector2 ClampedTarget(Stage stage)
    {
        // Uses the stage's end scale, because the live scale is still changing during the zoom
        // stages.
        var scale = stage.State == RollingState.ScaleDown ? FinalScale : RollingScale;
        var size = _transformer.gameView.PictureSize * scale;
        return _transformer.ClampPosition(stage.TargetFactor * size, scale);
    }

    private readonly record struct Stage(RollingState State, Vector2 TargetFactor, float Duration);
}
