/*
 * Hands AB version strings to the Android activity, one bridge method for each kind of version.
 * Both setters go through Call, which logs a failed bridge call and returns normally.
 */
using System.Globalization;
using Twinpic.Engine.Logging;

namespace Twinpic.Platform.Android;

public sealed class AndroidABVersionSetter : IABVersionSetter
{
    private readonly IPlatformBridge _bridge;
    private readonly ILogger _logger;

    public AndroidABVersionSetter(IPlatformBridge bridge, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        _bridge = bridge;
        _logger = logger;
    }

    public void SetVersion(string version) => Call("setABVersion", version);

    public void SetFirebaseDefaultParamVersion(string version) => Call("setFirebaseDefaultABVersion", version);

    /// <summary>
    /// Only PlatformCallException stops here; any other exception reaches the caller. The setters
    /// return nothing, so a caller cannot tell that a version was not delivered except from the
    /// log.
    /// </summary>
    private void Call(string method, string version)
    {
        try
        {
            _bridge.CallActivity(method, version);
        }
        catch (PlatformCallException e)
        {
            _logger.Log(LogFormat.Tagged(nameof(AndroidABVersionSetter), string.Format(CultureInfo.InvariantCulture, "Failed to call setVersion {0}", e.Message)));
        }
    }
}
