using System.Numerics;
using Twinpic.Engine.Logging;

namespace Twinpic.Engine.UI.Tweening;

/// <summary>
/// Runs tweens on the frame's delta time (a <see cref="TweenDriver"/> ticks it from the loop, or its owner
/// calls <see cref="Tick"/>). Tweens made here start on the next tick. Ticking allocates nothing; finished
/// and killed tweens leave the list at the end of the tick. Tweens added by a completion during a tick
/// first run on the next one. A tween whose setter or completion throws is dropped, and the others go on:
/// the error is logged, or without a logger thrown once the tick is over.
/// </summary>
public sealed class TweenEngine(ILogger? logger = null)
{
    private const string Tag = nameof(TweenEngine);

    private readonly List<Tween> _tweens = [];
    private bool _ticking;
    private bool _hasDead;

    /// <summary>Tweens alive (running or waiting out a delay).</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var tween in _tweens)
            {
                if (tween.IsAlive)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>True while any tween is alive: a host that draws on demand keeps drawing while this holds.</summary>
    public bool IsAnimating
    {
        get
        {
            foreach (var tween in _tweens)
            {
                if (tween.IsAlive)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Advances every tween by <paramref name="deltaTime"/> seconds.</summary>
    public void Tick(float deltaTime)
    {
        if (!(deltaTime >= 0f) || float.IsInfinity(deltaTime))
        {
            throw new ArgumentOutOfRangeException(nameof(deltaTime), "Frame time must be a finite number of zero or more");
        }

        if (_ticking)
        {
            throw new InvalidOperationException("Tween engine is already ticking");
        }

        _ticking = true;
        Exception? failure = null;
        try
        {
            var count = _tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (!tween.IsAlive)
                {
                    continue;
                }

                if (tween.Target is { IsDestroyed: true })
                {
                    MarkDead(tween);
                    continue;
                }

                try
                {
                    tween.Elapsed += deltaTime;
                    tween.Goto(tween.Elapsed);
                    if (tween.Elapsed >= tween.TotalDuration)
                    {
                        MarkDead(tween);
                    }
                }
                catch (Exception e)
                {
                    MarkDead(tween);
                    if (logger is null)
                    {
                        failure ??= e;
                    }
                    else
                    {
                        logger.Log(LogFormat.Tagged(Tag, "Tween " + (tween.Id ?? tween.Target?.Path ?? tween.GetType().Name) + " threw and was dropped: " + e));
                    }
                }
            }
        }
        finally
        {
            _ticking = false;
            Compact();
        }

        if (failure is not null)
        {
            throw new InvalidOperationException("A tween threw and was dropped", failure);
        }
    }

    /// <summary>Runs <paramref name="tween"/> here (a tween made by this engine already is).</summary>
    public T Play<T>(T tween)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Parent is not null || (tween.Engine is not null && tween.Engine != this))
        {
            throw new InvalidOperationException("Tween already belongs to a sequence, group or another engine");
        }

        if (!tween.IsAlive)
        {
            throw new InvalidOperationException("Cannot play a killed or finished tween");
        }

        if (tween.Engine is null)
        {
            tween.Engine = this;
            _tweens.Add(tween);
        }

        return tween;
    }

    /// <summary>True while a tween with this id is alive.</summary>
    public bool IsRunning(string id)
    {
        foreach (var tween in _tweens)
        {
            if (tween.IsAlive && tween.Id == id)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True while a tween aimed at <paramref name="node"/> is alive.</summary>
    public bool IsTweening(Node node)
    {
        foreach (var tween in _tweens)
        {
            if (tween.IsAlive && tween.Target == node)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Kills the tweens with this id; see <see cref="Tween.Kill"/>. Returns how many.</summary>
    public int Kill(string id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        return KillWhere(static (t, id) => t.Id == (string)id, id, complete);
    }

    /// <summary>Kills every tween aimed at <paramref name="node"/>. Returns how many.</summary>
    public int KillAll(Node node, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(node);
        return KillWhere(static (t, node) => t.Target == node, node, complete);
    }

    /// <summary>Kills every tween. Returns how many.</summary>
    public int KillAll(bool complete = false) => KillWhere(static (_, _) => true, this, complete);

    /// <summary>Any float through a setter, from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public Tween Float(float from, float to, float duration, Action<float> set, Node? target = null) =>
        Play(new ValueTween<float>(target, null, from, to, duration, set, Lerp));

    /// <summary>Moves the node's pivot in its parent's space (<see cref="RectTransform.LocalPosition"/>).</summary>
    public Tween Position(Node node, Vector2 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(node);
        var transform = node.Transform;
        return Play(new ValueTween<Vector2>(node, () => transform.LocalPosition, default, to, duration, v => transform.LocalPosition = v, Vector2.Lerp));
    }

    public Tween AnchoredPosition(Node node, Vector2 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(node);
        var transform = node.Transform;
        return Play(new ValueTween<Vector2>(node, () => transform.AnchoredPosition, default, to, duration, v => transform.AnchoredPosition = v, Vector2.Lerp));
    }

    public Tween Scale(Node node, Vector2 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(node);
        var transform = node.Transform;
        return Play(new ValueTween<Vector2>(node, () => transform.LocalScale, default, to, duration, v => transform.LocalScale = v, Vector2.Lerp));
    }

    public Tween Scale(Node node, float to, float duration) => Scale(node, new Vector2(to, to), duration);

    /// <summary>Turns the node to <paramref name="degrees"/> (clockwise), the short way or not: the value is interpolated as given.</summary>
    public Tween Rotate(Node node, float degrees, float duration)
    {
        ArgumentNullException.ThrowIfNull(node);
        var transform = node.Transform;
        return Play(new ValueTween<float>(node, () => transform.LocalRotation, 0f, degrees, duration, v => transform.LocalRotation = v, Lerp));
    }

    /// <summary>Changes the node's <see cref="RectTransform.SizeDelta"/>.</summary>
    public Tween Size(Node node, Vector2 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(node);
        var transform = node.Transform;
        return Play(new ValueTween<Vector2>(node, () => transform.SizeDelta, default, to, duration, v => transform.SizeDelta = v, Vector2.Lerp));
    }

    public Tween Fade(AlphaGroup group, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return Play(new ValueTween<float>(group.Node, () => group.Alpha, 0f, to, duration, v => group.Alpha = v, Lerp));
    }

    /// <summary>Changes a graphic's colour (alpha included).</summary>
    public Tween Tint(Graphic graphic, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Play(new ValueTween<Color>(graphic.Node, () => graphic.Color, default, to, duration, v => graphic.Color = v, LerpColor));
    }

    /// <summary>A pause; with <see cref="Tween.OnComplete"/> a timer.</summary>
    public Tween Interval(float duration) => Play(new Interval(duration));

    public Sequence Sequence() => Play(new Sequence());

    public TweenGroup Group() => Play(new TweenGroup());

    public static float Lerp(float from, float to, float t) => from + ((to - from) * t);

    /// <summary>Channel-wise blend; overshooting eases are clamped per channel.</summary>
    public static Color LerpColor(Color from, Color to, float t) => new(
        Channel(from.R, to.R, t),
        Channel(from.G, to.G, t),
        Channel(from.B, to.B, t),
        Channel(from.A, to.A, t));

    /// <summary>Moves <paramref name="child"/> under a sequence or group.</summary>
    internal static void Adopt(Tween parent, Tween child)
    {
        if (child == parent || child.Parent is not null)
        {
            throw new InvalidOperationException("Tween already belongs to a sequence or group");
        }

        if (child.Loops < 0)
        {
            throw new InvalidOperationException("A tween inside a sequence or group cannot loop for ever");
        }

        if (!child.IsAlive || child.Elapsed > 0f)
        {
            throw new InvalidOperationException("Only a tween that has not run yet can join a sequence or group");
        }

        child.Engine?.Detach(child);
        child.Parent = parent;
    }

    internal void Remove(Tween tween)
    {
        if (_ticking)
        {
            _hasDead = true;
            return;
        }

        _tweens.Remove(tween);
    }

    private static byte Channel(byte from, byte to, float t) => (byte)Math.Clamp(MathF.Round(from + ((to - from) * t)), 0f, 255f);

    private void Detach(Tween tween)
    {
        tween.Engine = null;
        if (_ticking)
        {
            // Leaves at the end of the tick; it must not run here meanwhile.
            var index = _tweens.IndexOf(tween);
            _tweens[index] = new Interval(0f) { IsAlive = false };
            _hasDead = true;
            return;
        }

        _tweens.Remove(tween);
    }

    private void MarkDead(Tween tween)
    {
        tween.IsAlive = false;
        _hasDead = true;
    }

    private int KillWhere(Func<Tween, object, bool> match, object state, bool complete)
    {
        var killed = 0;

        // By index over a count taken first: completions may add tweens, which are not killed here.
        var count = _tweens.Count;
        for (var i = 0; i < count && i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsAlive && match(tween, state))
            {
                killed++;
                if (complete)
                {
                    tween.Complete();
                }

                MarkDead(tween);
            }
        }

        if (!_ticking)
        {
            Compact();
        }

        return killed;
    }

    private void Compact()
    {
        if (_hasDead)
        {
            _hasDead = false;
            _tweens.RemoveAll(static t => !t.IsAlive);
        }
    }
}
