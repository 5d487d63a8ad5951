/*
 * Builds a RemoteLeaderboardManager for one player and plays most of its collaborators itself, by
 * passing this to the constructor in several roles. A fetch or update made through the fixture is
 * recorded with a fake request, and nothing is answered until the test completes that request. The
 * settable properties are read at each call, so a test can change the level, country or switches
 * after construction. When another fetcher is passed in, Fetches and Updates stay empty.
 */
using Corewell.Core.Levels;
using Corewell.Core.Repositories;
using Corewell.Core.Signals;
using Corewell.Core.Storage;
using Corewell.Core.Utils;
using Corewell.Meta.AB;
using Corewell.Meta.Time;
using Corewell.Meta.User;
using Corewell.Meta.Weekly;
using Twinpic.Content;
using Twinpic.Content.Leaderboard;
using Twinpic.Engine.Storage;
using Twinpic.Formats.Leaderboard;
using Twinpic.Meta.Leaderboard;
using Twinpic.Platform;
using Twinpic.Tests.Game.Fakes;
using Twinpic.Testing;

namespace Twinpic.Tests.Meta.Leaderboard;

/// <summary>
/// A remote leaderboard manager over a fetcher whose requests the test completes, the real user manager,
/// and a player whose level, country, unlock and A/B switch the test sets.
/// </summary>
internal sealed class LeaderboardFixture : ILeaderboardInfoFetcher, ILevelManager, ICountryProvider, IABTestManager, ILeaderboardLockedStateGetter, ITimeManager
{
    /// <param name="fetcher">The fetcher to use; the test's own, completed by hand, when omitted.</param>
    public LeaderboardFixture(ILeaderboardInfoFetcher? fetcher = null, string id = "0f8fad5b-d9cb-469f-a165-70867728950e", string name = "Zed")
    {
        var storage = new PreferenceStorage(new MemoryPreferenceStore());
        // The user manager must exist before the leaderboard manager that takes it. The fixed seed
        // and Guid make its random input repeatable, and tests that need several players pass
        // different ids.
        User = new DefaultUserManager(new UserRepo(storage), new XSignalBus(), this, new DefaultRandom(5), new FixedGuid(new Guid(id)));
        // Avatar 4 and frame 1 come back in the report and board assertions, so a change here
        // breaks those tests.
        User.SetAll(name, 4, 1);
        Manager = new RemoteLeaderboardManager(fetcher ?? this, User, this, this, this, this, new DefaultDateManager(this, TimeZoneInfo.Utc), Log);
    }

    public RemoteLeaderboardManager Manager { get; }

    public DefaultUserManager User { get; }

    public ListLogger Log { get; } = new();

    public int MainLevel { get; set; } = 60;

    /// <summary>
    /// Set independently of MainLevel: raising or lowering the level does not lock or unlock the
    /// board here.
    /// </summary>
    public bool Locked { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>
    /// Kept in call order, so the last entry is the newest request.
    /// </summary>
    public List<(LeaderboardsRequestInfo Info, FakeFetchRequest<LeaderboardsInfo> Request)> Fetches { get; } = [];

    public List<(LeaderboardsRequestInfo Info, FakeFetchRequest<RemoteStatus> Request)> Updates { get; } = [];

    public Level CurrentLevel => new(MainLevel, 1, 1, LevelType.Good);

    /// <summary>
    /// The clock stands still at noon UTC. The failed fetch test expects this very moment in its
    /// log line, so the two must change together.
    /// </summary>
    public long CurrentLocalMilliseconds => 1752148800000L;

    public static LeaderboardsInfo.PlayerInfo Row(string name, int level) => new() { name = name, level = level, tokenId = -1 };

    /// <summary>
    /// myRank is a zero-based index into the rows, and the tests use -1 for a player who is not
    /// listed.
    /// </summary>
    public static LeaderboardsInfo.Leaderboard Board(int myRank, params LeaderboardsInfo.PlayerInfo[] rows) => new() { myRank = myRank, list = [.. rows] };

    public IFetchRequest<LeaderboardsInfo> GetLeaderboardsInfo(LeaderboardsRequestInfo info)
    {
        // Stamped before the info is recorded, so that tests can read the name back from Fetches.
        info.requestName = LeaderboardRequestNames.Fetch;
        var request = new FakeFetchRequest<LeaderboardsInfo>();
        Fetches.Add((info, request));
        return request;
    }

    public IFetchRequest<RemoteStatus> UpdateLeaderBoardInfo(LeaderboardsRequestInfo info)
    {
        info.requestName = LeaderboardRequestNames.Update;
        var request = new FakeFetchRequest<RemoteStatus>();
        Updates.Add((info, request));
        return request;
    }

    /// <summary>Fetches and answers with the given boards.</summary>
    public void FetchAnswering(LeaderboardsInfo.Leaderboard global, LeaderboardsInfo.Leaderboard local)
    {
        // StartFetch must reach this fixture's own fetch method, or there is no last entry to
        // answer. Succeed runs the listeners before it returns, so the caller can check the
        // manager's state straight away.
        Manager.StartFetch();
        Fetches[^1].Request.Succeed(new LeaderboardsInfo { status = 1, global = global, local = local });
    }

    public string Country { get; set; } = "NZ";

    public string GetCountryCode() => Country;

    public bool IsLeaderboardLocked() => Locked;

    public int GetUnlockLevel() => 51;

    public bool IsLeaderboardEnabled() => Enabled;

    public bool ShouldUseBRemote() => false;

    public string GetChannelName() => "30_0";

    public string LocalLevelSuffix() => string.Empty;

    public bool ShouldShowDailyIcon() => true;

    public bool IsMissionEnabled() => true;

    public void OnLevelFinished(Level level, float timeUsed)
    {
    }

    /// <summary>
    /// Hands back the same level, so progress comes only from setting MainLevel.
    /// </summary>
    public Level GetNextLevel(Level level) => level;

    public void OnLevelStarted(Level level)
    {
    }

    public void OnLevelFailed(Level level, int leftUnrevealed)
    {
    }

    public int GetDiffCount(Level level) => 0;

    public int GetCurrentLevelFailedTimes() => 0;

    private sealed class FixedGuid(Guid guid) : IGuidGenerator
    {
        public Guid NewGuid() => guid;
    }
}
