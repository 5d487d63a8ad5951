namespace Corewell.Signals;

/// <summary>An advert reported its revenue value.</summary>
public sealed class AdEcpmSignal
{
    public AdEcpmSignal(double value)
    {
        Value = value;
    }

    public double Value { get; }
}
