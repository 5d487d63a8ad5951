/*
 * Stores the install's A/B version and channel once, in the constructor, and answers every later
 * question from the repository. A stored version of 0 means nothing is decided yet; any other
 * value is kept, so the channel survives restarts and later changes of CurrentABVersion.
 * OnApplicationInit then reports the channel name through the adapter.
 */
using System.Globalization;
using Corewell.Core;
using Corewell.Core.Repositories;
using Corewell.Core.Utils;

namespace Corewell.Meta.AB;

/// <summary>
/// The A/B channel, decided once: a new install of this version draws channel 0 or 1; an install that
/// existed before this version gets the old fixed assignment.
/// </summary>
public sealed class DefaultABTestManager : IABTestManager, IAppInitializable
{
    public const int CurrentABVersion = 30;
    public const int OldInstallABVersion = 1;

    private readonly ABRepository _repository;
    private readonly IABTestAdapter _adapter;

    public DefaultABTestManager(ABRepository repository, IABTestAdapter adapter, IRandom random)
    {
        _repository = repository;
        _adapter = adapter;
        if (_repository.InstallABVersion == 0)
        {
            if (_adapter.IsFirstLaunch())
            {
                // The upper bound is exclusive, so the draw gives 0 or 1.
                _repository.SaveData(CurrentABVersion, random.Range(0, 2));
            }
            else
            {
                // Version 1 never equals CurrentABVersion, so ShouldUseBRemote stays false for
                // these installs.
                _repository.SaveData(OldInstallABVersion, 0);
            }
        }
    }

    public void OnApplicationInit() => _adapter.LogABEvent(GetChannelName());

    public bool IsB(int version) => _repository.InstallABVersion == version && _repository.ABChannel == 1;

    public bool IsC(int version) => _repository.InstallABVersion == version && _repository.ABChannel == 2;

    public bool ShouldUseBRemote() => IsB(CurrentABVersion);

    /// <summary>
    /// Channel 1 of the current version gives "30_1"; an install holding another version gives
    /// "30_Old".
    /// </summary>
    public string GetChannelName() =>
        _repository.InstallABVersion == CurrentABVersion
            ? string.Format(CultureInfo.InvariantCulture, "{0}_{1}", CurrentABVersion, _repository.ABChannel)
            : string.Format(CultureInfo.InvariantCulture, "{0}_{1}", CurrentABVersion, "Old");

    public string LocalLevelSuffix() => string.Empty;

    public bool ShouldShowDailyIcon() => true;

    public bool IsLeaderboardEnabled() => true;

    public bool IsMissionEnabled() => true;
}
