using Twinpic.Analytics;
using Twinpic.Engine.Logging;
using Twinpic.Platform;

namespace Twinpic.Dev;

/// <summary>Shows every BigQuery record in the console's sink as its JSON, then passes it on.</summary>
public sealed class SinkBigQueryLogger : BigQueryLoggerBase
{
    private readonly IBigQueryLogger _inner;
    private readonly LogSink _sink;

    /// <param name="logger">Where a record that cannot be serialised is reported.</param>
    public SinkBigQueryLogger(IBigQueryLogger inner, LogSink sink, ILogger logger)
        : base(logger)
    {
        ArgumentNullException.ThrowIfNull(inner);
        ArgumentNullException.ThrowIfNull(sink);
        _inner = inner;
        _sink = sink;
    }

    public override void NotifySessionActive()
    {
        _sink.Log("session active");
        _inner.NotifySessionActive();
    }

    public override void LogEvent(string eventName, string jsonString)
    {
        _sink.Log("[" + eventName + "] " + jsonString);
        _inner.LogEvent(eventName, jsonString);
    }
}
