/*
 * Exercises the Android platform services against a scripted bridge instead of a device. Calls
 * towards the device are checked through the bridge's call list, and messages from the device are
 * played in with Send, then observed as events, signals or listener calls. Bridge failures are
 * expected to end in a log line and a default value, not an exception. The review flow is tested
 * on its own with an SDK whose callbacks the test fires by hand.
 */
using Corewell.Core.Signals;
using Corewell.Signals;
using Twinpic.Platform;
using Twinpic.Platform.Android;
using Twinpic.Tests.App;
using Twinpic.Testing;

namespace Twinpic.Tests.Platform;

public sealed class AndroidInjectorTests
{
    /// <summary>
    /// The text is split at commas into source and code. A missing or non-numeric code becomes
    /// -10086, blanks around the number and further parts are ignored, and an empty text raises no
    /// event.
    /// </summary>
    [Theory]
    [InlineData("OnVideoAdLoadError", "AdNet,3", "video AdNet 3")]
    [InlineData("OnVideoAdLoadError", "AdNet", "video AdNet -10086")]
    [InlineData("OnVideoAdLoadError", "AdNet,soon", "video AdNet -10086")]
    [InlineData("OnInterstitialAdLoadError", "Other, 12,x", "interstitial Other 12")]
    [InlineData("OnInterstitialAdLoadError", "", null)]
    public void LoadErrors_AreSplitIntoSourceAndCode(string callback, string text, string? expected)
    {
        var f = new Fixture();
        var seen = new List<string>();
        // Both events write to one list with their own prefix, so a callback that raised the wrong
        // one would show.
        f.Injector.Platform.VideoAdLoadFailed += (s, c) => seen.Add($"video {s} {c}");
        f.Injector.Platform.InterstitialAdLoadFailed += (s, c) => seen.Add($"interstitial {s} {c}");

        f.Bridge.Send(callback, text);

        Assert.Equal(expected is null ? [] : [expected], seen);
    }

    [Fact]
    public void RewardedVideo_PlaysOnlyWhenReady_CountsReadiness_AndPaysOnlyAClosedVideo()
    {
        var f = new Fixture();
        var videos = f.Injector.RewardVideoManager;
        var listener = new Listener();
        videos.AddListener(listener);

        // With the far side not ready, PlayVideoAd returns false and must not even try to show a
        // video.
        f.Bridge.Answers["isVideoAdsReady"] = false;
        Assert.False(videos.PlayVideoAd(1));
        Assert.DoesNotContain(f.Bridge.Calls, c => c.StartsWith("showVideoAds", StringComparison.Ordinal));

        f.Bridge.Send("OnVideoAdsReady", "0");
        f.Bridge.Send("OnVideoAdsReady", "0");
        f.Bridge.Send("OnVideoShowStart");
        // Two ready messages followed by one show start leave a count of 1.
        Assert.Equal(1, videos.CurrentVideoCount());

        f.Bridge.Answers["isVideoAdsReady"] = true;
        // A null answer means that the call succeeds without a result. Without the entry the
        // bridge would throw.
        f.Bridge.Answers["showVideoAds"] = null;
        Assert.True(videos.PlayVideoAd(1));
        Assert.Contains("showVideoAds 1", f.Bridge.Calls);

        // A skip is passed on as skipped only; the played notice, which stands for the reward,
        // comes with the closed message.
        f.Bridge.Send("OnVideoAdsSkipped");
        Assert.Equal(["skipped"], listener.Heard);
        f.Bridge.Send("OnVideoAdsClosed");
        Assert.Equal(["skipped", "played"], listener.Heard);
    }

    [Fact]
    public void AdvertCallbacks_BecomeTheirSignals()
    {
        var f = new Fixture();
        var heard = new List<string>();
        f.Bus.Subscribe<InterstitialAdShownSignal>(_ => heard.Add("interstitial"));
        // The invariant culture keeps the decimal point, so the comparison holds under any system
        // locale.
        f.Bus.Subscribe<AdEcpmSignal>(s => heard.Add("ecpm " + s.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)));

        f.Bridge.Send("OnInterstitialAdShowed");
        f.Bridge.Send("OnAdRevenuePaid", "0.004");
        // Text that is not a number fires no signal, hence the single ecpm entry below.
        f.Bridge.Send("OnAdRevenuePaid", "lots");

