/*
 * Asks the Android activity for the country code and logs the answer or the failure.
 */
using System.Globalization;
using Twinpic.Engine.Logging;

namespace Twinpic.Platform.Android;

/// <summary>The country code from the advert component; empty when the call fails.</summary>
public sealed class AndroidCountryProvider : ICountryProvider
{
    private const string Tag = nameof(AndroidCountryProvider);

    private readonly IPlatformBridge _bridge;
    private readonly ILogger _logger;

    public AndroidCountryProvider(IPlatformBridge bridge, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        _bridge = bridge;
        _logger = logger;
    }

    /// <summary>
    /// Nothing is cached: each call crosses the bridge and writes a log line.
    /// RemoteLeaderboardManager calls it for every request it builds, so a failure at one request
    /// does not affect the next.
    /// </summary>
    public string GetCountryCode()
    {
        try
        {
            var code = _bridge.CallActivity<string>("getCountryCode");
            _logger.Log(LogFormat.Tagged(Tag, "Country Code Got: " + code));
            return code;
        }
        catch (PlatformCallException e)
        {
            _logger.Log(LogFormat.Tagged(Tag, string.Format(CultureInfo.InvariantCulture, "Failed to get country code {0}", e.Message)));
            return string.Empty;
        }
    }
}
