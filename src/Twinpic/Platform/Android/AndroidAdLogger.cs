/*
 * Turns advert events of AndroidPlatform into tagged text lines. The constructor subscribes to
 * them and each handler ends in Write, which is also open to other classes: AndroidAppsFlyerLogger
 * puts its milestones into the same log. The subscriptions are not removed, so the logger lives as
 * long as the platform object.
 */
using System.Globalization;
using Twinpic.Engine.Logging;

namespace Twinpic.Platform.Android;

/// <summary>Writes the bridge's advert callbacks to the advert log.</summary>
public sealed class AndroidAdLogger
{
    private const string Tag = "AdLog";

    private readonly ILogger _adLog;

    public AndroidAdLogger(AndroidPlatform platform, ILogger adLog)
    {
        ArgumentNullException.ThrowIfNull(platform);
        ArgumentNullException.ThrowIfNull(adLog);
        _adLog = adLog;
        platform.VideoAdReady += t => Write("video ready " + t);
        platform.VideoShowStart += _ => Write("video show start");
        platform.VideoAdShown += t => Write("video showed " + t);
        platform.VideoAdShowFailed += t => Write("video show failed " + t);
        platform.VideoAdClosed += _ => Write("video closed");
        platform.VideoAdSkipped += _ => Write("video skipped");
        // The source and code come already split by the platform: a callback text of "net,3" gives
        // the line "video load error net 3".
        platform.VideoAdLoadFailed += (s, c) => Write(string.Format(CultureInfo.InvariantCulture, "video load error {0} {1}", s, c));
        platform.InterstitialAdLoaded += () => Write("interstitial loaded");
        platform.InterstitialAdShowed += _ => Write("interstitial showed");
        platform.InterstitialAdClosed += _ => Write("interstitial closed");
        platform.InterstitialAdLoadFailed += (s, c) => Write(string.Format(CultureInfo.InvariantCulture, "interstitial load error {0} {1}", s, c));
    }

    /// <summary>A line of the advert log.</summary>
    public void Write(string line) => _adLog.Log(LogFormat.Tagged(Tag, line));
}
