using System.Collections;
using System.Collections.Concurrent;
using Twinpic.Engine.Logging;

namespace Twinpic.Engine.Loop;

/// <summary>
/// Drives behaviours and routines on one thread. The host calls <see cref="Tick"/> once per frame with the
/// frame's duration (tests pass a fixed one). A tick: (1) behaviours added since the last tick join,
/// (2) actions posted through <see cref="Post"/> run in order, (3) <see cref="Behaviour.Start"/> of new
/// enabled behaviours, (4) <see cref="Behaviour.Update"/> of every enabled behaviour, (5) each routine whose
/// wait is over resumes once, (6) late hooks (<see cref="AddLateHook"/>) run in the order added, (7) behaviours
/// destroyed during the tick get their OnDestroy. Nothing here
/// reads a clock: all time comes from the deltas given to <see cref="Tick"/>. Exceptions from behaviours,
/// routines and posted actions are logged and isolated.
/// </summary>
public sealed class FrameLoop : IMainThreadQueue, IRoutineHost
{
    private const string Tag = nameof(FrameLoop);

    private readonly ILogger _logger;
    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly List<Behaviour> _behaviours = [];
    private readonly List<Behaviour> _joining = [];
    private readonly List<Behaviour> _destroyedThisTick = [];
    private readonly List<Action> _lateHooks = [];
    private float _timeScale = 1f;

    public FrameLoop(ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(logger);
        _logger = logger;
        Scheduler = new RoutineScheduler(this, logger);
    }

    /// <summary>Scaled game time in seconds: the sum of every tick's <see cref="DeltaTime"/>.</summary>
    public double Time { get; private set; }

    /// <summary>This tick's frame time times <see cref="TimeScale"/>.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>This tick's frame time, unscaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Real time in seconds since the loop was made, unaffected by <see cref="TimeScale"/>.</summary>
    public double RealTime { get; private set; }

