/*
 * Logs the multiplier of each daily coin signal to analytics as text, formatted with the invariant
 * culture so that the value does not vary with the device's language.
 */
using System.Globalization;
using Corewell.Core;
using Corewell.Signals;

namespace Twinpic.Analytics;

/// <summary>The multiplier of collected daily coins.</summary>
public sealed class DailyCoinEventTracker : IAppInitializable
{
    private readonly TrackerServices _services;

    public DailyCoinEventTracker(TrackerServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        _services = services;
    }

    public void OnApplicationInit() => _services.SignalBus.Subscribe<DailyCoinObtainedSignal>(OnObtained);

    private void OnObtained(DailyCoinObtainedSignal s) =>
        _services.Analytics.LogEvent("coin_multiple", "multiple", s.Coeff.ToString(CultureInfo.InvariantCulture));
}
