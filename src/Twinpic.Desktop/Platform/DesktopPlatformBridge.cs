/*
 * Dispatches the game's calls by method name, CallStatic for the advert class and CallActivity for
 * the rest, and answers with a boxed value or null. An unknown class or method, or an argument of
 * the wrong type where one is read, raises PlatformCallException. In the other direction, Send
 * queues a message for the receiver registered under a name. Network and Banner are set after
 * construction because they take SendToPlatform as their own callback; until then some calls fall
 * back quietly and others throw.
 */
using System.Globalization;
using Twinpic.Engine.Logging;
using Twinpic.Engine.Loop;
using Twinpic.Platform;
using Twinpic.Platform.Android;

namespace Twinpic.Desktop.Platform;

/// <summary>
/// The far side of the platform bridge on the desktop: each method the game calls is answered here, by
/// the simulated advert network, the banner strip, the system's region and the analytics files.
/// Callbacks go to the named receiver through the main-thread queue, a frame later, as on the phone.
/// </summary>
public sealed class DesktopPlatformBridge : IPlatformBridge
{
    private const string Tag = nameof(DesktopPlatformBridge);

    private readonly IMainThreadQueue _mainThread;
    private readonly ICountryProvider _country;
    private readonly AnalyticsFiles _files;
    private readonly DesktopAnalyticsSdk _analytics;
    private readonly ILogger _logger;
    private readonly Dictionary<string, IPlatformMessageReceiver> _receivers = [];

    public DesktopPlatformBridge(IMainThreadQueue mainThread, ICountryProvider country, AnalyticsFiles files, DesktopAnalyticsSdk analytics, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(mainThread);
        ArgumentNullException.ThrowIfNull(country);
        ArgumentNullException.ThrowIfNull(files);
        ArgumentNullException.ThrowIfNull(analytics);
        ArgumentNullException.ThrowIfNull(logger);
        _mainThread = mainThread;
        _country = country;
        _files = files;
        _analytics = analytics;
        _logger = logger;
    }

    /// <summary>Set once the window exists: the advert network and the banner strip live on it.</summary>
    public SimulatedAdNetwork? Network { get; set; }

    /// <summary>
    /// While this is null, showBanner does nothing but getAdaptiveBannerHeight throws.
    /// </summary>
    public DesktopBannerStrip? Banner { get; set; }

    /// <summary>
    /// Constant even before the window exists; the activity methods that need the window check for
    /// it themselves through Require.
    /// </summary>
    public bool HasActivity => true;

    /// <summary>Sends a callback to the receiver object on the next frame.</summary>
    public void Send(string objectName, string method, string argument) =>
        _mainThread.Post(() =>
        {
            // The lookup happens when the queue runs the message, not when it is sent, so a
            // receiver registered in between still gets it. With none, the message is logged and
            // dropped.
            if (_receivers.TryGetValue(objectName, out var receiver))
            {
                receiver.OnMessage(method, argument);
            }
            else
            {
                _logger.Log(LogFormat.Tagged(Tag, $"no receiver {objectName} for {method}"));
            }
        });

    public void SetReceiver(string objectName, IPlatformMessageReceiver receiver)
    {
        ArgumentException.ThrowIfNullOrEmpty(objectName);
        ArgumentNullException.ThrowIfNull(receiver);
        // A second registration under the same name replaces the first.
        _receivers[objectName] = receiver;
    }

    public object? CallStatic(string className, string method, params object?[] args)
    {
        if (className != AndroidClasses.Ads)
        {
            throw new PlatformCallException("no class " + className);
        }

        switch (method)
        {
            case "isVideoAdsReady":
                // A missing network counts as no video ready, so the game may ask before the
                // window is up.
                return Network?.IsVideoReady ?? false;
            case "showBanner":
                // Without a strip the whole call is skipped, the check of its argument included.
                Banner?.SetVisible(Arg<bool>(args, 0, method));
                return null;
            default:
                throw new PlatformCallException("no static method " + method);
        }
    }

    public object? CallActivity(string method, params object?[] args)
    {
        switch (method)
        {
            case "showVideoAds":
                // The network is required before the argument is read, so a call made too early
                // reports the missing window even if its argument is wrong too.
                Require(Network, method).ShowVideo(Arg<int>(args, 0, method));
                return null;
            case "showInterstitialAds":
                // The value is not used, but the call must still carry an int; here that is
                // checked before the network.
                _ = Arg<int>(args, 0, method);
                Require(Network, method).ShowInterstitial();
                return null;
            case "getAdaptiveBannerHeight":
                return Require(Banner, method).Height;
            case "showAdInspector":
                _logger.Log(LogFormat.Tagged(Tag, "advert inspector: the simulated network has nothing to inspect"));
                return null;
            case "getCountryCode":
                return _country.GetCountryCode();
            case "setABVersion":
                // Only logged; the value that analytics events carry is set by
                // setFirebaseDefaultABVersion.
                _logger.Log(LogFormat.Tagged(Tag, "A/B version " + Arg<string>(args, 0, method)));
                return null;
            case "setFirebaseDefaultABVersion":
                // The SDK keeps one value per key, so a later call replaces this one for the
                // events that follow.
                _analytics.SetDefaultParameter("abVersion", Arg<string>(args, 0, method));
                return null;
            case "bqLog":
                _files.WriteBigQuery(Arg<string>(args, 0, method), Arg<string>(args, 1, method));
                return null;
            case "notifySessionActive":
                _files.WriteSessionActive();
                return null;
            case "appsflyerLog":
                _files.WriteAppsFlyer(Arg<string>(args, 0, method));
                return null;
            case "checkNotificationPermission":
                // Desktop notifications are not used; there is no permission to ask for.
                return null;
            default:
                throw new PlatformCallException("no activity method " + method);
        }
    }

    /// <summary>The callback sender for the advert network: everything goes to "AndroidPlatform".</summary>
    public void SendToPlatform(string method, string argument) => Send(AndroidPlatform.ObjectName, method, argument);

    /// <summary>
    /// Turns a service that is still null into the bridge's own exception, naming the method that
    /// came too early, instead of a NullReferenceException.
    /// </summary>
    private static T Require<T>(T? service, string method)
        where T : class =>
        service ?? throw new PlatformCallException(method + " before the window is up");

    /// <summary>
    /// A boxed value matches only its own type, with no numeric conversion: a long where an int is
    /// expected throws, as do a null and a missing argument. For example, showVideoAds with no
    /// arguments fails with "showVideoAds: argument 0 is not a Int32".
    /// </summary>
    private static T Arg<T>(object?[] args, int index, string method) =>
        index < args.Length && args[index] is T value
            ? value
            : throw new PlatformCallException(string.Format(CultureInfo.InvariantCulture, "{0}: argument {1} is not a {2}", method, index, typeof(T).Name));
}
