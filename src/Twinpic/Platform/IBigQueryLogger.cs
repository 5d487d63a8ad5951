namespace Twinpic.Platform;

/// <summary>Named events with one JSON record each, and the session heartbeat.</summary>
public interface IBigQueryLogger
{
    void NotifySessionActive();

    /// <summary>Serialises <paramref name="record"/> (public fields in declaration order) and logs it; a record that cannot be serialised is logged as lost.</summary>
    void LogEvent(string eventName, object record);

    void LogEvent(string eventName, string jsonString);
}
