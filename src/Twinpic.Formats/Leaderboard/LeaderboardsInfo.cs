namespace Twinpic.Formats.Leaderboard;

/// <summary>Answer to a board fetch: the global board and the board of the asking player's country.</summary>
[Serializable]
public sealed class LeaderboardsInfo : RemoteStatus
{
    public Leaderboard? global;
    public Leaderboard? local;

    /// <summary>One ranked list, best first.</summary>
    [Serializable]
    public sealed class Leaderboard
    {
        /// <summary>0-based position of the asking player in <see cref="list"/>, -1 when absent.</summary>
        public int myRank = -1;

        public List<PlayerInfo>? list;
    }

    /// <summary>One row of a board. Carries no player id: rows are shown to other players.</summary>
    [Serializable]
    public sealed class PlayerInfo
    {
        public string? name;
        public int avatarId;
        public int frameId;

        /// <summary>Token badge, -1 for none.</summary>
        public int tokenId = -1;

        public int level;
    }
}
