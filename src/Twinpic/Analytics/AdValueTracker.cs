using Corewell.Core;
using Corewell.Signals;

namespace Twinpic.Analytics;

/// <summary>Logs each advert's revenue and, each time the stored sum passes the threshold, the sum; the sum then starts again.</summary>
public sealed class AdValueTracker : IAppInitializable
{
    public const string AdValueKey = "AdValue";

    private readonly TrackerServices _services;
    private readonly double _threshold;

    public AdValueTracker(TrackerServices services, double threshold)
    {
        ArgumentNullException.ThrowIfNull(services);
        _services = services;
        _threshold = threshold;
    }

    public void OnApplicationInit() => _services.SignalBus.Subscribe<AdEcpmSignal>(OnAdEcpm);

    private void OnAdEcpm(AdEcpmSignal signal)
    {
        _services.Analytics.LogAdEcpmEvent(signal.Value);
        var sum = _services.Counters.GetDouble(AdValueKey) + signal.Value;
        if (sum > _threshold)
        {
            _services.Analytics.LogAdEcpmExceedThresholdEvent(sum);
            sum = 0d;
        }

        _services.Counters.SetDouble(AdValueKey, sum);
    }
}
