/*
 * Gates analytics events on the state of the SDK. OnApplicationInit starts the readiness check,
 * and its answer arrives in OnDependencies, which moves State from Pending to Ready or Failed. The
 * public logging methods build a PendingEvent and hand it to Log, which sends, queues or drops it
 * by State. The default A/B version follows the same three ways through its own field, since it is
 * a setting and not an event.
 */
using System.Globalization;
using Corewell.Core;
using Twinpic.Engine.Logging;
using Twinpic.Platform;

namespace Twinpic.Analytics;

/// <summary>
/// The analytics logger: events logged before the SDK answered its readiness check wait in arrival
/// order and go out once it is ready; if it fails they are dropped, and so is every later event.
/// </summary>
public sealed class FirebaseManager : IAnalyticsLogger, IAppInitializable
{
    private const string Tag = nameof(FirebaseManager);

    private readonly IAnalyticsSdk _sdk;
    private readonly IABVersionSetter _abVersionSetter;
    private readonly ILogger _logger;
    private readonly List<PendingEvent> _pending = [];
    /// <summary>
    /// Null means that no version is waiting. A later version replaces an earlier one, so only the
    /// last is applied when the SDK becomes ready.
    /// </summary>
    private string? _pendingVersion;

    public FirebaseManager(IAnalyticsSdk sdk, IABVersionSetter abVersionSetter, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        ArgumentNullException.ThrowIfNull(abVersionSetter);
        _sdk = sdk;
        _abVersionSetter = abVersionSetter;
        _logger = logger;
    }

    public FirebaseState State { get; private set; } = FirebaseState.Pending;

    public int PendingCount => _pending.Count;

    public string PurchaseValueKey => AnalyticsNames.Value;

    public void OnApplicationInit() => _sdk.CheckAndFixDependencies(OnDependencies);

    public void SetDefaultParamABVersion(string version)
    {
        switch (State)
        {
            case FirebaseState.Ready:
                _abVersionSetter.SetFirebaseDefaultParamVersion(version);
                break;
            case FirebaseState.Pending:
                _pendingVersion = version;
                break;
            default:
                break;
        }
    }

    public void LogAdEcpmEvent(double value) => Log(new PendingEvent(PendingEventKind.Ecpm, AnalyticsNames.AdImpression, null, Revenue(value)));

    public void LogAdEcpmExceedThresholdEvent(double value) =>
        Log(new PendingEvent(PendingEventKind.EcpmExceedThreshold, AnalyticsNames.AdRevenueThresholdEvent, null, Revenue(value)));

    public void LogEvent(string name) => Log(new PendingEvent(PendingEventKind.NameOnly, name, null, []));

    /// <summary>
    /// The int is widened to a long parameter, and only Kind still tells that it came in as an int.
    /// </summary>
    public void LogEvent(string name, string key, int value) => Log(new PendingEvent(PendingEventKind.SingleInt, name, key, [Param.Long(key, value)]));

    public void LogEvent(string name, string key, string value) => Log(new PendingEvent(PendingEventKind.SingleString, name, key, [Param.String(key, value)]));

    public void LogEvent(string name, string key, long value) => Log(new PendingEvent(PendingEventKind.SingleLong, name, key, [Param.Long(key, value)]));

    public void LogEvent(string name, string key, double value) => Log(new PendingEvent(PendingEventKind.SingleDouble, name, key, [Param.Double(key, value)]));

    public void LogEvent(string name, params Param[] parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        // The array is copied because the event may wait in the queue, where a caller changing its
        // own array would otherwise alter it.
        Log(new PendingEvent(PendingEventKind.Multiple, name, null, [.. parameters]));
    }

    private static Param[] Revenue(double value) => [Param.Double(AnalyticsNames.Value, value), Param.String(AnalyticsNames.Currency, AnalyticsNames.Usd)];

    private void OnDependencies(bool available, string status)
    {
        // Only the first answer counts. A second one could otherwise turn a ready logger into a
        // failed one or the reverse.
        if (State != FirebaseState.Pending)
        {
            return;
        }

        if (!available)
        {
            _logger.Log(LogFormat.Tagged(Tag, "Could not resolve all Firebase dependencies: " + status));
            State = FirebaseState.Failed;
            _pending.Clear();
            _pendingVersion = null;
            return;
        }

        _logger.Log(LogFormat.Tagged(Tag, "Firebase initialized"));
        _sdk.SetAnalyticsCollectionEnabled(true);
        // Set before the queue is sent, so an event logged from here on goes straight to Send and
        // is not added to a queue that nothing would empty again.
        State = FirebaseState.Ready;
        // The version is set before the queued events go out, so that it is already in place when
        // they reach the SDK.
        if (_pendingVersion is { } version)
        {
            _pendingVersion = null;
            _abVersionSetter.SetFirebaseDefaultParamVersion(version);
        }

        // The queue is copied and emptied first, so PendingCount is already 0 while the events are
        // being sent.
        var queued = _pending.ToArray();
        _pending.Clear();
        foreach (var e in queued)
        {
            Send(e);
        }
    }

    private void Log(PendingEvent e)
    {
        switch (State)
        {
            case FirebaseState.Ready:
                Send(e);
                break;
            case FirebaseState.Pending:
                _pending.Add(e);
                break;
            default:
                break;
        }
    }

    private void Send(PendingEvent e)
    {
        // Events without a key list all their parameters, which covers revenue events and also
        // name-only ones, whose empty array must not be indexed. A single-value event shows just
        // its value: LogEvent("ad", "normal", "normal") gives "LogEvent [SingleString] ad:
        // normal".
        var text = e.Kind == PendingEventKind.Multiple || e.Key is null
            ? string.Join(", ", e.Parameters)
            : Convert.ToString(e.Parameters[0].Value, CultureInfo.InvariantCulture);
        _logger.Log(LogFormat.Tagged(Tag, string.Format(CultureInfo.InvariantCulture, "LogEvent [{0}] {1}: {2}", e.Kind, e.Name, text)));
        _sdk.LogEvent(e.Name, e.Parameters);
    }

    /// <summary>
    /// Key is set only for the kinds with a single value, and Send relies on such an event having
    /// at least one parameter.
    /// </summary>
    private sealed record PendingEvent(PendingEventKind Kind, string Name, string? Key, Param[] Parameters);
}
