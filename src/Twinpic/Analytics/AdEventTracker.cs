/*
 * Turns two advert signals into analytics and BigQuery events once OnApplicationInit has
 * subscribed to the signal bus. An interstitial shown in the first week also raises a stored
 * counter, and a count listed in Milestones.InterstitialsIn7Days sends an AppsFlyer event. The
 * week is measured by ApplicationLaunchEventTracker, which reads the first launch time from the
 * same counters. Rewarded videos are logged under the word AdPoint gives their type and touch no
 * counter.
 */
using System.Globalization;
using Corewell.Core;
using Corewell.Meta.Ads;
using Corewell.Signals;
using Twinpic.Analytics.Records;

namespace Twinpic.Analytics;

/// <summary>Logs shown adverts; counts the interstitials of the first week for their milestones.</summary>
public sealed class AdEventTracker : IAppInitializable
{
    public const string InterstitialCountKey = "AET:IAC";

    private readonly TrackerServices _services;
    private readonly ApplicationLaunchEventTracker _launch;

    public AdEventTracker(TrackerServices services, ApplicationLaunchEventTracker launch)
    {
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(launch);
        _services = services;
        _launch = launch;
    }

    public void OnApplicationInit()
    {
        _services.SignalBus.Subscribe<InterstitialAdShownSignal>(OnInterstitialShown);
        _services.SignalBus.Subscribe<OnVideoAdPlayedSignal>(OnVideoPlayed);
    }

    /// <summary>The word a rewarded video's type goes by in events; empty for an unknown type.</summary>
    public static string AdPoint(AdType type) => type switch
    {
        AdType.Prop => "prop",
        AdType.Coin => "coin",
        AdType.DailyCoin => "daily",
        _ => string.Empty,
    };

    private void OnInterstitialShown(InterstitialAdShownSignal signal)
    {
        _services.Analytics.LogEvent("ad", "normal", "normal");
        _services.BigQuery.LogEvent("ad_show", new AdShowData { ad_type = "interstitial", ad_point = "interstitial", level_pass_count = _services.LevelPassCount });
        // in7Days is also false while no first launch time is stored, so such an interstitial is
        // logged above but not counted.
        _launch.GetDaysSinceFirstLaunch(out _, out var in7Days);
        if (!in7Days)
        {
            return;
        }

        var count = _services.Counters.GetLong(InterstitialCountKey) + 1;
        _services.Counters.SetLong(InterstitialCountKey, count);
        // The range test comes first so that the cast cannot wrap a larger count onto a milestone.
        // The count looked up includes this advert: a stored 4 is saved and tested as 5.
        if (count <= int.MaxValue && Milestones.InterstitialsIn7Days.Contains((int)count))
        {
            _services.AppsFlyer.LogAppsFlyerEvent(string.Format(CultureInfo.InvariantCulture, "adimpression_{0}_in7", count));
        }
    }

    private void OnVideoPlayed(OnVideoAdPlayedSignal signal)
    {
        var word = AdPoint(signal.Type);
        _services.Analytics.LogEvent("ad", word, word);
        _services.BigQuery.LogEvent("ad_show", new AdShowData { ad_type = "rewarded", ad_point = word, level_pass_count = _services.LevelPassCount });
    }
}
