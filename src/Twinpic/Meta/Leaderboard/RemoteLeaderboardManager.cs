/*
 * Keeps one fetched set of leaderboards and lets State decide which calls are legal. StartFetch
 * moves to Loading, and one of the two fetch callbacks then moves on to Fetched or Failed. Once
 * fetched, GetInfo rewrites the player's row from the user and level managers on each call, and
 * re-sorts the boards only when the main level has risen. The report sent by OnApplicationInit is
 * separate: its outcome is only logged and does not touch State.
 */
using System.Globalization;
using Corewell.Core;
using Corewell.Core.Levels;
using Corewell.Meta.AB;
using Corewell.Meta.Leaderboard;
using Corewell.Meta.Time;
using Corewell.Meta.User;
using Corewell.Meta.Weekly;
using Twinpic.Content;
using Twinpic.Content.Leaderboard;
using Twinpic.Engine.Logging;
using Twinpic.Formats.Leaderboard;
using Twinpic.Platform;

namespace Twinpic.Meta.Leaderboard;

/// <summary>
/// Reports the player's profile and level to the game server once per start, fetches the global and
/// country boards on demand, and afterwards patches the player's own row as the player advances, so the
/// dialog stays current without fetching again. The player's id goes only into the request body; it is
/// never logged.
/// </summary>
public sealed class RemoteLeaderboardManager : ILeaderboardManager, IAppInitializable, IDisposable
{
    private const string Tag = nameof(RemoteLeaderboardManager);

    private readonly ILeaderboardInfoFetcher _fetcher;
    private readonly IUserManager _userManager;
    private readonly ILevelManager _levelManager;
    private readonly ICountryProvider _countryProvider;
    private readonly IABTestManager _abTestManager;
    private readonly ILeaderboardLockedStateGetter _lockedStateGetter;
    private readonly IDateManager _dateManager;
    private readonly ILogger _logger;

    /// <summary>
    /// Null until a fetch succeeds. OnFetched fills it before State becomes Fetched, which is what
    /// the null-forgiving uses rely on.
    /// </summary>
    private LeaderboardsInfo? info;
    /// <summary>
    /// The highest main level the boards were last rearranged for. It starts at 0 and only rises,
    /// so a level above 0 triggers a rearrangement on the first GetInfo.
    /// </summary>
    private int lastLevel;
    private IFetchRequest<RemoteStatus>? updateRequest;
    /// <summary>
    /// Held so that Dispose can release it; a retry after a failure replaces it.
    /// </summary>
    private IFetchRequest<LeaderboardsInfo>? fetchRequest;

    /// <param name="dateManager">The device calendar; the fetch error log carries its local time.</param>
    public RemoteLeaderboardManager(
        ILeaderboardInfoFetcher fetcher,
        IUserManager userManager,
        ILevelManager levelManager,
        ICountryProvider countryProvider,
        IABTestManager abTestManager,
        ILeaderboardLockedStateGetter lockedStateGetter,
        IDateManager dateManager,
        ILogger logger)
    {
        _fetcher = fetcher;
        _userManager = userManager;
        _levelManager = levelManager;
        _countryProvider = countryProvider;
        _abTestManager = abTestManager;
        _lockedStateGetter = lockedStateGetter;
        _dateManager = dateManager;
        _logger = logger;
    }

    public LeaderboardState State { get; private set; } = LeaderboardState.NotFetched;

    /// <summary>
    /// Sends the profile report only when the leaderboard is both unlocked and enabled by the AB
    /// test. StartFetch does not consult these two conditions, so a caller that wants them to apply
    /// must check them itself.
    /// </summary>
    public void OnApplicationInit()
    {
        if (_lockedStateGetter.IsLeaderboardLocked() || !_abTestManager.IsLeaderboardEnabled())
        {
            return;
        }

        // One report per start; a failure waits for the next start.
        updateRequest = _fetcher.UpdateLeaderBoardInfo(CreateRequestInfo());
        updateRequest.AddListener(status =>
            _logger.Log(string.Format(CultureInfo.InvariantCulture, "Leaderboard UpdateRequest Succeed {0}", status.status)));
        updateRequest.AddErrorListener(error => _logger.Log("Leaderboard UpdateRequest Failed " + error));
    }

