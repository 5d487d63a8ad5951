namespace Twinpic.Engine.UI.Tweening;

/// <summary>
/// One animation on a <see cref="TweenEngine"/>: a value change, a sequence or a parallel group. Its time line
/// is the delay, then <see cref="Duration"/> once per loop. Settings are chained after creation and take
/// effect from the next tick. A tween whose <see cref="Target"/> node is destroyed stops where it is, without
/// its completion.
/// </summary>
public abstract class Tween
{
    private Action? _onComplete;
    private bool _completeFired;

    private protected Tween(float duration, Node? target)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), "Tween duration must be a finite number of zero or more");
        }

        Duration = duration;
        Target = target;
    }

    /// <summary>Length of one round, without the delay.</summary>
    public float Duration { get; private protected set; }

    /// <summary>The node this tween animates; its destruction stops the tween.</summary>
    public Node? Target { get; private set; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.Linear;

    /// <summary>Rounds to run; −1 runs for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopMode LoopMode { get; private set; }

    /// <summary>A name to find the tween by (see <see cref="TweenEngine.Kill(string, bool)"/>).</summary>
    public string? Id { get; private set; }

    /// <summary>False once the tween completed or was killed.</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>True once the tween reached its end (not when killed where it stood).</summary>
    public bool IsComplete => _completeFired;

    /// <summary>Delay plus every round; infinity for endless loops.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + (Duration * Loops);

    internal TweenEngine? Engine { get; set; }

    internal Tween? Parent { get; set; }

    internal float Elapsed { get; set; }

    internal bool Started { get; private set; }

    public Tween SetDelay(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "Delay must be a finite number of zero or more");
        }

        Delay = seconds;
        Parent?.OnChildChangedFromChild();
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Runs <paramref name="count"/> rounds (−1 for ever; 0 is taken as 1).</summary>
    public Tween SetLoops(int count, LoopMode mode = LoopMode.Restart)
    {
        if (count < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(count), "Loop count must be -1 (for ever) or more");
        }

        if (count == -1 && Parent is not null)
        {
            throw new InvalidOperationException("A tween inside a sequence or group cannot loop for ever");
        }

        Loops = count == 0 ? 1 : count;
        LoopMode = mode;
        Parent?.OnChildChangedFromChild();
        return this;
    }

    /// <summary>Runs once when the tween reaches its end (also when completed by a kill).</summary>
    public Tween OnComplete(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _onComplete += callback;
        return this;
    }

    public Tween SetId(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        Id = id;
        return this;
    }

    /// <summary>Ties the tween to a node, so destroying the node stops it and <see cref="TweenEngine.KillAll(Node, bool)"/> finds it.</summary>
    public Tween SetTarget(Node? node)
    {
        Target = node;
        return this;
    }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end state (the end of the
    /// current round for an endless loop) and runs its completion; otherwise it stays where it is.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsAlive)
        {
            return;
        }

        if (Parent is not null)
        {
            throw new InvalidOperationException("Kill the sequence or group this tween belongs to");
        }

        if (complete)
        {
            Complete();
        }

        IsAlive = false;
        Engine?.Remove(this);
    }

    /// <summary>Puts the tween at <paramref name="time"/> on its own time line (delay included) and applies it.</summary>
    internal void Goto(float time)
    {
        if (Target is { IsDestroyed: true })
        {
            return;
        }

        if (time < Delay)
        {
            if (Started)
            {
                ApplyLocal(0f);
            }

            return;
        }

        if (!Started)
        {
            Started = true;
            OnStart();
        }

        var total = TotalDuration;
        if (time >= total)
        {
            ApplyLocal(EndProgressTime());
            FireComplete();
            return;
        }

        var inRounds = time - Delay;
        if (Duration <= 0f)
        {
            return;
        }

        var round = (int)MathF.Floor(inRounds / Duration);
        var within = inRounds - (round * Duration);
        if (LoopMode == LoopMode.YoYo && (round & 1) == 1)
        {
            within = Duration - within;
        }

        ApplyLocal(within);
    }

    /// <summary>Jumps to the end (the end of this round for an endless loop) and fires the completion.</summary>
    internal void Complete()
    {
        if (Target is { IsDestroyed: true })
        {
            return;
        }

        if (!Started)
        {
            Started = true;
            OnStart();
        }

        ApplyLocal(EndProgressTime());
        FireComplete();
    }

    /// <summary>Captures start values; runs when the delay is over.</summary>
    private protected virtual void OnStart()
    {
    }

    /// <summary>Applies the state at eased <paramref name="progress"/> (0..1, may overshoot for some eases).</summary>
    private protected abstract void Apply(float progress);

    /// <summary>A child's timing changed; groups recompute their length.</summary>
    private protected virtual void OnChildChanged()
    {
    }

    internal void OnChildChangedFromChild() => OnChildChanged();

    private float EndProgressTime() =>
        LoopMode == LoopMode.YoYo && Loops > 0 && (Loops & 1) == 0 ? 0f : Duration;

    private void ApplyLocal(float localTime)
    {
        var linear = Duration <= 0f ? 1f : Math.Clamp(localTime / Duration, 0f, 1f);
        Apply(Easing.Evaluate(Ease, linear));
    }

    private void FireComplete()
    {
        if (_completeFired)
        {
            return;
        }

        _completeFired = true;
        _onComplete?.Invoke();
    }
}
