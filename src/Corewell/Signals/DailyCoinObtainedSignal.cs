namespace Corewell.Signals;

/// <summary>The daily coin dialog closed with coins; Coeff is the coin multiplier.</summary>
public sealed class DailyCoinObtainedSignal
{
    public DailyCoinObtainedSignal(int coeff)
    {
        Coeff = coeff;
    }

    public int Coeff { get; }
}
