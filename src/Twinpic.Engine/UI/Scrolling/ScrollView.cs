using System.Numerics;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI.Events;

namespace Twinpic.Engine.UI.Scrolling;

/// <summary>
/// A masked viewport over a content node that the player drags or wheels. The content hangs from the
/// viewport's top-left corner; <see cref="Offset"/> is how far it is scrolled (0 at the start, growing
/// right and down, in the viewport's local units) and runs from zero to <see cref="MaxOffset"/>.
/// <para>
/// Drags begin after the event system's drag threshold, so a tap on a row still clicks it; pressing
/// while the content coasts stops it and that press does not click. After a drag the content coasts
/// with the release speed and slows down exponentially (<see cref="DecelerationRate"/>); past an edge it
/// stretches (dragged) or overshoots (coasting) like a rubber band and springs back, so it always comes to
/// rest inside the bounds. All motion is integrated exactly over each frame's unscaled time, so it is the
/// same at any frame rate and keeps going while game time is paused.
/// </para>
/// </summary>
public sealed class ScrollView :
    NodeBehaviour,
    IInitializePotentialDragHandler,
    IBeginDragHandler,
    IDragHandler,
    IEndDragHandler,
    IScrollHandler
{
    /// <summary>
    /// Below this speed (units per second) coasting stops: a quarter of a unit per frame at 60 frames per
    /// second, too little to see, so the host can stop drawing instead of following the long tail.
    /// </summary>
    private const float StopSpeed = 15f;

    /// <summary>A press on content coasting faster than this only stops it.</summary>
    private const float TapStopsSpeed = 60f;

    /// <summary>Stiffness of the spring that pulls overshooting content back (per second, critically damped).</summary>
    private const float SpringRate = 14f;

    /// <summary>Rubber band stiffness: how much of a small overshoot follows the finger.</summary>
    private const float RubberFactor = 0.55f;

    /// <summary>The release speed is measured over this much of the drag's end.</summary>
    private const double VelocityWindow = 0.1;

    private const int SampleCapacity = 32;

    private readonly double[] _sampleTimes = new double[SampleCapacity];
    private readonly Vector2[] _sampleOffsets = new Vector2[SampleCapacity];
    private int _sampleCount;
    private int _sampleNext;

    private Vector2 _offset;
    private Vector2 _velocity;
    private double _clock;
    private bool _dragging;
    private int _dragPointer;
    private Vector2 _dragStartLocal;
    private Vector2 _dragStartRaw;
    private bool _released;
    private bool _animating;
    private Vector2 _animationFrom;
    private Vector2 _animationTo;
    private float _animationTime;
    private float _decelerationRate = 0.135f;

    private ScrollView(ScrollAxes axes, Node content)
    {
        Axes = axes;
        Content = content;
    }

    /// <summary>Raised whenever <see cref="Offset"/> changes, at once (inside the event or the frame that moved it).</summary>
    public event Action<ScrollView>? OffsetChanged;

    public ScrollAxes Axes { get; }

    /// <summary>The node that scrolls; put the scrolled nodes under it and set <see cref="ContentSize"/>.</summary>
    public Node Content { get; }

    /// <summary>The visible window (this behaviour's node): the mask and the drag surface.</summary>
    public Node Viewport => Node;

    /// <summary>
    /// Size of the scrolled area. Along an axis the view does not scroll, the content follows the
    /// viewport and the value set is ignored.
    /// </summary>
    public Vector2 ContentSize
    {
        get => Content.Transform.Size;
        set
        {
            var size = Content.Transform.SizeDelta;
            value = Sanitize(value);
            if (ScrollsX)
            {
                size.X = MathF.Max(0f, value.X);
            }

            if (ScrollsY)
            {
                size.Y = MathF.Max(0f, value.Y);
            }

            Content.Transform.SizeDelta = size;
        }
    }

    public Vector2 ViewportSize => Node.Transform.Size;

    /// <summary>The largest offset on each axis: how far the content reaches past the viewport (zero when it fits).</summary>
    public Vector2 MaxOffset
    {
        get
        {
            var max = Vector2.Max(Vector2.Zero, ContentSize - ViewportSize);
            return new Vector2(ScrollsX ? max.X : 0f, ScrollsY ? max.Y : 0f);
        }
    }

    /// <summary>Current scroll; outside 0..<see cref="MaxOffset"/> only while stretched past an edge.</summary>
    public Vector2 Offset => _offset;

    /// <summary>Current coasting speed in units per second, toward growing offsets.</summary>
    public Vector2 Velocity => _velocity;

    /// <summary>The offset as a fraction of <see cref="MaxOffset"/> per axis (0 at the start); setting it jumps there.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var max = MaxOffset;
            return new Vector2(
                max.X > 0f ? Math.Clamp(_offset.X / max.X, 0f, 1f) : 0f,
                max.Y > 0f ? Math.Clamp(_offset.Y / max.Y, 0f, 1f) : 0f);
        }
        set => ScrollTo(Vector2.Clamp(Sanitize(value), Vector2.Zero, Vector2.One) * MaxOffset, animated: false);
    }

    /// <summary>Whether the content may be pulled past its edges (and spring back); otherwise it stops hard at them.</summary>
    public bool Elastic { get; set; } = true;

    /// <summary>Whether the content coasts after a drag.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the coasting speed left after one second, between 0 (stops at once) and 1 (exclusive).</summary>
    public float DecelerationRate
    {
        get => _decelerationRate;
        set => _decelerationRate = value is >= 0f and < 1f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), "Deceleration rate must be at least 0 and below 1");
    }

    /// <summary>Distance one wheel notch scrolls, in local units.</summary>
    public float WheelStep { get; set; } = 60f;

    /// <summary>Duration of an animated <see cref="ScrollTo"/>, in seconds.</summary>
    public float ScrollToDuration { get; set; } = 0.3f;

    public bool IsDragging => _dragging;

    /// <summary>
    /// True while the content moves by itself (coasting, springing back, an animated scroll) or is being
    /// dragged: the host keeps drawing while this holds.
    /// </summary>
    public bool IsMoving => _dragging || _released || _animating || _velocity != Vector2.Zero || IsOutOfBounds;

    private bool ScrollsX => (Axes & ScrollAxes.Horizontal) != 0;

    private bool ScrollsY => (Axes & ScrollAxes.Vertical) != 0;

    private bool IsOutOfBounds
    {
        get
        {
            var max = MaxOffset;
            return _offset.X < 0f || _offset.Y < 0f || _offset.X > max.X || _offset.Y > max.Y;
        }
    }

    /// <summary>
    /// Creates a scroll view as a child of <paramref name="parent"/>: a node with a clear raycast target
    /// (so drags between rows still scroll) and a mask, and its content node.
    /// </summary>
    public static ScrollView Create(Node parent, string name, FrameLoop loop, ScrollAxes axes = ScrollAxes.Vertical)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(loop);
        if ((axes & ScrollAxes.Both) == 0)
        {
            throw new ArgumentException("A scroll view needs at least one axis", nameof(axes));
        }

        var node = parent.CreateChild(name);
        node.AddComponent(new Image { Color = Color.Clear });
        node.AddComponent(new RectMask());

        var content = node.CreateChild("Content");
        var transform = content.Transform;
        var horizontal = (axes & ScrollAxes.Horizontal) != 0;
        var vertical = (axes & ScrollAxes.Vertical) != 0;
        transform.AnchorMin = Vector2.Zero;
        transform.AnchorMax = new Vector2(horizontal ? 0f : 1f, vertical ? 0f : 1f);
        transform.Pivot = Vector2.Zero;
        transform.AnchoredPosition = Vector2.Zero;
        transform.SizeDelta = Vector2.Zero;

        return node.AddBehaviour(new ScrollView(axes, content), loop);
    }

    /// <summary>Scrolls to <paramref name="offset"/>, clamped into the bounds; stops any coasting.</summary>
    public void ScrollTo(Vector2 offset, bool animated)
    {
        var target = Vector2.Clamp(Sanitize(offset), Vector2.Zero, MaxOffset);
        _velocity = Vector2.Zero;
        _released = false;
        if (!animated || ScrollToDuration <= 0f || _dragging)
        {
            _animating = false;
            SetOffset(target);
            return;
        }

        _animating = true;
        _animationFrom = _offset;
        _animationTo = target;
        _animationTime = 0f;
    }

    /// <summary>
    /// Makes the span <paramref name="start"/>..<paramref name="start"/>+<paramref name="length"/> of the
    /// content (along the vertical axis, or the horizontal one in a horizontal view) visible, placed as asked.
    /// </summary>
    public void ScrollIntoView(float start, float length, ScrollAlignment alignment, bool animated)
    {
        var axis = ScrollsY ? 1 : 0;
        var view = axis == 1 ? ViewportSize.Y : ViewportSize.X;
        var current = axis == 1 ? _animating ? _animationTo.Y : _offset.Y : _animating ? _animationTo.X : _offset.X;
        var target = alignment switch
        {
            ScrollAlignment.Start => start,
            ScrollAlignment.Center => start + (length * 0.5f) - (view * 0.5f),
            ScrollAlignment.End => start + length - view,
            _ => start < current ? start : start + length > current + view ? start + length - view : current,
        };

        var offset = _animating ? _animationTo : _offset;
        offset = axis == 1 ? offset with { Y = target } : offset with { X = target };
        ScrollTo(offset, animated);
    }

    /// <summary>Stops coasting and animation where the content is (springing back into the bounds still happens).</summary>
    public void StopMovement()
    {
        _velocity = Vector2.Zero;
        _animating = false;
        _released = false;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (_velocity.Length() > TapStopsSpeed)
        {
            // The player caught moving content: stop it, and don't let that touch press what was under it.
            eventData.EligibleForClick = false;
        }

        StopMovement();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (_dragging || !Node.Transform.ScreenPointToLocalPoint(eventData.Position, out var local))
        {
            return;
        }

        _dragging = true;
        _dragPointer = eventData.PointerId;
        _dragStartLocal = local;
        _dragStartRaw = Unstretch(_offset);
        StopMovement();
        _sampleCount = 0;
        PushSample(_clock, _offset);
        eventData.Use();
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!_dragging || eventData.PointerId != _dragPointer
            || !Node.Transform.ScreenPointToLocalPoint(eventData.Position, out var local))
        {
            return;
        }

        var moved = local - _dragStartLocal;
        var raw = _dragStartRaw - new Vector2(ScrollsX ? moved.X : 0f, ScrollsY ? moved.Y : 0f);
        SetOffset(Elastic ? Stretch(raw) : Vector2.Clamp(raw, Vector2.Zero, MaxOffset));
        eventData.Use();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!_dragging || eventData.PointerId != _dragPointer)
        {
            return;
        }

        _dragging = false;

        // The release speed is measured in the next frame, when that frame's time is known.
        _released = true;
    }

    public void OnScroll(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (_dragging)
        {
            return;
        }

        var delta = Sanitize(eventData.ScrollDelta);
        var step = new Vector2(-delta.X, -delta.Y) * WheelStep;
        if (!ScrollsY)
        {
            // A plain wheel turns a horizontal view too.
            step = new Vector2(step.X != 0f ? step.X : step.Y, 0f);
        }
        else if (!ScrollsX)
        {
            step = new Vector2(0f, step.Y);
        }

        if (step == Vector2.Zero)
        {
            return;
        }

        var from = _animating ? _animationTo : _offset;
        ScrollTo(from + step, animated: false);
        eventData.Use();
    }

    protected internal override void Update()
    {
        var loop = Loop!;
        var dt = loop.UnscaledDeltaTime;
        _clock += dt;
        if (_dragging)
        {
            PushSample(_clock, _offset);
            return;
        }

        if (_released)
        {
            _released = false;

            // A release without a last step adds no sample: the finger did not rest for that frame, it lifted.
            if (_sampleCount == 0 || _sampleOffsets[(_sampleNext - 1 + SampleCapacity) % SampleCapacity] != _offset)
            {
                PushSample(_clock, _offset);
            }

            _velocity = Inertia && _decelerationRate > 0f ? ReleaseVelocity() : Vector2.Zero;
        }

        if (_animating)
        {
            Animate(dt);
            return;
        }

        if (dt <= 0f)
        {
            return;
        }

        var max = MaxOffset;
        var x = Coast(_offset.X, _velocity.X, max.X, dt, ScrollsX, out var vx);
        var y = Coast(_offset.Y, _velocity.Y, max.Y, dt, ScrollsY, out var vy);
        _velocity = new Vector2(vx, vy);
        SetOffset(new Vector2(x, y));
    }

    protected internal override void OnDisable()
    {
        // A drag cut short by hiding the view never gets its end: let go, and rest inside the bounds.
        _dragging = false;
        StopMovement();
        SetOffset(Vector2.Clamp(_offset, Vector2.Zero, MaxOffset));
    }

    private static Vector2 Sanitize(Vector2 value) =>
        new(float.IsFinite(value.X) ? value.X : 0f, float.IsFinite(value.Y) ? value.Y : 0f);

    /// <summary>How far past an edge the content shows when pulled <paramref name="over"/> past it.</summary>
    private static float RubberBand(float over, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - (1f / ((over * RubberFactor / viewSize) + 1f))) * viewSize;

    private static float InverseRubberBand(float shown, float viewSize)
    {
        if (viewSize <= 0f)
        {
            return 0f;
        }

        var fraction = MathF.Min(shown / viewSize, 0.99f);
        return viewSize / RubberFactor * ((1f / (1f - fraction)) - 1f);
    }

    private static float StretchAxis(float raw, float max, float viewSize) =>
        raw < 0f ? -RubberBand(-raw, viewSize) : raw > max ? max + RubberBand(raw - max, viewSize) : raw;

    private static float UnstretchAxis(float shown, float max, float viewSize) =>
        shown < 0f ? -InverseRubberBand(-shown, viewSize) : shown > max ? max + InverseRubberBand(shown - max, viewSize) : shown;

    private Vector2 Stretch(Vector2 raw)
    {
        var max = MaxOffset;
        var view = ViewportSize;
        return new Vector2(StretchAxis(raw.X, max.X, view.X), StretchAxis(raw.Y, max.Y, view.Y));
    }

    private Vector2 Unstretch(Vector2 shown)
    {
        var max = MaxOffset;
        var view = ViewportSize;
        return new Vector2(UnstretchAxis(shown.X, max.X, view.X), UnstretchAxis(shown.Y, max.Y, view.Y));
    }

    /// <summary>One frame of one axis: coasting inside the bounds, the spring outside them.</summary>
    private float Coast(float x, float v, float max, float dt, bool scrolls, out float velocity)
    {
        velocity = 0f;
        if (!scrolls)
        {
            return 0f;
        }

        if (!Elastic)
        {
            x = CoastFree(x, v, dt, out velocity);
            if (x <= 0f || x >= max)
            {
                velocity = 0f;
            }

            return Math.Clamp(x, 0f, max);
        }

        if (x >= 0f && x <= max)
        {
            // Past an edge after this step: the spring takes over from the next frame.
            return CoastFree(x, v, dt, out velocity);
        }

        var bound = x < 0f ? 0f : max;
        var over = x - bound;
        var decay = MathF.Exp(-SpringRate * dt);
        var pull = v + (SpringRate * over);
        var nextOver = (over + (pull * dt)) * decay;
        velocity = (v - (SpringRate * pull * dt)) * decay;
        if (MathF.Sign(nextOver) != MathF.Sign(over) || (MathF.Abs(nextOver) < 0.5f && MathF.Abs(velocity) < 20f))
        {
            // Back at the edge: rest there, or coast on inward with what speed is left.
            velocity = MathF.Sign(nextOver) != MathF.Sign(over) && MathF.Abs(velocity) >= StopSpeed ? velocity : 0f;
            return bound;
        }

        return bound + nextOver;
    }

    private float CoastFree(float x, float v, float dt, out float velocity)
    {
        if (v == 0f || _decelerationRate <= 0f)
        {
            velocity = 0f;
            return x;
        }

        // v(t) = v0 * rate^t, integrated exactly over the step.
        var logRate = MathF.Log(_decelerationRate);
        var decay = MathF.Exp(logRate * dt);
        velocity = v * decay;
        var moved = v * (decay - 1f) / logRate;
        if (MathF.Abs(velocity) < StopSpeed)
        {
            velocity = 0f;
        }

        return x + moved;
    }

    private void Animate(float dt)
    {
        _animationTime += dt;
        var t = ScrollToDuration > 0f ? Math.Clamp(_animationTime / ScrollToDuration, 0f, 1f) : 1f;
        var eased = 1f - ((1f - t) * (1f - t) * (1f - t));

        // The bounds may have shrunk while animating (rows removed): never aim past them.
        var target = Vector2.Clamp(_animationTo, Vector2.Zero, MaxOffset);
        SetOffset(t >= 1f ? target : Vector2.Lerp(_animationFrom, target, eased));
        if (t >= 1f)
        {
            _animating = false;
        }
    }

    private void PushSample(double time, Vector2 offset)
    {
        _sampleTimes[_sampleNext] = time;
        _sampleOffsets[_sampleNext] = offset;
        _sampleNext = (_sampleNext + 1) % SampleCapacity;
        _sampleCount = Math.Min(_sampleCount + 1, SampleCapacity);
    }

    /// <summary>Average speed over the last <see cref="VelocityWindow"/> of the drag (zero when the finger rested).</summary>
    private Vector2 ReleaseVelocity()
    {
        if (_sampleCount < 2)
        {
            return Vector2.Zero;
        }

        var newest = (_sampleNext - 1 + SampleCapacity) % SampleCapacity;
        var oldest = newest;
        for (var i = 1; i < _sampleCount; i++)
        {
            var index = (newest - i + SampleCapacity) % SampleCapacity;
            if (_sampleTimes[newest] - _sampleTimes[index] > VelocityWindow)
            {
                break;
            }

            oldest = index;
        }

        var span = (float)(_sampleTimes[newest] - _sampleTimes[oldest]);
        if (span <= 0f)
        {
            return Vector2.Zero;
        }

        var velocity = (_sampleOffsets[newest] - _sampleOffsets[oldest]) / span;
        return new Vector2(ScrollsX ? velocity.X : 0f, ScrollsY ? velocity.Y : 0f);
    }

    private void SetOffset(Vector2 offset)
    {
        if (offset == _offset)
        {
            return;
        }

        _offset = offset;
        Content.Transform.AnchoredPosition = -offset;
        OffsetChanged?.Invoke(this);
    }
}
