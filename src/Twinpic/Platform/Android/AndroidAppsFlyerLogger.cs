/*
 * Records a milestone in two places: first as a line of the advert log, then as a call to the
 * Android activity. A missing activity or a failed call costs only the second.
 */
using Twinpic.Analytics;
using Twinpic.Engine.Logging;

namespace Twinpic.Platform.Android;

/// <summary>Milestones to the advert log, then across the bridge when there is an activity.</summary>
public sealed class AndroidAppsFlyerLogger : IAppsFlyerLogger
{
    private readonly IPlatformBridge _bridge;
    private readonly AndroidAdLogger _adLogger;
    private readonly ILogger _logger;

    public AndroidAppsFlyerLogger(IPlatformBridge bridge, AndroidAdLogger adLogger, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        ArgumentNullException.ThrowIfNull(adLogger);
        _bridge = bridge;
        _adLogger = adLogger;
        _logger = logger;
    }

    public void LogAppsFlyerEvent(string name)
    {
        // Written before the activity check, so the log keeps milestones that are not sent. The
        // prefix is for the log only; the bridge gets the bare name.
        _adLogger.Write(InGameLogAppsFlyerLogger.Prefix + name);
        if (!_bridge.HasActivity)
        {
            return;
        }

        try
        {
            _bridge.CallActivity("appsflyerLog", name, "sub", 1);
        }
        catch (PlatformCallException e)
        {
            _logger.Log(LogFormat.Tagged(nameof(AndroidAppsFlyerLogger), "Failed to log event to AppsFlyer: " + e.Message));
        }
    }
}
