namespace Twinpic.Server.Leaderboard;

/// <summary>A checked report of one player's profile and level.</summary>
internal sealed record PlayerUpdate(
    string Id,
    string Name,
    int AvatarId,
    int FrameId,
    int TokenId,
    string Country,
    int Level,
    long FrameExpiresTime,
    long TokenExpiresTime);
