using System.Numerics;

namespace Twinpic.Game.Input;

/// <summary>
/// Zoom and pan of one half's picture inside its viewport: limits, a soft overshoot past the maximum
/// zoom that springs back, the timed zoom-out and the automatic tour. Driven once per frame by
/// <see cref="Tick"/>.
/// </summary>
public sealed class GameViewTransformer
{
    public const float MinScale = 1f;
    public const float MaxScale = 2.5f;
    public const float ScaleThreshold = 1.1f;
    public const float ScaleDownDuration = 0.1f;

    public Func<float, float> scaleCurve = Curves.EaseInOut;
    public Func<float, float> moveCurve = Curves.EaseInOut;
    public readonly IGameViewSurface gameView;

    private readonly RollingContext _rollingContext;
    private float _scaleVelocity;
    private Vector2 _positionVelocity;
    private SelfMotionState _state = SelfMotionState.None;

    public GameViewTransformer(IGameViewSurface gameView)
    {
        this.gameView = gameView;
        _rollingContext = new RollingContext(this);
    }

    /// <summary>Raised after every change of scale or position made by this transformer.</summary>
    public event Action? OnTransformChanged;

    /// <summary>True while a pinch is in progress.</summary>
    public Func<bool> IsScaling { get; set; } = static () => false;

    /// <summary>True while the zoom may not go past <see cref="MaxScale"/> at all (a forced zoom centre is set).</summary>
    public Func<bool> IsBeyondMaxScaleDisabled { get; set; } = static () => false;

    /// <summary>False while the player's fingers own the picture; the tour stops then.</summary>
    public Func<bool> CanRolling { get; set; } = static () => true;

    /// <summary>True while the tour should hold still (a dialog is showing).</summary>
    public Func<bool> ShouldPauseRolling { get; set; } = static () => false;

    public SelfMotionState State => _state;

    public RollingState RollingStage => _rollingContext.State;

    public bool IsScaleExceedThreshold => GetCurrentScale() > ScaleThreshold;

    public bool IsResettingScale => _state == SelfMotionState.ResettingScale;

    public float GetCurrentScale() => gameView.Scale;

    /// <summary>Picture-local position of the picture point under a world point.</summary>
    public Vector2 GetGameViewPositionAt(Vector2 worldPos) =>
        (gameView.WorldToViewportLocal(worldPos) - gameView.Position) / gameView.Scale;

    public Vector2 GetWorldPositionFromGameViewPosition(Vector2 gameViewPos) =>
        gameView.ViewportLocalToWorld(gameView.Position + (gameViewPos * gameView.Scale));

    public Vector2 GetWorldPositionFromReferencePosition(Vector2 referencePos) =>
        GetWorldPositionFromGameViewPosition(ReferenceSpace.ToGameViewPosition(referencePos, gameView.PictureSize));

    /// <summary>Moves the picture so that <paramref name="gameViewPos"/> lies under <paramref name="worldPos"/>, as far as the limits allow.</summary>
    public void MoveGameViewPosToWorldPos(Vector2 gameViewPos, Vector2 worldPos)
    {
        var v = gameView.WorldToViewportLocal(worldPos);
        gameView.Position = ClampPosition(v - (gameViewPos * gameView.Scale));
        OnTransformChanged?.Invoke();
    }

    /// <summary>Zooms to <paramref name="scale"/> keeping <paramref name="gameViewPos"/> under <paramref name="worldPos"/>.</summary>
    public void SetScaleAndEnsureGameViewPosStayAt(float scale, Vector2 gameViewPos, Vector2 worldPos)
    {
        if (float.IsNaN(scale))
        {
            return;
        }

        if (scale > MaxScale)
        {
            scale = IsBeyondMaxScaleDisabled()
                ? MaxScale
                : MaxScale + MathF.Log(1f + (0.05f * (scale - MaxScale)));
        }

        scale = Math.Max(scale, MinScale);
        gameView.Scale = scale;
        MoveGameViewPosToWorldPos(gameViewPos, worldPos);
    }

    /// <summary>Limits a picture position so the picture keeps covering its viewport at the current scale.</summary>
    public Vector2 ClampPosition(Vector2 pos) => ClampPosition(pos, gameView.Scale);

    public Vector2 ClampPosition(Vector2 pos, float scale)
    {
        var limit = Vector2.Max(Vector2.Zero, (gameView.PictureSize * scale) - gameView.ViewportSize) / 2f;
        return Vector2.Clamp(pos, -limit, limit);
    }

    /// <summary>Starts the smooth zoom back to scale 1 at the centre (stops a running tour).</summary>
    public void ResetScale()
    {
        _rollingContext.Stop();
        _scaleVelocity = 0f;
        _positionVelocity = Vector2.Zero;
        _state = SelfMotionState.ResettingScale;
    }

    public void StartRolling()
    {
        _rollingContext.Start(gameView.Position, gameView.Scale);
        _state = SelfMotionState.Rolling;
    }

    /// <summary>Copies another half's transform without raising <see cref="OnTransformChanged"/>.</summary>
    public void CopyTransformFrom(GameViewTransformer other)
    {
        gameView.Scale = other.gameView.Scale;
        gameView.Position = other.gameView.Position;
    }

    /// <summary>One frame of self motion: the tour, the zoom reset, or the spring back from an overshoot.</summary>
    public void Tick(float deltaTime)
    {
        if (_state == SelfMotionState.Rolling)
        {
            if (!CanRolling())
            {
                _rollingContext.Stop();
                _state = SelfMotionState.None;
                return;
            }

            if (!_rollingContext.Update(deltaTime, ShouldPauseRolling()))
            {
                _state = SelfMotionState.None;
            }

            OnTransformChanged?.Invoke();
            return;
        }

        if (_state == SelfMotionState.ResettingScale)
        {
            if (IsScaling())
            {
                _state = SelfMotionState.None;
                return;
            }

            gameView.Scale = Smoothing.SmoothDamp(gameView.Scale, MinScale, ref _scaleVelocity, ScaleDownDuration, deltaTime);
            var position = Smoothing.SmoothDamp(gameView.Position, Vector2.Zero, ref _positionVelocity, ScaleDownDuration, deltaTime);
            gameView.Position = ClampPosition(position);
            OnTransformChanged?.Invoke();
            if (Approximately(gameView.Scale, MinScale))
            {
                _state = SelfMotionState.None;
            }

            return;
        }

        if (gameView.Scale > MaxScale && !IsScaling())
        {
            gameView.Scale = Smoothing.SmoothDamp(gameView.Scale, MaxScale, ref _scaleVelocity, ScaleDownDuration, deltaTime);
            gameView.Position = ClampPosition(gameView.Position);
        }
        else
        {
            _scaleVelocity = 0f;
        }
    }

    internal void SetScaleDirect(float scale) => gameView.Scale = scale;

    internal void SetPositionDirect(Vector2 position) => gameView.Position = position;

    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < Math.Max(1e-6f * Math.Max(Math.Max(MathF.Abs(a), MathF.Abs(b)), 1f), float.Epsilon * 8f);
}
