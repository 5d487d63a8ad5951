namespace Twinpic.Server.Leaderboard;

/// <summary>A stored player as read for a board. The id stays on the server.</summary>
internal sealed record BoardEntry(
    string Id,
    string Name,
    int AvatarId,
    int FrameId,
    int TokenId,
    int Level,
    long FrameExpiresTime,
    long TokenExpiresTime);
