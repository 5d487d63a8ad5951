namespace Corewell.Meta.Time;

/// <summary>The clock every rule reads.</summary>
public interface ITimeManager
{
    /// <summary>The current UTC instant as Unix milliseconds (no zone applies, whatever the name says).</summary>
    long CurrentLocalMilliseconds { get; }
}
