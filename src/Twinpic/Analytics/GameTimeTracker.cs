/*
 * Keeps a stored count of minutes played and sends a milestone when it lands on a listed number.
 * OnApplicationInit subscribes to the minute signal; the handler raises the counter, then asks the
 * launch tracker which time windows since the first launch still apply. Complete must supply that
 * tracker before milestones can go out.
 */
using System.Globalization;
using Corewell.Core;
using Corewell.Signals;

namespace Twinpic.Analytics;

/// <summary>Counts minutes played (up to the last milestone) and sends the playing-time milestones.</summary>
public sealed class GameTimeTracker : IAppInitializable
{
    public const string MinutesPlayedKey = "GTT:PM";

    private readonly TrackerServices _services;
    private ApplicationLaunchEventTracker? _launch;

    public GameTimeTracker(TrackerServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        _services = services;
    }

    public void OnApplicationInit() => _services.SignalBus.Subscribe<OneMinutePassedInGameSignal>(OnMinutePassed);

    internal void Complete(ApplicationLaunchEventTracker launch) => _launch = launch;

    private void OnMinutePassed(OneMinutePassedInGameSignal signal)
    {
        var minutes = _services.Counters.GetLong(MinutesPlayedKey);
        // A stored 135 still passes and becomes 136, where the count then rests.
        if (minutes > Milestones.LastMinute)
        {
            return;
        }

        minutes++;
        _services.Counters.SetLong(MinutesPlayedKey, minutes);
        // The minute is already stored, so counting goes on without the launch tracker.
        if (_launch is null)
        {
            return;
        }

        _launch.GetDaysSinceFirstLaunch(out var firstDay, out var in7Days);
        var n = (int)minutes;
        // With both flags true, minute 30 sends gametime_30 and gametime_30_in7.
        if (firstDay && Milestones.MinutesFirstDay.Contains(n))
        {
            _services.AppsFlyer.LogAppsFlyerEvent(string.Format(CultureInfo.InvariantCulture, "gametime_{0}", n));
        }

        if (in7Days && Milestones.MinutesIn7Days.Contains(n))
        {
            _services.AppsFlyer.LogAppsFlyerEvent(string.Format(CultureInfo.InvariantCulture, "gametime_{0}_in7", n));
        }
    }
}
