namespace Corewell.Core.Utils;

/// <summary>Runs an action later on the main thread.</summary>
public interface IDelayRunner
{
    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of real time, unaffected by the time scale.</summary>
    void DelayRun(float delay, Action? action);
}
