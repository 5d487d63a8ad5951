using Twinpic.Analytics;
using Twinpic.Engine.Logging;
using Twinpic.Engine.Loop;

namespace Twinpic.Desktop.Platform;

/// <summary>
/// The analytics SDK of the desktop: events go to the analytics file. Its readiness check opens (and
/// checks) the file on a worker thread and answers on the main thread, as the real SDK does.
/// </summary>
public sealed class DesktopAnalyticsSdk : IAnalyticsSdk
{
    private readonly AnalyticsFiles _files;
    private readonly IMainThreadQueue _mainThread;
    private readonly Dictionary<string, string> _defaults = [];
    private bool _collecting;

    public DesktopAnalyticsSdk(AnalyticsFiles files, IMainThreadQueue mainThread)
    {
        ArgumentNullException.ThrowIfNull(files);
        ArgumentNullException.ThrowIfNull(mainThread);
        _files = files;
        _mainThread = mainThread;
    }

    public void CheckAndFixDependencies(Action<bool, string> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        _ = Task.Run(() =>
        {
            var ok = _files.Prepare();
            _mainThread.Post(() => done(ok, ok ? "Available" : "UnavailableOther"));
        });
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => _collecting = enabled;

    /// <summary>A parameter every later event carries (the A/B channel).</summary>
    public void SetDefaultParameter(string key, string value) => _defaults[key] = value;

    public void LogEvent(string name, IReadOnlyList<Param> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (!_collecting)
        {
            return;
        }

        var values = new Dictionary<string, object>(parameters.Count);
        foreach (var p in parameters)
        {
            values[p.Key] = p.Value;
        }

        _files.WriteFirebase(name, values, _defaults);
    }
}
