/*
 * Gives listeners the avatar and frame ids plus two flags; the nickname itself is not carried, so
 * a handler that sees NicknameChanged must read it elsewhere.
 */
namespace Corewell.Signals;

/// <summary>The player's profile changed.</summary>
public sealed class UserInfoChangedSignal
{
    public UserInfoChangedSignal(bool userInitiated, int avatarId, int frameId, bool nicknameChanged)
    {
        UserInitiated = userInitiated;
        AvatarId = avatarId;
        FrameId = frameId;
        NicknameChanged = nicknameChanged;
    }

    public bool UserInitiated { get; }

    public int AvatarId { get; }

    public int FrameId { get; }

    public bool NicknameChanged { get; }
}
