/*
 * Reports a profile change to analytics and BigQuery when the signal says the player made it.
 * OnApplicationInit subscribes the single handler, which drops other changes before either sink is
 * called.
 */
using Corewell.Core;
using Corewell.Signals;
using Twinpic.Analytics.Records;

namespace Twinpic.Analytics;

/// <summary>Profiles the player saved; changes the game made on its own are not logged.</summary>
public sealed class UserInfoTracker : IAppInitializable
{
    private readonly TrackerServices _services;

    public UserInfoTracker(TrackerServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        _services = services;
    }

    public void OnApplicationInit() => _services.SignalBus.Subscribe<UserInfoChangedSignal>(OnChanged);

    private void OnChanged(UserInfoChangedSignal s)
    {
        if (!s.UserInitiated)
        {
            return;
        }

        _services.Analytics.LogEvent("profile", Param.Long("avatar", s.AvatarId), Param.Long("frame", s.FrameId));
        // Whether the nickname changed goes only into this record, as a flag without the name
        // itself.
        _services.BigQuery.LogEvent("profile_save", new ProfileSaveData { avatar = s.AvatarId, frame = s.FrameId, nickname_changed = s.NicknameChanged });
    }
}
