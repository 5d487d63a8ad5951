/*
 * Makes the protected lifecycle callbacks of Behaviour visible to tests: recorders that share one
 * list show the order of calls across behaviours.
 */
using Twinpic.Engine.Loop;

namespace Twinpic.Engine.Tests.Loop;

/// <summary>A behaviour that writes each lifecycle call to a shared log and runs optional hooks.</summary>
public sealed class Recorder(string name, List<string> log) : Behaviour
{
    /// <summary>
    /// Settable after construction, so a hook can refer to its own recorder or to one created
    /// later.
    /// </summary>
    public Action? OnUpdate { get; set; }

    public Action? OnStart { get; set; }

    public Action? OnDestroyed { get; set; }

    protected override void Awake() => log.Add(name + ".Awake");

    protected override void OnEnable() => log.Add(name + ".OnEnable");

    protected override void Start()
    {
        log.Add(name + ".Start");
        OnStart?.Invoke();
    }

    protected override void Update()
    {
        // Logged before the hook, so an update whose hook throws is still recorded.
        log.Add(name + ".Update");
        OnUpdate?.Invoke();
    }

    protected override void OnDisable() => log.Add(name + ".OnDisable");

    protected override void OnDestroy()
    {
        log.Add(name + ".OnDestroy");
        OnDestroyed?.Invoke();
    }
}
