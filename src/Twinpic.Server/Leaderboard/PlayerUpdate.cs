namespace Twinpic.Server.Leaderboard;

/// <summary>A checked report of one player's profile and level; the player is named by the keyed hash of its id.</summary>
internal sealed record PlayerUpdate(
    byte[] IdHash,
    string Name,
    int AvatarId,
    int FrameId,
    int TokenId,
    string Country,
    int Level,
    long FrameExpiresTime,
    long TokenExpiresTime);