    /// <summary>The real time that passed before this tick.</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Factor from frame time to game time; 0 pauses game time (real-time waits still run).</summary>
    /// <exception cref="ArgumentOutOfRangeException">Negative or not a number.</exception>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "TimeScale must be a finite number of zero or more");
            }

            _timeScale = value;
        }
    }

    /// <summary>Ticks begun so far; 1 during the first tick.</summary>
    public int FrameCount { get; private set; }

    public bool IsTicking { get; private set; }

    /// <summary>The loop itself as a routine host is never destroyed.</summary>
    public bool IsDestroyed => false;

    /// <summary>Routines still running, on any host.</summary>
    public int RunningRoutineCount => Scheduler.Count;

    internal RoutineScheduler Scheduler { get; }

    /// <summary>Runs one frame. <paramref name="realDelta"/> is the real time that passed, when it differs from the frame time (for instance when the host caps long frames).</summary>
    /// <exception cref="ArgumentOutOfRangeException">A delta is negative or not finite.</exception>
    /// <exception cref="InvalidOperationException">Called from inside a tick.</exception>
    public void Tick(float deltaTime, float? realDelta = null)
    {
        CheckDelta(deltaTime, nameof(deltaTime));
        var real = realDelta ?? deltaTime;
        CheckDelta(real, nameof(realDelta));
        if (IsTicking)
        {
            throw new InvalidOperationException("Tick is already running");
        }

        IsTicking = true;
        try
        {
            FrameCount++;
            UnscaledDeltaTime = deltaTime;
            DeltaTime = deltaTime * _timeScale;
            Time += DeltaTime;
            RealDeltaTime = real;
            RealTime += real;

            JoinAdded();
            RunPosted();
            StartNew();
            UpdateAll();
            Scheduler.ResumeAll();
            RunLateHooks();
            FinishDestroyed();
            Scheduler.RemoveFinished();
        }
        finally
        {
            IsTicking = false;
        }
    }

    /// <summary>Thread-safe. Runs <paramref name="action"/> at the start of the next tick, after anything posted before it.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _posted.Enqueue(action);
    }

    /// <summary>Adds a behaviour: <see cref="Behaviour.Awake"/> (and OnEnable) run now, Start and updates from the next tick.</summary>
    /// <exception cref="InvalidOperationException">It is destroyed or already added to a loop.</exception>
    public T Add<T>(T behaviour)
        where T : Behaviour
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        if (behaviour.IsDestroyed)
        {
            throw new InvalidOperationException("Cannot add a destroyed behaviour");
        }

        if (behaviour.Loop != null)
        {
            throw new InvalidOperationException("Behaviour is already added to a frame loop");
        }

        behaviour.Loop = this;
        _joining.Add(behaviour);
        Call(behaviour, static b => b.Awake(), nameof(Behaviour.Awake));
        if (behaviour.Enabled && !behaviour.IsDestroyed)
        {
            Call(behaviour, static b => b.OnEnable(), nameof(Behaviour.OnEnable));
        }

        return behaviour;
    }

    /// <summary>
    /// Runs <paramref name="hook"/> every tick after the updates and routines, for work that must see the
    /// whole frame's changes before it is drawn (tweens, layout). A hook added during a tick first runs on the next.
    /// </summary>
    public void AddLateHook(Action hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        _lateHooks.Add(hook);
    }

    public bool RemoveLateHook(Action hook) => _lateHooks.Remove(hook);

    /// <summary>Behaviours added and not destroyed, in the order they were added.</summary>
    public IReadOnlyList<Behaviour> Behaviours =>
        [.. _behaviours.Where(b => !b.IsDestroyed), .. _joining.Where(b => !b.IsDestroyed)];

    /// <summary>Starts a routine that belongs to no behaviour; it runs at once up to its first yield.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Scheduler.Start(this, routine);
    }

    public void StopRoutine(Routine routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (routine.Host == this)
        {
            Scheduler.Stop(routine);
        }
    }

    internal void DestroyBehaviour(Behaviour behaviour)
    {
        behaviour.IsDestroyed = true;
        Scheduler.StopAll(behaviour);
        if (IsTicking)
        {
            _destroyedThisTick.Add(behaviour);
            return;
        }

        RunDestroyCallbacks(behaviour);
        _behaviours.Remove(behaviour);
        _joining.Remove(behaviour);
    }

    internal void NotifyEnabledChanged(Behaviour behaviour, bool enabled)
    {
        if (enabled)
        {
            Call(behaviour, static b => b.OnEnable(), nameof(Behaviour.OnEnable));
        }
        else
        {
            Call(behaviour, static b => b.OnDisable(), nameof(Behaviour.OnDisable));
        }
    }

    private static void CheckDelta(float delta, string name)
    {
        if (!(delta >= 0f) || float.IsInfinity(delta))
        {
            throw new ArgumentOutOfRangeException(name, "Frame time must be a finite number of zero or more");
        }
    }

    private void JoinAdded()
    {
        foreach (var behaviour in _joining)
        {
            if (!behaviour.IsDestroyed)
            {
                _behaviours.Add(behaviour);
            }
        }

        _joining.Clear();
    }

    private void RunPosted()
    {
        // Only what was queued before this tick began; actions posted now wait for the next tick.
        var count = _posted.Count;
        for (var i = 0; i < count && _posted.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                _logger.Log(LogFormat.Tagged(Tag, "Posted action threw: " + e));
            }
        }
    }

    private void StartNew()
    {
        // Index loop: behaviours added meanwhile go to _joining, destroyed ones are skipped, so this list never changes here.
        for (var i = 0; i < _behaviours.Count; i++)
        {
            var behaviour = _behaviours[i];
            if (!behaviour.Started && behaviour.Enabled && !behaviour.IsDestroyed)
            {
                behaviour.Started = true;
                Call(behaviour, static b => b.Start(), nameof(Behaviour.Start));
            }
        }
    }

    private void UpdateAll()
    {
        for (var i = 0; i < _behaviours.Count; i++)
        {
            var behaviour = _behaviours[i];
            if (behaviour.Started && behaviour.Enabled && !behaviour.IsDestroyed)
            {
                Call(behaviour, static b => b.Update(), nameof(Behaviour.Update));
            }
        }
    }

    private void RunLateHooks()
    {
        var count = _lateHooks.Count;
        for (var i = 0; i < count && i < _lateHooks.Count; i++)
        {
            try
            {
                _lateHooks[i]();
            }
            catch (Exception e)
            {
                _logger.Log(LogFormat.Tagged(Tag, "Late hook threw: " + e));
            }
        }
    }

    private void FinishDestroyed()
    {
        // OnDestroy may destroy further behaviours; they are appended and handled in this same pass.
        for (var i = 0; i < _destroyedThisTick.Count; i++)
        {
            RunDestroyCallbacks(_destroyedThisTick[i]);
        }

        if (_destroyedThisTick.Count > 0)
        {
            _destroyedThisTick.Clear();
            _behaviours.RemoveAll(b => b.IsDestroyed);
            _joining.RemoveAll(b => b.IsDestroyed);
        }
    }

    private void RunDestroyCallbacks(Behaviour behaviour)
    {
        if (behaviour.Enabled)
        {
            Call(behaviour, static b => b.OnDisable(), nameof(Behaviour.OnDisable));
        }

        Call(behaviour, static b => b.OnDestroy(), nameof(Behaviour.OnDestroy));
    }

    private void Call(Behaviour behaviour, Action<Behaviour> callback, string name)
    {
        try
        {
            callback(behaviour);
        }
        catch (Exception e)
        {
            _logger.Log(LogFormat.Tagged(Tag, behaviour.GetType().Name + "." + name + " threw: " + e));
        }
    }
}
