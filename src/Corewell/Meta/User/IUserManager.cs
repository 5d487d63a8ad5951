namespace Corewell.Meta.User;

/// <summary>The player's profile: identity, nickname, avatar, frames (some timed) and the timed token.</summary>
public interface IUserManager
{
    string GetID();

    int GetAvatarId();

    int GetFrameId();

    string GetName();

    /// <summary>Saves avatar and frame, and the name when it is valid; announces the change as the player's own.</summary>
    void SetAll(string name, int avatarId, int frameId);

    /// <summary>0 while the token is owned, else -1.</summary>
    int GetTokenId();

    /// <summary>Falls back to frame 0 when the selected frame is no longer owned.</summary>
    void UpdateFrameId();

    /// <summary>-1 for a free frame, else the stored expiry (Unix ms).</summary>
    long GetFrameExpiresTime(int frameId);

    /// <summary>-1 for a negative id, else the stored expiry (Unix ms).</summary>
    long GetTokenExpiresTime(int tokenId);

    /// <summary>Owns the frame for <paramref name="time"/> ms from now, replacing any earlier expiry.</summary>
    void ObtainFrame(int frameId, long time);

    /// <summary>Owns the token for <paramref name="time"/> ms from now.</summary>
    void ObtainToken(int tokenId, long time);

    bool IsFrameObtained(int frameId);

    bool IsValidName(string? name);

    bool HasNewFrame();

    void MarkNewFrameViewed();
}