        Assert.Equal(["interstitial", "ecpm 0.004"], heard);
    }

    [Fact]
    public void FailedCalls_AreLoggedAndGiveDefaults()
    {
        // No answers are scripted, so the calls below fail in the bridge, and each service has to
        // return its default or carry on.
        var f = new Fixture(answerBannerHeight: false);

        Assert.Equal(0, f.Injector.BannerAdManager.BannerHeight);
        Assert.Equal(string.Empty, f.Injector.CountryProvider.GetCountryCode());
        Assert.False(f.Injector.RewardVideoManager.PlayVideoAd(0));
        f.Injector.AbVersionSetter.SetVersion("b");
        f.Injector.BigQueryLogger.LogEvent("e", "{}");

        Assert.Contains(f.Logger.Lines, l => l.Contains("Failed to get banner height", StringComparison.Ordinal));
        Assert.Contains(f.Logger.Lines, l => l.Contains("Failed to get country code", StringComparison.Ordinal));
        Assert.Contains(f.Logger.Lines, l => l.Contains("Failed to call setVersion", StringComparison.Ordinal));
        Assert.Contains(f.Logger.Lines, l => l.Contains("Failed to log event to BigQuery: ", StringComparison.Ordinal));

        // A height that arrives later by message replaces the 0 left by the failed lookup.
        f.Bridge.Send("OnAdaptiveBannerHeight", "96");
        Assert.Equal(96, f.Injector.BannerAdManager.BannerHeight);
    }

    [Fact]
    public void AppsFlyer_SkipsTheCallWithoutAnActivity_AndNotificationsAreAskedAtLoadAndAfterTheGuide()
    {
        var f = new Fixture();
        f.Bridge.Answers["appsflyerLog"] = null;
        f.Bridge.Answers["checkNotificationPermission"] = null;
        f.Injector.AppsFlyerLogger.LogAppsFlyerEvent("level_victory_5");
        // Without an activity the event is still logged but does not reach the bridge's call list:
        // two log lines, one call.
        f.Bridge.HasActivity = false;
        f.Injector.AppsFlyerLogger.LogAppsFlyerEvent("level_victory_10");

        Assert.Equal(["appsflyerLog level_victory_5 sub 1"], f.Bridge.Calls.Where(c => c.StartsWith("appsflyer", StringComparison.Ordinal)));
        Assert.Equal(2, f.Logger.Lines.Count(l => l.Contains("[AFLog] level_victory_", StringComparison.Ordinal)));

        f.Bridge.HasActivity = true;
        f.Bus.Fire(new LoadScreenStartedSignal());
        f.Bus.Fire(new GuideFinishedSignal());
        // One request comes from the load screen signal and one from the finished guide.
        Assert.Equal(2, f.Bridge.Calls.Count(c => c == "checkNotificationPermission"));
        Assert.False(f.Injector.AttManager.ShouldDisplayAttDialog());
    }

    /// <summary>
    /// The level is the run of digits after "API-". Without that marker, or with no digit behind
    /// it, the result is -1.
    /// </summary>
    [Theory]
    [InlineData("Android OS 4.4 / API-20 (KTU84P)", 20)]
    [InlineData("Android OS 11 / API-30 (RP1A)", 30)]
    [InlineData("Linux 6.1", -1)]
    [InlineData("API-x", -1)]
    public void ApiLevel_IsReadFromTheSystemDescription(string description, int level) =>
        Assert.Equal(level, AndroidReviewManager.ParseApiLevel(description));

    [Fact]
    public void Review_DoesNothingOnApi20_AndOneFlowRunsAtATimeOnLaterLevels()
    {
        var old = new ManualReview();
        var logger = new ListLogger();
        // On level 20 the SDK is not asked at all, and the detected version is the only thing
        // logged.
        new AndroidReviewManager(old, "Android OS 4.4 / API-20", logger).StartInAppReview();
        Assert.Equal(0, old.Requests);
        Assert.Equal(["[AndroidReviewManager] Detected Android Version 20"], logger.Lines);

        var sdk = new ManualReview();
        var review = new AndroidReviewManager(sdk, "Android OS 11 / API-30", logger);
        review.StartInAppReview();
        // The first request is still unanswered, so this second start is only logged and the SDK
        // count stays at 1.
        review.StartInAppReview();
        Assert.Equal(1, sdk.Requests);
        Assert.Contains(logger.Lines, l => l.EndsWith("Start InAppReview called while reviewing.", StringComparison.Ordinal));

        // The order matters: LaunchDone is set only when a successful request makes the manager
        // launch the flow. A null error stands for success in both callbacks.
        sdk.RequestDone!("info", null);
        sdk.LaunchDone!(null);
        Assert.False(review.IsReviewing);
        Assert.Contains(logger.Lines, l => l.EndsWith("InAppReview flow finished successfully", StringComparison.Ordinal));

        review.StartInAppReview();
        // An error at the request step ends the flow as well, so a later start is not blocked.
        sdk.RequestDone!(null, "PLAY_STORE_NOT_FOUND");
        Assert.False(review.IsReviewing);
        Assert.Contains(logger.Lines, l => l.EndsWith("Error occurred while Request ReviewFlow PLAY_STORE_NOT_FOUND", StringComparison.Ordinal));
    }

    private sealed class Fixture
    {
        public Fixture(bool answerBannerHeight = true)
        {
            // Put in the table before the injector is built, so the height is there however early
            // it is asked for. The bridge, bus and logger already exist, because property
            // initializers run before the constructor body.
            if (answerBannerHeight)
            {
                Bridge.Answers["getAdaptiveBannerHeight"] = 50;
            }

            Injector = new AndroidInjector(Bus, new AndroidHostServices
            {
                Bridge = Bridge,
                ReviewSdk = new ManualReview(),
                Vibration = new HeadlessPlatform(),
                AnalyticsSdk = new HeadlessPlatform(),
                OperatingSystem = "Android OS 11 / API-30",
                Logger = Logger,
            });
        }

        public ScriptedBridge Bridge { get; } = new();

        public XSignalBus Bus { get; } = new();

        public ListLogger Logger { get; } = new();

        public AndroidInjector Injector { get; }
    }

    private sealed class Listener : IRewardVideoListener
    {
        /// <summary>
        /// One list for both callbacks, so tests can check their order as well as their number.
        /// </summary>
        public List<string> Heard { get; } = [];

        public void OnVideoPlayed() => Heard.Add("played");

        public void OnVideoSkipped() => Heard.Add("skipped");
    }

    /// <summary>
    /// Holds the callbacks instead of calling them, which lets a test stop between request, launch
    /// and finish.
    /// </summary>
    private sealed class ManualReview : IInAppReviewSdk
    {
        public int Requests { get; private set; }

        /// <summary>
        /// Each new request overwrites the callback, so it belongs to the latest flow.
        /// </summary>
        public Action<object?, string?>? RequestDone { get; private set; }

        public Action<string?>? LaunchDone { get; private set; }

        public void RequestReviewFlow(Action<object?, string?> done)
        {
            Requests++;
            RequestDone = done;
        }

        public void LaunchReviewFlow(object reviewInfo, Action<string?> done) => LaunchDone = done;
    }
}
