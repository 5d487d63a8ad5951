namespace Twinpic.Server.Leaderboard;

/// <summary>A stored player as read for a board. The id hash stays on the server.</summary>
internal sealed record BoardEntry(
    byte[] IdHash,
    string Name,
    int AvatarId,
    int FrameId,
    int TokenId,
    int Level,
    long FrameExpiresTime,
    long TokenExpiresTime);
