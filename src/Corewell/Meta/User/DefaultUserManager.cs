/*
 * Keeps the player's profile in UserRepo and announces profile and new-frame changes on the signal
 * bus. The constructor fills in a missing identity and name, so the getters can read the
 * repository directly. Ownership of timed frames and the token is an expiry in Unix milliseconds
 * compared with the clock on each query, so nothing runs at the moment of expiry.
 * OnApplicationInit subscribes to MainAwakeSignal, whose handler calls UpdateFrameId to replace a
 * selected frame that has expired.
 */
using System.Globalization;
using Corewell.Core;
using Corewell.Core.Repositories;
using Corewell.Core.Signals;
using Corewell.Core.Utils;
using Corewell.Meta.Time;
using Corewell.Signals;

namespace Corewell.Meta.User;

/// <summary>The player's profile: a generated identity and nickname, avatar, frames (some timed) and the timed token.</summary>
public sealed class DefaultUserManager : IUserManager, IAppInitializable
{
    private const int GeneratedNameNumbers = 1000000;

    private readonly UserRepo _repository;
    private readonly ISignalBus _signalBus;
    private readonly ITimeManager _timeManager;

    public DefaultUserManager(UserRepo repository, ISignalBus signalBus, ITimeManager timeManager, IRandom random, IGuidGenerator guidGenerator)
    {
        _repository = repository;
        _signalBus = signalBus;
        _timeManager = timeManager;

        if (string.IsNullOrWhiteSpace(_repository.ID))
        {
            // "D" is 32 hexadecimal digits in 8-4-4-4-12 groups.
            _repository.SaveID(guidGenerator.NewGuid().ToString("D"));
        }

        if (string.IsNullOrWhiteSpace(_repository.Name))
        {
            // Zero-padded to six digits, so 42 gives Player000042: ASCII letters and digits only,
            // as IsValidName demands.
            var number = random.Range(0, GeneratedNameNumbers);
            _repository.SaveName(string.Format(CultureInfo.InvariantCulture, "Player{0:D6}", number));
        }
    }

    public void OnApplicationInit() => _signalBus.Subscribe<MainAwakeSignal>(OnMainAwake);

    public string GetID() => _repository.ID;

    public int GetAvatarId() => _repository.AvatarId;

    public int GetFrameId() => _repository.FrameId;

    public string GetName() => _repository.Name;

    public void SetAll(string name, int avatarId, int frameId)
    {
        var nicknameChanged = false;
        if (IsValidName(name))
        {
            // Compared before SaveAll, which overwrites the stored name; a rejected name leaves
            // the flag false while avatar and frame are still saved.
            nicknameChanged = !string.Equals(name, _repository.Name, StringComparison.Ordinal);
            _repository.SaveAll(name, avatarId, frameId);
        }
        else
        {
            _repository.SaveAvatarAndFrame(avatarId, frameId);
        }

        _signalBus.Fire(new UserInfoChangedSignal(true, avatarId, frameId, nicknameChanged));
    }

    public int GetTokenId() =>
        _repository.GetTokenExpiresTime(Constant.TheOnlyTokenId) >= Now ? Constant.TheOnlyTokenId : -1;

    public void UpdateFrameId()
    {
        if (IsFrameObtained(_repository.FrameId))
        {
            return;
        }

        // Saved before firing, so a handler that reads the frame back gets 0.
        _repository.SaveFrameId(0);
        _signalBus.Fire(new UserInfoChangedSignal(false, _repository.AvatarId, 0, false));
    }

    /// <summary>
    /// The -1 for a free frame would look long expired beside the clock, so ownership has to be
    /// tested with IsFrameObtained, not with this value.
    /// </summary>
    public long GetFrameExpiresTime(int frameId) =>
        IsFreeFrame(frameId) ? -1 : _repository.GetFrameExpiresTime(frameId);

    public long GetTokenExpiresTime(int tokenId) =>
        tokenId < 0 ? -1 : _repository.GetTokenExpiresTime(tokenId);

    public void ObtainFrame(int frameId, long time)
    {
        if (IsFreeFrame(frameId))
        {
            return;
        }

        // A new win replaces the old expiry even when the old one lay further ahead.
        _repository.SetFrameExpiresTime(frameId, ExpiryFromNow(time));
        _repository.SaveHasNewFrame(true);
        _signalBus.Fire(new UserNewFrameStateChanged());
    }

    public void ObtainToken(int tokenId, long time) =>
        _repository.SetTokenExpiresTime(tokenId, ExpiryFromNow(time));

    /// <summary>
    /// The expiry millisecond itself still counts as owned.
    /// </summary>
    public bool IsFrameObtained(int frameId) =>
        IsFreeFrame(frameId) || _repository.GetFrameExpiresTime(frameId) >= Now;

    public bool IsValidName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Length > Constant.MaxNameLength)
        {
            return false;
        }

        foreach (var c in name)
        {
            // Rejects inner spaces and accented letters too.
            if (!char.IsAsciiLetterOrDigit(c))
            {
                return false;
            }
        }

        return true;
    }

    public bool HasNewFrame() => _repository.HasNewFame;

    public void MarkNewFrameViewed()
    {
        _repository.SaveHasNewFrame(false);
        _signalBus.Fire(new UserNewFrameStateChanged());
    }

    private long Now => _timeManager.CurrentLocalMilliseconds;

    private static bool IsFreeFrame(int frameId) => Constant.FreeFrameIds.Contains(frameId);

    private void OnMainAwake(MainAwakeSignal signal) => UpdateFrameId();

    private long ExpiryFromNow(long time)
    {
        var now = Now;
        // A sum past long.MaxValue would wrap to a negative, long-expired time, so it is capped.
        // With now 1000 and time long.MaxValue, 1000 > 0 holds and the cap applies. Testing time >
        // 0 first keeps long.MaxValue - time itself from overflowing on a negative time.
        return time > 0 && now > long.MaxValue - time ? long.MaxValue : now + time;
    }
}
