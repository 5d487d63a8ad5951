/*
 * Stands in for the ads, analytics, vibration and other platform services, so the game can run
 * without a device and tests can read what it asked for. One object plays every role: the service
 * properties return the instance itself, and the calls end up in shared counters and lists.
 * Rewarded videos are the only part with a flow: the game registers listeners, PlayVideoAd marks a
 * video as showing, and FinishVideo reports its end to them, either at once or when a test calls
 * it.
 */
using Corewell.Core;
using Corewell.Meta.Ads;
using Twinpic.Analytics;
using Twinpic.Platform;

namespace Twinpic.Tests.App;

/// <summary>Platform services that do nothing but record what the game asked of them.</summary>
internal sealed class HeadlessPlatform :
    IPlatformInjector, IRewardVideoManager, IReviewManager, IInterstitialAdManager, IBannerAdManager, ICountryProvider, IVibrationPlugin,
    IVibrationManager, IABVersionSetter, IAttManager, INotificationInitializer, IAppsFlyerLogger, IBigQueryLogger, IAnalyticsSdk
{
    /// <summary>
    /// Notified in the order they were added; the same listener added twice is told twice.
    /// </summary>
    private readonly List<IRewardVideoListener> _videoListeners = [];

    public int Vibrations { get; private set; }

    /// <summary>Whether a rewarded video "plays"; it is watched to the end at once.</summary>
    public bool VideosAvailable { get; set; } = true;

    /// <summary>
    /// The type argument of each video that started, in order; refused requests are not listed.
    /// </summary>
    public List<int> VideosPlayed { get; } = [];

    /// <summary>When false a started video waits for <see cref="FinishVideo"/>.</summary>
    public bool FinishVideosAtOnce { get; set; } = true;

    /// <summary>
    /// True from the start of a video until FinishVideo, so it stays true after PlayVideoAd only
    /// when FinishVideosAtOnce is false.
    /// </summary>
    public bool VideoShowing { get; private set; }

    public List<(string Name, Param[] Parameters)> AnalyticsEvents { get; } = [];

    public List<(string Name, string Json)> BigQueryEvents { get; } = [];

    public List<string> AppsFlyerEvents { get; } = [];

    /// <summary>
    /// Calls without a list of their own, in order and as text, such as "review" or "setVersion "
    /// followed by the version.
    /// </summary>
    public List<string> Calls { get; } = [];

    public IRewardVideoManager RewardVideoManager => this;

    public IReviewManager ReviewManager => this;

    public IInterstitialAdManager InterstitialAdManager => this;

    public IBannerAdManager BannerAdManager => this;

    public ICountryProvider CountryProvider => this;

    public IVibrationPlugin VibrationPlugin => this;

    public IABVersionSetter AbVersionSetter => this;

    public IAttManager AttManager => this;

    public INotificationInitializer NotificationInitializer => this;

    public IAppsFlyerLogger AppsFlyerLogger => this;

    public IBigQueryLogger BigQueryLogger => this;

    public IAnalyticsSdk AnalyticsSdk => this;

    public IReadOnlyList<IAppInitializable> AppInitializables => [];

    public bool IsVideoAdPlaying => false;

    public bool IsInterstitialAdPlaying => false;

    public int BannerHeight => 0;

    public bool IsBannerVisible => false;

    public int ListenerCount => _videoListeners.Count;

    public int CurrentVideoCount() => VideosAvailable ? 1 : 0;

    /// <summary>
    /// Returns false and records nothing when no video is available. Otherwise the listeners may
    /// already have been told of the end before this returns true.
    /// </summary>
    public bool PlayVideoAd(int type)
    {
        if (!VideosAvailable)
        {
            return false;
        }

        VideosPlayed.Add(type);
        // Must be set before FinishVideo, which asserts that a video is showing.
        VideoShowing = true;
        if (FinishVideosAtOnce)
        {
            FinishVideo(watched: true);
        }

        return true;
    }

    /// <summary>The video on screen ends: watched to the end, or skipped.</summary>
    public void FinishVideo(bool watched)
    {
        Assert.True(VideoShowing, "no video is showing");
        // Cleared before the listeners run, so one of them may start the next video from its
        // callback.
        VideoShowing = false;
        // Loops over a copy, because a listener may remove itself while being told, and changing a
        // list during its own enumeration throws.
        foreach (var listener in _videoListeners.ToArray())
        {
            if (watched)
            {
                listener.OnVideoPlayed();
            }
            else
            {
                listener.OnVideoSkipped();
            }
        }
    }

    public void AddListener(IRewardVideoListener listener) => _videoListeners.Add(listener);

    public void RemoveListener(IRewardVideoListener listener) => _videoListeners.Remove(listener);

    public void StartInAppReview() => Calls.Add("review");

    public void ShowInterstitialAd() => Calls.Add("interstitial");

    public void ShowInspector()
    {
    }

    public void SetBannerVisible(bool visible)
    {
    }

    public string GetCountryCode() => "US";

    public void Init()
    {
    }

    /// <summary>
    /// The vibration methods share one counter, so a test sees how many were asked for but not
    /// which kind.
    /// </summary>
    public void Pop() => Vibrations++;

    public void Nope() => Vibrations++;

    public void Peek() => Vibrations++;

    public void Vibrate() => Vibrations++;

    public void VibrateClick() => Vibrations++;

    public void VibrateNope() => Vibrations++;

    public void VibratePeek() => Vibrations++;

    public void SetVersion(string version) => Calls.Add("setVersion " + version);

    public void SetFirebaseDefaultParamVersion(string version) => Calls.Add("setDefaultVersion " + version);

    public bool ShouldDisplayAttDialog() => false;

    public void DisplayAttDialog() => Calls.Add("att");

    public void InitializeNotification() => Calls.Add("notifications");

    public void LogAppsFlyerEvent(string name) => AppsFlyerEvents.Add(name);

    public void NotifySessionActive() => Calls.Add("sessionActive");

    /// <summary>
    /// The record is turned into JSON at the time of the call, by its runtime type since it is
    /// declared as object. Later changes to it do not reach the list.
    /// </summary>
    public void LogEvent(string eventName, object record) => BigQueryEvents.Add((eventName, Twinpic.Engine.Json.RecordJson.Serialize(record, record.GetType())));

    public void LogEvent(string eventName, string jsonString) => BigQueryEvents.Add((eventName, jsonString));

    /// <summary>
    /// Calls back before returning, so start-up never waits for this check.
    /// </summary>
    public void CheckAndFixDependencies(Action<bool, string> done) => done(true, "Available");

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
    }

    /// <summary>
    /// Stores a copy of the parameter list, so a caller that reuses its list does not alter events
    /// already recorded.
    /// </summary>
    public void LogEvent(string name, IReadOnlyList<Param> parameters) => AnalyticsEvents.Add((name, [.. parameters]));
}
