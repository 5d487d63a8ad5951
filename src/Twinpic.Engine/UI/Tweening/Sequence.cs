namespace Twinpic.Engine.UI.Tweening;

/// <summary>
/// Tweens one after another (<see cref="Append"/>), or started together with the one before
/// (<see cref="Join"/>). A child starts, and reads its start value, when the sequence reaches it.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Tween> _children = [];
    private readonly List<float> _offsets = [];
    private float _lastStart;
    private float _lastTime;

    internal Sequence()
        : base(0f, null)
    {
    }

    public int ChildCount => _children.Count;

    // The settings again, typed as Sequence, so a chain can go on adding children.
    public new Sequence SetDelay(float seconds) => Chain(base.SetDelay(seconds));

    public new Sequence SetEase(Ease ease) => Chain(base.SetEase(ease));

    public new Sequence SetLoops(int count, LoopMode mode = LoopMode.Restart) => Chain(base.SetLoops(count, mode));

    public new Sequence OnComplete(Action callback) => Chain(base.OnComplete(callback));

    public new Sequence SetId(string id) => Chain(base.SetId(id));

    public new Sequence SetTarget(Node? node) => Chain(base.SetTarget(node));

    /// <summary>Adds <paramref name="tween"/> after everything so far; it leaves the engine's own list.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds <paramref name="tween"/> starting together with the last appended one.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    public Sequence AppendInterval(float seconds) => Append(new Interval(seconds));

    /// <summary>Runs <paramref name="callback"/> when the sequence reaches this point.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Append(new Interval(0f).OnComplete(callback));
    }

    /// <summary>Adds <paramref name="tween"/> starting <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!(at >= 0f) || float.IsInfinity(at))
        {
            throw new ArgumentOutOfRangeException(nameof(at), "Insert time must be a finite number of zero or more");
        }

        TweenEngine.Adopt(this, tween);
        _children.Add(tween);
        _offsets.Add(at);
        _lastStart = at;
        OnChildChanged();
        return this;
    }

    private protected override void OnChildChanged()
    {
        var end = 0f;
        for (var i = 0; i < _children.Count; i++)
        {
            end = MathF.Max(end, _offsets[i] + _children[i].TotalDuration);
        }

        Duration = end;
        Parent?.OnChildChangedFromChild();
    }

    private protected override void Apply(float progress)
    {
        var time = progress * Duration;
        if (time < _lastTime)
        {
            // Going back (a new round, or a yo-yo): undo later children first.
            for (var i = _children.Count - 1; i >= 0; i--)
            {
                if (_children[i].Started)
                {
                    _children[i].Goto(MathF.Max(time - _offsets[i], 0f));
                }
            }
        }
        else
        {
            for (var i = 0; i < _children.Count; i++)
            {
                if (time >= _offsets[i])
                {
                    _children[i].Goto(time - _offsets[i]);
                }
            }
        }

        _lastTime = time;
    }

    private Sequence Chain(Tween _) => this;
}
