/*
 * Tells listeners how the room ended through three get-only values; rank and round are stored as
 * given, with no range check in the constructor.
 */
using Corewell.Meta.DuckCampaign;

namespace Corewell.Signals;

/// <summary>The player left a duck campaign room.</summary>
public sealed class DuckCampaignFinishedSignal
{
    public DuckCampaignFinishedSignal(int rank, DuckCampaignFinishReason reason, int round)
    {
        Rank = rank;
        Reason = reason;
        Round = round;
    }

    public int Rank { get; }

    public DuckCampaignFinishReason Reason { get; }

    public int Round { get; }
}
