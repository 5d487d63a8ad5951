using System.Collections;

namespace Twinpic.Engine.Loop;

/// <summary>
/// A component driven by a <see cref="FrameLoop"/>. <see cref="Awake"/> runs when it is added, then
/// <see cref="OnEnable"/> if enabled; <see cref="Start"/> runs on the first tick after that (once it is
/// enabled), before its first <see cref="Update"/>; <see cref="Update"/> runs every tick while enabled.
/// <see cref="Destroy"/> marks it destroyed at once and stops its routines; <see cref="OnDisable"/> (if
/// enabled) and <see cref="OnDestroy"/> run at the end of the current tick, or at once outside a tick.
/// Disabling stops only the updates: routines keep running until the behaviour is destroyed.
/// Exceptions from these methods are logged by the loop and do not stop other behaviours.
/// </summary>
public abstract class Behaviour : IRoutineHost
{
    private bool _enabled = true;

    /// <summary>The loop this behaviour was added to, or null before <see cref="FrameLoop.Add{T}"/>.</summary>
    public FrameLoop? Loop { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether <see cref="Update"/> runs. Changing it calls <see cref="OnEnable"/> / <see cref="OnDisable"/>.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (Loop != null && !IsDestroyed)
            {
                Loop.NotifyEnabledChanged(this, value);
            }
        }
    }

    internal bool Started { get; set; }

    /// <summary>
    /// Starts <paramref name="routine"/> on this behaviour. It runs at once up to its first yield, then
    /// resumes once per tick. On a destroyed behaviour nothing runs and a finished handle is returned.
    /// </summary>
    /// <exception cref="InvalidOperationException">The behaviour has not been added to a loop.</exception>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var loop = Loop ?? throw new InvalidOperationException("Cannot start a routine on a behaviour that is not added to a frame loop");
        return loop.Scheduler.Start(this, routine);
    }

    public void StopRoutine(Routine routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (routine.Host == this)
        {
            Loop?.Scheduler.Stop(routine);
        }
    }

    public void StopAllRoutines() => Loop?.Scheduler.StopAll(this);

    /// <summary>Marks the behaviour destroyed; see the class comment for when <see cref="OnDestroy"/> runs.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (Loop == null)
        {
            IsDestroyed = true;
            return;
        }

        Loop.DestroyBehaviour(this);
    }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }
}