    public void StartFetch()
    {
        if (State is not (LeaderboardState.NotFetched or LeaderboardState.Failed))
        {
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Cannot call StartFetch in {0} State", State));
        }

        // Set before the listeners are attached, because both callbacks drop a result that arrives
        // in any state but Loading. A request that answers at once would otherwise be ignored.
        State = LeaderboardState.Loading;
        fetchRequest = _fetcher.GetLeaderboardsInfo(CreateRequestInfo());
        fetchRequest.AddListener(OnFetched);
        fetchRequest.AddErrorListener(OnFetchFailed);
    }

    /// <summary>
    /// Brings the player's row up to date before returning, so the cost is paid per call and not
    /// when the level changes. The result is the held object itself, not a copy.
    /// </summary>
    public LeaderboardsInfo GetInfo()
    {
        if (State != LeaderboardState.Fetched)
        {
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Cannot call GetInfo while in {0} state", State));
        }

        UpdateInfo();
        return info!;
    }

    /// <summary>
    /// Releases a request only if its object is disposable. A fetch that cannot be released may
    /// still answer later; the Disposed state makes both fetch callbacks ignore it. A second call
    /// finds null requests and does nothing more.
    /// </summary>
    public void Dispose()
    {
        (updateRequest as IDisposable)?.Dispose();
        (fetchRequest as IDisposable)?.Dispose();
        updateRequest = null;
        fetchRequest = null;
        State = LeaderboardState.Disposed;
    }

    private void OnFetched(LeaderboardsInfo fetched)
    {
        // A late answer after Dispose must not bring the manager back to Fetched.
        if (State != LeaderboardState.Loading)
        {
            return;
        }

        info = fetched;
        State = LeaderboardState.Fetched;
    }

    private void OnFetchFailed(string error)
    {
        if (State != LeaderboardState.Loading)
        {
            return;
        }

        var localTime = _dateManager.GetCurrentTimeInTimeZone().ToString(CultureInfo.InvariantCulture);
        _logger.Log(LogFormat.Tagged(Tag, localTime + " Fetch info error " + error));
        // Failed is a state StartFetch accepts, so the caller may try again; nothing here retries
        // by itself.
        State = LeaderboardState.Failed;
    }

    /// <summary>
    /// Patches the name, pictures and level on both boards each time, since these can change
    /// without a level gain, and rearranges only on a gain. Needs a non-null info, which GetInfo
    /// ensures through its state check.
    /// </summary>
    private void UpdateInfo()
    {
        var current = _levelManager.CurrentLevel.GetMainLevelId();
        var player = CreatePlayerRow(current);
        LeaderboardPatcher.PatchPlayer(info!.global, player);
        LeaderboardPatcher.PatchPlayer(info.local, player);
        // With lastLevel 0 and a current level of 12, both boards are rearranged and lastLevel
        // becomes 12. The next call at 12 only patches the row; at 13 it rearranges again. A lower
        // level never rearranges.
        if (lastLevel < current)
        {
            LeaderboardPatcher.Rearrange(info.global, current, () => CreatePlayerRow(current));
            LeaderboardPatcher.Rearrange(info.local, current, () => CreatePlayerRow(current));
            lastLevel = current;
        }
    }

    /// <summary>
    /// Takes the level as an argument so that one reading serves the patch and the rearrangement of
    /// both boards; the profile fields are read afresh.
    /// </summary>
    private LeaderboardsInfo.PlayerInfo CreatePlayerRow(int level) => new()
    {
        name = _userManager.GetName(),
        avatarId = _userManager.GetAvatarId(),
        frameId = _userManager.GetFrameId(),
        tokenId = _userManager.GetTokenId(),
        level = level,
    };

    private LeaderboardsRequestInfo CreateRequestInfo()
    {
        // The ids are read once and reused below, so each expiry time belongs to the very frame or
        // token named in the same request.
        var frameId = _userManager.GetFrameId();
        var tokenId = _userManager.GetTokenId();
        return new LeaderboardsRequestInfo
        {
            id = _userManager.GetID(),
            name = _userManager.GetName(),
            avatarId = _userManager.GetAvatarId(),
            frameId = frameId,
            tokenId = tokenId,
            countryCode = _countryProvider.GetCountryCode(),
            level = _levelManager.CurrentLevel.GetMainLevelId(),
            frameExpiresTime = _userManager.GetFrameExpiresTime(frameId),
            tokenExpiresTime = _userManager.GetTokenExpiresTime(tokenId),
        };
    }
}
