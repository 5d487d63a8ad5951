/*
 * Shows and hides the advert banner and keeps its height for the layout to read. The height comes
 * from one bridge call in the constructor and then from the platform's height callback, which
 * overwrites it. Bridge failures are logged and leave the last known values in place.
 */
using System.Globalization;
using Twinpic.Engine.Logging;

namespace Twinpic.Platform.Android;

/// <summary>The banner of the advert component; its height is asked once and then followed.</summary>
public sealed class AndroidBannerAdManager : IBannerAdManager
{
    private const string Tag = nameof(AndroidBannerAdManager);

    private readonly IPlatformBridge _bridge;
    private readonly ILogger _logger;

    public AndroidBannerAdManager(AndroidPlatform platform, IPlatformBridge bridge, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(platform);
        ArgumentNullException.ThrowIfNull(bridge);
        _bridge = bridge;
        _logger = logger;
        // A failure here must not stop the construction of the platform services. BannerHeight
        // then stays 0 until the first height callback arrives.
        try
        {
            BannerHeight = bridge.CallActivity<int>("getAdaptiveBannerHeight");
            Log(string.Format(CultureInfo.InvariantCulture, "BannerHeight Got: {0}", BannerHeight));
        }
        catch (PlatformCallException e)
        {
            Log(string.Format(CultureInfo.InvariantCulture, "Failed to get banner height {0}", e.Message));
        }

        platform.AdaptiveBannerHeight += height =>
        {
            BannerHeight = height;
            Log(string.Format(CultureInfo.InvariantCulture, "Banner Height Changed {0}", height));
        };
    }

    public int BannerHeight { get; private set; }

    /// <summary>
    /// The last visibility the bridge accepted, not a report from the banner itself.
    /// </summary>
    public bool IsBannerVisible { get; private set; }

    public void SetBannerVisible(bool visible)
    {
        try
        {
            _bridge.CallStatic(AndroidClasses.Ads, "showBanner", visible);
            // Set only after the call has returned. If showBanner throws, the property keeps its
            // former value and the caller can compare it with what was asked.
            IsBannerVisible = visible;
        }
        catch (PlatformCallException e)
        {
            Log("Failed to call showBanner " + e.Message);
        }
    }

    public void ShowInspector()
    {
        try
        {
            _bridge.CallActivity("showAdInspector");
        }
        catch (PlatformCallException e)
        {
            Log(string.Format(CultureInfo.InvariantCulture, "Failed to call showAdInspector {0}", e.Message));
        }
    }

    private void Log(string message) => _logger.Log(LogFormat.Tagged(Tag, message));
}
