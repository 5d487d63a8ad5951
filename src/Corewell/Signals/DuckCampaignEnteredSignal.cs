namespace Corewell.Signals;

/// <summary>The player joined a duck campaign round.</summary>
public sealed class DuckCampaignEnteredSignal
{
    public DuckCampaignEnteredSignal(bool isFirst, int round)
    {
        IsFirst = isFirst;
        Round = round;
    }

    public bool IsFirst { get; }

    public int Round { get; }
}
