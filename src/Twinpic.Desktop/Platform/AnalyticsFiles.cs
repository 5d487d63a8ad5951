/*
 * Writes analytics events to three local JSON-lines files, one per sink. Each public write method
 * only supplies the fields of its event; the private Write drops the event when disabled, stamps
 * the time and appends the line. A file is opened lazily, by Prepare or by the first event that
 * needs it, and the outcome is kept for the life of the object. Calling Prepare first moves that
 * opening cost off the first event, but writes work without it.
 */
using System.Text.Json;
using Twinpic.Engine.Logging;

namespace Twinpic.Desktop.Platform;

/// <summary>
/// The desktop's analytics sinks: one JSON-lines file each under the data folder's "analytics" folder.
/// Nothing leaves the machine. Turned off, every event is dropped and no file is touched.
/// </summary>
public sealed class AnalyticsFiles : IDisposable
{
    public const string FolderName = "analytics";
    public const string FirebaseFile = "firebase.jsonl";
    public const string BigQueryFile = "bigquery.jsonl";
    public const string AppsFlyerFile = "appsflyer.jsonl";

    private readonly string _folder;
    private readonly ILogger _logger;
    private readonly TimeProvider _clock;
    /// <summary>
    /// Null inside the Lazy means the open failed; that result is cached, so the sink's later
    /// events are dropped without another try.
    /// </summary>
    private readonly Lazy<JsonLinesFile?> _firebase;
    private readonly Lazy<JsonLinesFile?> _bigQuery;
    private readonly Lazy<JsonLinesFile?> _appsFlyer;

    public AnalyticsFiles(string dataDirectory, bool enabled, TimeProvider clock, ILogger logger)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(logger);
        Enabled = enabled;
        _folder = Path.Combine(dataDirectory, FolderName);
        _clock = clock;
        _logger = logger;
        // ExecutionAndPublication runs OpenSink once even when Prepare on a worker and a first
        // write on another thread race for the same file.
        _firebase = new(() => OpenSink(FirebaseFile), LazyThreadSafetyMode.ExecutionAndPublication);
        _bigQuery = new(() => OpenSink(BigQueryFile), LazyThreadSafetyMode.ExecutionAndPublication);
        _appsFlyer = new(() => OpenSink(AppsFlyerFile), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public bool Enabled { get; }

    public string Folder => _folder;

    /// <summary>Opens the files at once (each is checked and, if damaged, set aside); false when the analytics file cannot be written. Safe on a worker thread.</summary>
    public bool Prepare()
    {
        if (!Enabled)
        {
            return true;
        }

        // Reading Value forces the open. A null here is not reported, since only the Firebase file
        // decides the result.
        _ = _bigQuery.Value;
        _ = _appsFlyer.Value;
        return _firebase.Value is not null;
    }

    public void WriteFirebase(string name, IReadOnlyDictionary<string, object> parameters, IReadOnlyDictionary<string, string> defaults) =>
        Write(_firebase, w =>
        {
            w.WriteString("event", name);
            w.WriteStartObject("params");
            foreach (var (key, value) in parameters)
            {
                // Only long and finite double become JSON numbers. NaN and infinity have no JSON
                // number form and WriteNumber would throw on them, so they fall to the default and
                // are written as text, as is a boxed int: 3 becomes "3".
                switch (value)
                {
                    case long l:
                        w.WriteNumber(key, l);
                        break;
                    case double d when double.IsFinite(d):
                        w.WriteNumber(key, d);
                        break;
                    default:
                        w.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
                        break;
                }
            }

            w.WriteEndObject();
            w.WriteStartObject("defaults");
            foreach (var (key, value) in defaults)
            {
                w.WriteString(key, value);
            }

            w.WriteEndObject();
        });

    /// <summary>A BigQuery record; text that is not a JSON object is kept as text, so the line stays valid.</summary>
    public void WriteBigQuery(string name, string json) =>
        Write(_bigQuery, w =>
        {
            w.WriteString("event", name);
            w.WritePropertyName("record");
            // Raw text goes into the line unescaped, so it is parsed first. An array such as [1]
            // is valid JSON but not an object, and is stored as the string "[1]".
            if (IsObject(json))
            {
                w.WriteRawValue(json);
            }
            else
            {
                w.WriteStringValue(json);
            }
        });

    public void WriteSessionActive() => Write(_bigQuery, w => w.WriteString("event", "session_active"));

    public void WriteAppsFlyer(string name) => Write(_appsFlyer, w => w.WriteString("event", name));

    public void Dispose()
    {
        foreach (var sink in new[] { _firebase, _bigQuery, _appsFlyer })
        {
            // Reading Value on an unused sink would open its file just to close it.
            if (sink.IsValueCreated)
            {
                sink.Value?.Dispose();
            }
        }
    }

    private static bool IsObject(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            return document.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private JsonLinesFile? OpenSink(string fileName) => JsonLinesFile.Open(Path.Combine(_folder, fileName), _logger);

    private void Write(Lazy<JsonLinesFile?> sink, Action<Utf8JsonWriter> body)
    {
        if (!Enabled)
        {
            return;
        }

        // Taken before sink.Value, so a slow first open does not shift the event's time.
        var time = _clock.GetUtcNow();
        sink.Value?.Append(w =>
        {
            w.WriteString("time", time);
            body(w);
        });
    }
}
