/*
 * Sends analytics records and the session heartbeat to the Android activity. Both overrides go
 * through Call, which uses the logger of the base class for failures.
 */
using Twinpic.Analytics;
using Twinpic.Engine.Logging;

namespace Twinpic.Platform.Android;

/// <summary>BigQuery records and the session heartbeat across the bridge; failures are logged and dropped.</summary>
public sealed class AndroidBigQueryLogger : BigQueryLoggerBase
{
    private readonly IPlatformBridge _bridge;

    public AndroidBigQueryLogger(IPlatformBridge bridge, ILogger logger)
        : base(logger)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        _bridge = bridge;
    }

    public override void LogEvent(string eventName, string jsonString) => Call("bqLog", eventName, jsonString);

    public override void NotifySessionActive() => Call("notifySessionActive");

    /// <summary>
    /// Takes any number of arguments because the heartbeat has none and a record has two. A failed
    /// call is neither kept nor repeated, so that record is lost.
    /// </summary>
    private void Call(string method, params object?[] args)
    {
        try
        {
            _bridge.CallActivity(method, args);
        }
        catch (PlatformCallException e)
        {
            Logger.Log(LogFormat.Tagged(nameof(AndroidBigQueryLogger), "Failed to log event to BigQuery: " + e.Message));
        }
    }
}
