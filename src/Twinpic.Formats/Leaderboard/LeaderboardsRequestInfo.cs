namespace Twinpic.Formats.Leaderboard;

/// <summary>
/// Body the game posts to the game server; <see cref="requestName"/> selects the operation
/// (see <see cref="LeaderboardRequestNames"/>). Field order is the wire order.
/// </summary>
[Serializable]
public sealed class LeaderboardsRequestInfo
{
    public string? requestName;

    /// <summary>The player's persistent id; the only credential of this protocol.</summary>
    public string? id;

    public string? name;
    public int avatarId;
    public int frameId;

    /// <summary>Token badge, -1 for none.</summary>
    public int tokenId = -1;

    public string? countryCode;

    /// <summary>Main level id of the player's current level.</summary>
    public int level;

    /// <summary>Expiry of the frame in Unix ms; -1 for a frame owned forever.</summary>
    public long frameExpiresTime;

    /// <summary>Expiry of the token in Unix ms; -1 when there is no token.</summary>
    public long tokenExpiresTime;
}
