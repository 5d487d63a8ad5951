namespace Twinpic.Game.View;

/// <summary>
/// Short timed animations on the frame loop: each one gets its progress from 0 to 1 every frame and an
/// optional completion. A new tween under a key that is already running replaces it (completing the old
/// one first, so nothing is left half-drawn).
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = [];

    public int Count => _tweens.Count;

    /// <summary>True while a tween under <paramref name="key"/> runs.</summary>
    public bool IsRunning(string key) => _tweens.Exists(t => t.Key == key);

    public void Start(string key, float duration, Action<float> apply, Action? done = null)
    {
        ArgumentNullException.ThrowIfNull(apply);
        Finish(key);
        var tween = new Tween(key, MathF.Max(duration, 0f), apply, done);
        _tweens.Add(tween);
        apply(0f);
    }

    /// <summary>Ends a running tween at its final state.</summary>
    public void Finish(string key)
    {
        var index = _tweens.FindIndex(t => t.Key == key);
        if (index < 0)
        {
            return;
        }

        var tween = _tweens[index];
        _tweens.RemoveAt(index);
        tween.Apply(1f);
        tween.Done?.Invoke();
    }

    /// <summary>Drops a running tween where it is, without its completion.</summary>
    public void Cancel(string key) => _tweens.RemoveAll(t => t.Key == key);

    public void Tick(float deltaTime)
    {
        if (_tweens.Count == 0)
        {
            return;
        }

        foreach (var tween in _tweens.ToArray())
        {
            if (!_tweens.Contains(tween))
            {
                continue;
            }

            tween.Elapsed += deltaTime;
            var t = tween.Duration <= 0f ? 1f : Math.Clamp(tween.Elapsed / tween.Duration, 0f, 1f);
            tween.Apply(t);
            if (t >= 1f)
            {
                _tweens.Remove(tween);
                tween.Done?.Invoke();
            }
        }
    }

    private sealed class Tween(string key, float duration, Action<float> apply, Action? done)
    {
        public string Key { get; } = key;

        public float Duration { get; } = duration;

        public Action<float> Apply { get; } = apply;

        public Action? Done { get; } = done;

        public float Elapsed { get; set; }
    }
}
