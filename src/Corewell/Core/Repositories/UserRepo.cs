/*
 * Keeps the player profile in one stored record that the base class loads during construction. The
 * getters read the live record, and every setter ends in a write of the whole record, so the
 * combined methods SaveAll and SaveAvatarAndFrame spare extra writes when several values change at
 * once. Expiry times sit in two separate maps, one keyed by frame id and one by token id.
 */
using Corewell.Core.Storage;

namespace Corewell.Core.Repositories;

/// <summary>The player profile: name, generated id, avatar, frame and the expiry of owned frames and tokens.</summary>
public sealed class UserRepo : CommonRepository<UserRepo.Data>
{
    public const string Tag = "UserRepo";

    [Serializable]
    public sealed class Data
    {
        public int version = 1;
        public string name = "";
        public string id = "";
        public int avatarId;
        public int frameId;
        public IntLongMap frameExpiresTime = new();
        public IntLongMap tokenExpiresTime = new();
        public bool hasNewFrame;
    }

    public UserRepo(IStorage storage)
        : base(Tag, storage)
    {
    }

    public string ID => StoredData.id;

    public string Name => StoredData.name;

    public int AvatarId => StoredData.avatarId;

    public int FrameId => StoredData.frameId;

    /// <summary>
    /// Reads hasNewFrame, the flag that SaveHasNewFrame sets; buying or choosing a frame does not
    /// change it here.
    /// </summary>
    public bool HasNewFame => StoredData.hasNewFrame;

    /// <summary>Unix ms; 0 (long expired) for a frame never owned.</summary>
    public long GetFrameExpiresTime(int frameId) => StoredData.frameExpiresTime.GetValueOrDefault(frameId);

    /// <summary>Unix ms; 0 (long expired) for a token never owned.</summary>
    public long GetTokenExpiresTime(int tokenId) => StoredData.tokenExpiresTime.GetValueOrDefault(tokenId);

    public void SaveName(string name)
    {
        StoredData.name = name;
        Save();
    }

    public void SaveAvatarId(int avatarId)
    {
        StoredData.avatarId = avatarId;
        Save();
    }

    /// <summary>
    /// The chosen frame and the expiry times are stored apart: this neither reads nor changes
    /// frameExpiresTime.
    /// </summary>
    public void SaveFrameId(int frameId)
    {
        StoredData.frameId = frameId;
        Save();
    }

    /// <summary>
    /// The id is generated by the caller; this only stores it.
    /// </summary>
    public void SaveID(string guid)
    {
        StoredData.id = guid;
        Save();
    }

    /// <summary>
    /// Takes the new end time, not a duration, and replaces the old one. To extend a frame that
    /// ends at 5000 by 1000, the caller passes 6000.
    /// </summary>
    public void SetFrameExpiresTime(int frameId, long time)
    {
        StoredData.frameExpiresTime[frameId] = time;
        Save();
    }

    public void SetTokenExpiresTime(int tokenId, long time)
    {
        StoredData.tokenExpiresTime[tokenId] = time;
        Save();
    }

    public void SaveAll(string name, int avatarId, int frameId)
    {
        StoredData.name = name;
        StoredData.avatarId = avatarId;
        StoredData.frameId = frameId;
        Save();
    }

    public void SaveAvatarAndFrame(int avatarId, int frameId)
    {
        StoredData.avatarId = avatarId;
        StoredData.frameId = frameId;
        Save();
    }

    public void SaveHasNewFrame(bool hasNewFrame)
    {
        StoredData.hasNewFrame = hasNewFrame;
        Save();
    }
}
