/*
 * Listens for two game signals and answers each with the same bridge call, which asks the Android
 * activity to check the notification permission.
 */
using Corewell.Core.Signals;
using Corewell.Signals;
using Twinpic.Engine.Logging;

namespace Twinpic.Platform.Android;

/// <summary>Asks for the notification permission when the loading screen starts and when the first guide is over.</summary>
public sealed class AndroidNotificationManager
{
    private readonly IPlatformBridge _bridge;
    private readonly ILogger _logger;

    public AndroidNotificationManager(IPlatformBridge bridge, ISignalBus signalBus, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        ArgumentNullException.ThrowIfNull(signalBus);
        _bridge = bridge;
        _logger = logger;
        // The constructor does all the wiring, so creating the object is enough to activate it.
        // Signals fired before this point are missed.
        signalBus.Subscribe<LoadScreenStartedSignal>(OnLoadScreenStarted);
        signalBus.Subscribe<GuideFinishedSignal>(OnGuideFinished);
    }

    private void OnLoadScreenStarted(LoadScreenStartedSignal signal) => CheckPermission();

    private void OnGuideFinished(GuideFinishedSignal signal) => CheckPermission();

    /// <summary>
    /// Can run more than once, as each signal triggers it and no earlier result is remembered. The
    /// call returns nothing to the game, and a failure is only logged.
    /// </summary>
    private void CheckPermission()
    {
        try
        {
            _bridge.CallActivity("checkNotificationPermission");
        }
        catch (PlatformCallException e)
        {
            _logger.Log(LogFormat.Tagged(nameof(AndroidNotificationManager), "Failed to check notification permission " + e.Message));
        }
    }
}
