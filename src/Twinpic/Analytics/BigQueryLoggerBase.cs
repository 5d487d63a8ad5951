/*
 * Gives BigQuery loggers one path for events: the object form turns the record into JSON and
 * passes it to the string form, which a derived class implements together with
 * NotifySessionActive.
 */
using System.Text.Json;
using Twinpic.Engine.Json;
using Twinpic.Engine.Logging;
using Twinpic.Platform;

namespace Twinpic.Analytics;

/// <summary>Serialises records for the string form; a record that cannot be serialised is logged and lost.</summary>
public abstract class BigQueryLoggerBase : IBigQueryLogger
{
    protected BigQueryLoggerBase(ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(logger);
        Logger = logger;
    }

    protected ILogger Logger { get; }

    public abstract void NotifySessionActive();

    public abstract void LogEvent(string eventName, string jsonString);

    public void LogEvent(string eventName, object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        string json;
        try
        {
            // The runtime type is passed because the parameter is declared as object.
            json = RecordJson.Serialize(record, record.GetType());
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or JsonException or InvalidOperationException)
        {
            Logger.Log(LogFormat.Tagged(GetType().Name, "Failed to Log BigQuery Event: " + e.Message));
            return;
        }

        // json is a string, so this picks the abstract overload and does not call itself. It
        // stands outside the try, so an exception from the derived class reaches the caller.
        LogEvent(eventName, json);
    }
}
