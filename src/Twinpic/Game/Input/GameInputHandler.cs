using System.Numerics;
using Corewell.Meta.Time;
using Twinpic.Engine.Logging;
using Twinpic.Engine.UI.Events;

namespace Twinpic.Game.Input;

/// <summary>
/// Turns the pointer events over both halves into taps, one-finger pans and two-finger pinches, and
/// the desktop wheel into the same zoom a pinch makes.
/// </summary>
public sealed class GameInputHandler :
    IPointerDownHandler,
    IPointerUpHandler,
    IPointerClickHandler,
    IInitializePotentialDragHandler,
    IBeginDragHandler,
    IDragHandler,
    IEndDragHandler,
    IScrollHandler
{
    /// <summary>Milliseconds after an accepted tap during which further taps are dropped.</summary>
    public const long ClickCoolingDownInterval = 100;

    /// <summary>Zoom factor of one wheel notch.</summary>
    public const float WheelZoomStep = 1.1f;

    public readonly GameViewTransformer upper;
    public readonly GameViewTransformer lower;

    private readonly Func<float> _dragThreshold;
    private readonly ITimeManager _timeManager;
    private readonly ILogger _logger;
    private readonly PanningState _panningState = new();
    private readonly PinchingState _pinchingState = new();
    private readonly ClickState _clickState = new();
    private InputState _state = InputState.None;
    private IGameAreaClickListener? _clickListener;
    private bool _panEnabled = true;
    private bool _pitchEnabled = true;
    private Vector2? _scaleForceCenterReferencePos;

    /// <param name="upper">Transformer of the upper half.</param>
    /// <param name="lower">Transformer of the lower half.</param>
    /// <param name="dragThreshold">The event system's drag threshold in pixels, read at each tap.</param>
    /// <param name="timeManager">UTC clock for the tap cool-down.</param>
    /// <param name="logger">Engine log.</param>
    public GameInputHandler(GameViewTransformer upper, GameViewTransformer lower, Func<float> dragThreshold, ITimeManager timeManager, ILogger logger)
    {
        this.upper = upper;
        this.lower = lower;
        _dragThreshold = dragThreshold;
        _timeManager = timeManager;
        _logger = logger;
        foreach (var transformer in new[] { upper, lower })
        {
            transformer.IsScaling = () => _state == InputState.Pinching;
            transformer.IsBeyondMaxScaleDisabled = () => _scaleForceCenterReferencePos.HasValue;
            transformer.CanRolling = () => _state is not (InputState.Pinching or InputState.Disabled)
                && !(_state == InputState.Panning && _panningState.PanningDragStarted);
        }
    }

    /// <summary>Raised after every zoom step made by the player (pinch or wheel).</summary>
    public event Action? OnGameViewScaled;

    public InputState State => _state;

    public bool IsPanEnabled => _panEnabled;

    public bool IsPinchEnabled => _pitchEnabled;

    public void SetClickListener(IGameAreaClickListener listener) => _clickListener = listener;

    public void SetPanAndPinchEnabled(bool panEnabled, bool pitchEnabled)
    {
        _panEnabled = panEnabled;
        _pitchEnabled = pitchEnabled;
    }

    /// <summary>Makes every zoom centre on this reference-space point, and caps the zoom at the maximum.</summary>
    public void SetScaleForceCenter(Vector2 referencePos) => _scaleForceCenterReferencePos = referencePos;

    public void ClearScaleForceCenter() => _scaleForceCenterReferencePos = null;

    /// <summary>Ignores every later event; there is no way back.</summary>
    public void DisableTouch() => _state = InputState.Disabled;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_state == InputState.Disabled)
        {
            return;
        }

        var pos = eventData.Position;
        _clickState.PointerDownPosition[eventData.PointerId] = pos;
        if (_state == InputState.None)
        {
            TryStartPanning(eventData.PointerId, pos);
        }
        else if (_state == InputState.Panning && eventData.PointerId != _panningState.PointerId)
        {
            StartPinching(eventData.PointerId, pos);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // A second finger must move the pinch from its first pixel, not after the threshold. The press
        // handler runs first, so by now a second finger has already turned the pan into a pinch.
        if ((_state == InputState.Panning && eventData.PointerId != _panningState.PointerId)
            || (_state == InputState.Pinching && eventData.PointerId == _pinchingState.PointerId[1]))
        {
            eventData.UseDragThreshold = false;
        }
    }

    /// <summary>The engine follows the begin with a drag step for the same move; that step does the work.</summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        var pos = eventData.Position;
        if (_state == InputState.Panning)
        {
            if (eventData.PointerId != _panningState.PointerId)
            {
                return;
            }

            var transformer = Half(_panningState.IsUpper);
            if (!_panningState.PanningDragStarted)
            {
                _panningState.InitGameViewPos = transformer.GetGameViewPositionAt(pos);
                _panningState.PanningDragStarted = true;
            }

            _panningState.LastPos = pos;
            if (_panEnabled)
            {
                transformer.MoveGameViewPosToWorldPos(_panningState.InitGameViewPos, pos);
            }
        }
        else if (_state == InputState.Pinching)
        {
            var slot = PinchSlot(eventData.PointerId);
            if (slot < 0)
            {
                return;
            }

            _pinchingState.LastPos[slot] = pos;
            if (!_pitchEnabled)
            {
                return;
            }

            var distance = Vector2.Distance(_pinchingState.LastPos[0], _pinchingState.LastPos[1]);
            if (_pinchingState.InitDistance <= 0f)
            {
                // Both fingers came down on the same pixel: measure from the first spread instead of dividing by zero.
                _pinchingState.InitDistance = distance;
                _pinchingState.InitScale = Half(_pinchingState.IsUpper).GetCurrentScale();
                return;
            }

            var newScale = _pinchingState.InitScale * distance / _pinchingState.InitDistance;
            Half(_pinchingState.IsUpper).SetScaleAndEnsureGameViewPosStayAt(newScale, _pinchingState.ScaleCenterGameViewPos, _pinchingState.ScaleCenterWorldPos);
            OnGameViewScaled?.Invoke();
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_state == InputState.Panning)
        {
            if (eventData.PointerId == _panningState.PointerId)
            {
                _state = InputState.None;
            }
        }
        else if (_state == InputState.Pinching)
        {
            var slot = PinchSlot(eventData.PointerId);
            if (slot < 0)
            {
                return;
            }

            var other = 1 - slot;
            _state = InputState.None;
            TryStartPanning(_pinchingState.PointerId[other], _pinchingState.LastPos[other]);
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_state == InputState.Disabled)
        {
            return;
        }

        if (!_clickState.PointerDownPosition.TryGetValue(eventData.PointerId, out var downPos))
        {
            return;
        }

        var pos = eventData.Position;
        var threshold = _dragThreshold();
        if (!(Vector2.DistanceSquared(downPos, pos) < threshold * threshold))
        {
            return;
        }

        var now = _timeManager.CurrentLocalMilliseconds;
        var last = _clickState.LastClickTime;
        if (now >= last && now < last + ClickCoolingDownInterval)
        {
            return;
        }

        bool isUpper;
        if (upper.gameView.ContainsWorldPoint(pos))
        {
            isUpper = true;
        }
        else if (lower.gameView.ContainsWorldPoint(pos))
        {
            isUpper = false;
        }
        else
        {
            _logger.Log("Click Null");
            return;
        }

        _clickState.LastClickTime = now;
        var gameViewPos = Half(isUpper).GetGameViewPositionAt(pos);
        _clickListener?.OnClick(isUpper, gameViewPos);
    }

    /// <summary>The desktop wheel: one notch up zooms in by <see cref="WheelZoomStep"/> about the cursor.</summary>
    public void OnScroll(PointerEventData eventData)
    {
        var notches = eventData.ScrollDelta.Y;
        if (notches == 0f || float.IsNaN(notches))
        {
            return;
        }

        ScaleAbout(eventData.Position, MathF.Pow(WheelZoomStep, Math.Clamp(notches, -10f, 10f)));
    }

    /// <summary>
    /// Zooms the half under <paramref name="screenPoint"/> by <paramref name="factor"/>, keeping the picture point
    /// under it fixed (or the forced centre, when the tutorial set one), through the same path as a pinch step.
    /// Returns false when nothing was zoomed.
    /// </summary>
    public bool ScaleAbout(Vector2 screenPoint, float factor)
    {
        if (_state is InputState.Disabled or InputState.Pinching || !_pitchEnabled || !(factor > 0f) || float.IsInfinity(factor))
        {
            return false;
        }

        GameViewTransformer transformer;
        if (upper.gameView.ContainsWorldPoint(screenPoint))
        {
            transformer = upper;
        }
        else if (lower.gameView.ContainsWorldPoint(screenPoint))
        {
            transformer = lower;
        }
        else
        {
            return false;
        }

        var centerWorld = _scaleForceCenterReferencePos is { } forced
            ? transformer.GetWorldPositionFromReferencePosition(forced)
            : screenPoint;
        var centerGameView = transformer.GetGameViewPositionAt(centerWorld);
        transformer.SetScaleAndEnsureGameViewPosStayAt(transformer.GetCurrentScale() * factor, centerGameView, centerWorld);
        OnGameViewScaled?.Invoke();
        return true;
    }

    private void TryStartPanning(int pointerId, Vector2 pos)
    {
        bool isUpper;
        if (upper.gameView.ContainsWorldPoint(pos))
        {
            isUpper = true;
        }
        else if (lower.gameView.ContainsWorldPoint(pos))
        {
            isUpper = false;
        }
        else
        {
            _state = InputState.None;
            return;
        }

        _state = InputState.Panning;
        _panningState.IsUpper = isUpper;
        _panningState.PointerId = pointerId;
        _panningState.LastPos = pos;
        _panningState.PanningDragStarted = false;
    }

    private void StartPinching(int pointerId, Vector2 pos)
    {
        _state = InputState.Pinching;
        _pinchingState.IsUpper = _panningState.IsUpper;
        _pinchingState.PointerId[0] = _panningState.PointerId;
        _pinchingState.PointerId[1] = pointerId;
        _pinchingState.LastPos[0] = _panningState.LastPos;
        _pinchingState.LastPos[1] = pos;
        _pinchingState.InitDistance = Vector2.Distance(_pinchingState.LastPos[0], _pinchingState.LastPos[1]);
        var transformer = Half(_pinchingState.IsUpper);
        _pinchingState.InitScale = transformer.GetCurrentScale();

        var centerWorld = _scaleForceCenterReferencePos is { } forced
            ? transformer.GetWorldPositionFromReferencePosition(forced)
            : (_pinchingState.LastPos[0] + _pinchingState.LastPos[1]) / 2f;
        _pinchingState.ScaleCenterWorldPos = centerWorld;
        _pinchingState.ScaleCenterGameViewPos = transformer.GetGameViewPositionAt(centerWorld);

        // Neither finger of a pinch may end as a tap.
        _clickState.PointerDownPosition[_pinchingState.PointerId[0]] = new Vector2(float.PositiveInfinity);
        _clickState.PointerDownPosition[_pinchingState.PointerId[1]] = new Vector2(float.PositiveInfinity);
    }

    private int PinchSlot(int pointerId) =>
        _pinchingState.PointerId[0] == pointerId ? 0 : _pinchingState.PointerId[1] == pointerId ? 1 : -1;

    private GameViewTransformer Half(bool isUpper) => isUpper ? upper : lower;
}
