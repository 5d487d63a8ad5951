using Corewell.Core.Signals;
using Corewell.Signals;
using Twinpic.Engine.Logging;
using Twinpic.Platform;

namespace Twinpic.Analytics;

/// <summary>
/// Writes every BigQuery record to the in-game log as well, then passes it on. The session counts as
/// active from the moment loading completes.
/// </summary>
public sealed class InGameLogBigQueryLogger : BigQueryLoggerBase
{
    private readonly IBigQueryLogger _inner;

    public InGameLogBigQueryLogger(IBigQueryLogger inner, ISignalBus? signalBus, ILogger logger)
        : base(logger)
    {
        ArgumentNullException.ThrowIfNull(inner);
        _inner = inner;
        signalBus?.Subscribe<LoadCompletedSignal>(OnLoadCompleted);
    }

    public override void LogEvent(string eventName, string jsonString)
    {
        Logger.Log("BQLog [" + eventName + "] " + jsonString);
        _inner.LogEvent(eventName, jsonString);
    }

    public override void NotifySessionActive() => _inner.NotifySessionActive();

    private void OnLoadCompleted(LoadCompletedSignal signal) => NotifySessionActive();
}
