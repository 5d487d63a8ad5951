namespace Corewell.Meta.Campaigns;

/// <summary>One duck of a room as the race dialog shows it.</summary>
public sealed class CompetitorInfo
{
    public string Name { get; set; } = string.Empty;

    public int Progress { get; set; }

    /// <summary>Unix ms when the current progress was reached.</summary>
    public long UpdateTime { get; set; }

    public bool IsPlayer { get; set; }

    /// <summary>0-based.</summary>
    public int Rank { get; set; }

    public int AvatarId { get; set; }

    public int FrameId { get; set; }
}
