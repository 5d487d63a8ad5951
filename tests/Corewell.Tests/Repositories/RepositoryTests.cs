/*
 * Pins the stored form and the reload behaviour of the repositories over PreferenceStorage. xUnit
 * builds a new instance of the class for each test case, so each case starts with its own empty
 * memory store, which also counts writes per key and flushes. Tests either seed raw JSON into the
 * store before constructing a repository, or save through one repository and read through a second
 * one on the same storage. The JSON is compared as exact text, so renaming, reordering or adding a
 * stored field breaks these tests.
 */
using Corewell.Core.Repositories;
using Corewell.Core.Storage;
using Corewell.Tests.Storage;
using Twinpic.Testing;

namespace Corewell.Tests.Repositories;

public sealed class RepositoryTests
{
    /// <summary>
    /// Kept beside the storage so that tests can seed raw text and inspect what was flushed,
    /// without going through a repository.
    /// </summary>
    private readonly MemoryPreferenceStore _store = new();
    private readonly PreferenceStorage _storage;

    public RepositoryTests()
    {
        _storage = new PreferenceStorage(_store);
    }

    /// <summary>Every repository with its key and the exact text a fresh install stores.</summary>
    public static TheoryData<string, string> FreshRecords => new()
    {
        { "ABRepo", """{"version":1,"installABVersion":0,"abChannel":0}""" },
        { "DailyRepo", """{"version":2,"lastFailedTime":0,"failedCount":0,"dayProgress":{"k":[],"v":[]},"dayMaxProgress":{"k":[],"v":[]}}""" },
        {
            "DuckCampaign",
            """{"roomId":0,"roomStartTime":0,"version":1,"lastViewedProgress":null,"nids":null,"cids":null,"round":0,"playerScore":0,"playerScoreUpdateTime":0,"lastWinningTime":0,"lastWinningRound":0,"lastFailedTime":0,"joinedTimes":0}"""
        },
        { "HintRepo", """{"version":1,"hintCount":3}""" },
        { "ItemRepo", """{"version":1,"count":{"k":[],"v":[]}}""" },
        { "LevelRepo", """{"version":2,"goodPassedLevels":0,"badPassedLevels":0,"loopPassedLevels":0,"currentLevelFailedTimes":0,"currentLevelStartTimes":0}""" },
        { "MiscRepo", """{"version":1,"map":{"k":[],"v":[]}}""" },
        { "MissionRepo", """{"version":1,"timestamp":0,"claimed":[],"progress":0,"bonusTime":0,"bonusProgress":0,"bonusStatus":0,"notifiedIds":[]}""" },
        { "PrefRepo", """{"version":1,"music":true,"sound":true,"vibrate":true,"showMissed":true}""" },
        { "RateRepo", """{"version":1,"lastShownRateDialogTimestamp":0,"state":0}""" },
        {
            "UserRepo",
            """{"version":1,"name":"","id":"","avatarId":0,"frameId":0,"frameExpiresTime":{"k":[],"v":[]},"tokenExpiresTime":{"k":[],"v":[]},"hasNewFrame":false}"""
        },
        {
            "WeeklyCompetitionRepo",
            """{"version":3,"installVersion":3,"roundStart":0,"cids":null,"nids":null,"lastViewMain":0,"lastViewLB":0,"playerProgress":0,"lastProgress":0}"""
        },
    };

    /// <summary>
    /// Builds the repository that owns a tag, which lets the theories take plain strings as data. A
    /// tag with no case throws, so a new row in FreshRecords also needs a case here.
    /// </summary>
    private static object Create(string tag, IStorage storage) => tag switch
    {
        ABRepository.Tag => new ABRepository(storage),
        DailyRepository.Tag => new DailyRepository(storage),
        DuckCampaignRepository.Tag => new DuckCampaignRepository(storage),
        HintRepository.Tag => new HintRepository(storage),
        ItemRepository.Tag => new ItemRepository(storage),
        LevelRepository.Tag => new LevelRepository(storage),
        MiscRepository.Tag => new MiscRepository(storage),
        MissionRepository.Tag => new MissionRepository(storage),
        PrefRepository.Tag => new PrefRepository(storage),
        RateRepository.Tag => new RateRepository(storage),
        UserRepo.Tag => new UserRepo(storage),
        WeeklyCompetitionRepo.Tag => new WeeklyCompetitionRepo(storage),
        _ => throw new ArgumentOutOfRangeException(nameof(tag), tag, null),
    };

    /// <summary>
    /// The first construction finds no record and stores the defaults; the second finds that record
    /// and must leave it alone. A count of one write and one flush after both calls proves that the
    /// second added neither.
    /// </summary>
    [Theory]
    [MemberData(nameof(FreshRecords))]
    public void FreshInstall_StoresDefaultsOnceInFieldOrder_AndReopensWithoutWriting(string tag, string expectedJson)
    {
        Create(tag, _storage);
        Create(tag, _storage);

        Assert.Equal(expectedJson, _store.Flushed[tag]);
        Assert.Equal(1, _store.WritesByKey[tag]);
        Assert.Equal(1, _store.Flushes);
    }

    /// <summary>
    /// A weekly record below version 3 has no installVersion, so the upgrade sets it to 2, whether
    /// the stored version was 1 or 2. That keeps old installs distinguishable from fresh ones,
    /// which store 3.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void WeeklyRecord_BeforeVersion3_BecomesVersion3OfAnOldInstall_AndIsWrittenBack(int storedVersion)
    {
        _store.SetString(
            WeeklyCompetitionRepo.Tag,
            $$"""{"version":{{storedVersion}},"roundStart":99,"cids":[4],"nids":[5],"playerProgress":6}""");

        var repo = new WeeklyCompetitionRepo(_storage);

        Assert.Equal(2, repo.InstallVersion);
        // The stored values 99, [4], [5] and 6 survive, while fields absent from the old text,
        // such as lastViewMain, are written out as 0.
        Assert.Equal(
            """{"version":3,"installVersion":2,"roundStart":99,"cids":[4],"nids":[5],"lastViewMain":0,"lastViewLB":0,"playerProgress":6,"lastProgress":0}""",
            _store.Flushed[WeeklyCompetitionRepo.Tag]);
        Assert.Equal(1, _store.Flushes);
    }

    /// <summary>
    /// A record already at version 3 must load without a write, and an installVersion of 2 must not
    /// be raised to 3 on a later start.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(2)]
    public void WeeklyRecordAtVersion3_IsLeftAsStored(int installVersion)
    {
        // The text leaves out fields such as cids and lastProgress, so any rewrite would add them
        // and fail the text comparison below.
        var stored = $$"""{"version":3,"installVersion":{{installVersion}},"roundStart":99,"playerProgress":6}""";
        _store.SetString(WeeklyCompetitionRepo.Tag, stored);

        var repo = new WeeklyCompetitionRepo(_storage);

        Assert.Equal(installVersion, repo.InstallVersion);
        Assert.Equal(6, repo.PlayerProgress);
        Assert.Equal(stored, _store.GetString(WeeklyCompetitionRepo.Tag));
        Assert.Equal(0, _store.Flushes);
    }

    /// <summary>
    /// Both records go from version 1 to 2 on construction. Fields missing from the old text gain
    /// their defaults: dayProgress becomes an empty map, and the loop and failed counters become 0.
    /// Stored values such as 77 are carried over.
    /// </summary>
    [Theory]
    [InlineData(
        DailyRepository.Tag,
        """{"version":1,"lastFailedTime":77,"failedCount":2,"dayMaxProgress":{"k":["2026-1"],"v":["1,0"]}}""",
        """{"version":2,"lastFailedTime":77,"failedCount":2,"dayProgress":{"k":[],"v":[]},"dayMaxProgress":{"k":["2026-1"],"v":["1,0"]}}""")]
    [InlineData(
        LevelRepository.Tag,
        """{"version":1,"goodPassedLevels":77,"badPassedLevels":3,"currentLevelStartTimes":2}""",
        """{"version":2,"goodPassedLevels":77,"badPassedLevels":3,"loopPassedLevels":0,"currentLevelFailedTimes":0,"currentLevelStartTimes":2}""")]
    public void Version1Record_IsRaisedTo2AndWrittenBack_KeepingFields(string tag, string stored, string expected)
    {
        _store.SetString(tag, stored);

        Create(tag, _storage);

        Assert.Equal(expected, _store.Flushed[tag]);
        Assert.Equal(1, _store.Flushes);
    }

    /// <summary>
    /// The counters are set to 4 and 5 first. With clean true they must read 0 and 0 after the
    /// saves; with false they keep 4 and 5. The passed totals are stored in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 0)]
    [InlineData(false, 4, 5)]
    public void SavePassedLevels_CleansCurrentLevelCountersOnlyWhenAsked(bool clean, int failed, int started)
    {
        var repo = new LevelRepository(_storage);
        repo.SaveCurrentLevelFailedTimes(4);
        repo.SaveCurrentLevelStartTimes(5);

        repo.SavePassedGoodLevels(7, clean);
        repo.SavePassedBadLevels(8, clean);
        repo.SavePassedLoopLevels(9, clean);
        // Reading through a second repository checks what reached storage, not just the first
        // object's memory.
        var reread = new LevelRepository(_storage);

        Assert.Equal((7, 8, 9), (reread.GoodPassedLevels, reread.BadPassedLevels, reread.LoopPassedLevels));
        Assert.Equal((failed, started), (reread.CurrentLevelFailedTimes, reread.CurrentLevelStartTimes));
    }

    /// <summary>
    /// Lookups of absent keys do not throw, but the result differs by repository: MiscRepository
    /// gives an empty string, the counts and expiry times give 0, and GetMaxDayProgress gives null,
    /// which callers must handle.
    /// </summary>
    [Fact]
    public void AbsentEntries_ReadAsEmptyOrZero()
    {
        var misc = new MiscRepository(_storage);
        var items = new ItemRepository(_storage);
        var user = new UserRepo(_storage);
        var daily = new DailyRepository(_storage);

        Assert.Equal("", misc.Get("LBGuide"));
        Assert.Equal(0, items.GetCount(1));
        Assert.Equal(0, user.GetFrameExpiresTime(20001));
        Assert.Equal(0, user.GetTokenExpiresTime(30001));
        Assert.Null(daily.GetMaxDayProgress("2026-12"));
    }

    [Fact]
    public void MapEntries_SurviveReload()
    {
        new MiscRepository(_storage).Set("DailyGuide", "Y");
        // Five billion is beyond the int maximum of 2,147,483,647, so this fails if the count is
        // narrowed to 32 bits anywhere on the way to storage and back.
        new ItemRepository(_storage).SetCount(1, 5_000_000_000);
        var user = new UserRepo(_storage);
        user.SetFrameExpiresTime(20001, 123);
        user.SetTokenExpiresTime(30002, 456);
        new DailyRepository(_storage).SetMaxDayProgress("2026-12", "1,1,0");

        var reloadedUser = new UserRepo(_storage);

        Assert.Equal("Y", new MiscRepository(_storage).Get("DailyGuide"));
        Assert.Equal(5_000_000_000, new ItemRepository(_storage).GetCount(1));
        Assert.Equal((123L, 456L), (reloadedUser.GetFrameExpiresTime(20001), reloadedUser.GetTokenExpiresTime(30002)));
        Assert.Equal("1,1,0", new DailyRepository(_storage).GetMaxDayProgress("2026-12"));
    }

    /// <summary>
    /// A new record stores null for cids, nids and lastViewedProgress, as FreshRecords shows, yet
    /// the getters return empty arrays so that callers can loop without a null check.
    /// </summary>
    [Fact]
    public void DuckCampaign_ArrayGettersOnNewRecord_AreEmptyNotNull()
    {
        var repo = new DuckCampaignRepository(_storage);

        Assert.Empty(repo.CompetitorIds);
        Assert.Empty(repo.CompetitorNameIds);
        Assert.Empty(repo.LastViewProgresses);
    }

    [Fact]
    public void DuckCampaign_RoomAndRoundSurviveReload()
    {
        var repo = new DuckCampaignRepository(_storage);
        repo.SaveInfo(3, 1_700_000_000_000);
        // The arguments are round, score, score update time, joined times, name ids and competitor
        // ids. The two arrays have the same type and are easily swapped, so they carry different
        // values here.
        repo.SaveDuckCampaignInfo(2, 4, 55, 6, [10, 11], [20, 21]);
        repo.SaveLastWinningRoomStartTime(66, 1);
        repo.SaveLastViewedProgress([1, 2, 3]);
        repo.SaveLastFailedTime(77);

        // Room id and start time are read through ICampaignRepository, and the cast gives access
        // to the members specific to the duck campaign.
        ICampaignRepository reread = new DuckCampaignRepository(_storage);
        var duck = (DuckCampaignRepository)reread;

        Assert.Equal((3, 1_700_000_000_000L), (reread.RoomId, reread.RoomStartTime));
        Assert.Equal((2, 4, 55L, 6), (duck.Round, duck.PlayerScore, duck.PlayerScoreUpdateTime, duck.JoinedTimes));
        Assert.Equal([10, 11], duck.CompetitorNameIds);
        Assert.Equal([20, 21], duck.CompetitorIds);
        Assert.Equal((66L, 1, 77L), (duck.LastWinningStartTime, duck.LastWinningRound, duck.LastFailedTime));
        Assert.Equal([1, 2, 3], duck.LastViewProgresses);
    }

    /// <summary>
    /// The two lists are treated differently. Claimed is held by reference, so a caller that
    /// changes its list later also changes the repository's list. NotifiedIds is copied, so the 0
    /// added after SaveAll must appear neither in the property nor in the stored text.
    /// </summary>
    [Fact]
    public void Mission_SaveAllCopiesNotifiedIds_ButKeepsClaimedList()
    {
        var repo = new MissionRepository(_storage);
        var claimed = new List<int> { 1 };
        var notified = new List<int> { 3 };

        repo.SaveAll(100, claimed, 5, 200, 1, 1, notified);
        notified.Add(0);

        Assert.Same(claimed, repo.Claimed);
        Assert.Equal([3], repo.NotifiedIds);
        Assert.Equal(
            """{"version":1,"timestamp":100,"claimed":[1],"progress":5,"bonusTime":200,"bonusProgress":1,"bonusStatus":1,"notifiedIds":[3]}""",
            _store.Flushed[MissionRepository.Tag]);
    }

    /// <summary>
    /// Inside a transaction each save still writes its whole record, but the flush waits until the
    /// end and covers both repositories.
    /// </summary>
    [Fact]
    public void EachChangeInsideTransaction_WritesWholeRecord_FlushesOnce()
    {
        var user = new UserRepo(_storage);
        var hints = new HintRepository(_storage);
        // Taken after the constructors, because storing the defaults for two new records has
        // already caused flushes.
        var flushesBefore = _store.Flushes;

        _storage.RunInTransaction(() =>
        {
            user.SaveAll("Ana", 2, 20001);
            user.SaveHasNewFrame(true);
            hints.SaveHintCount(9);
        });

        Assert.Equal(flushesBefore + 1, _store.Flushes);
        // One write for the defaults at construction, one for SaveAll and one for SaveHasNewFrame
        // make three.
        Assert.Equal(3, _store.WritesByKey[UserRepo.Tag]);
        var reread = new UserRepo(_storage);
        Assert.Equal(("Ana", 2, 20001, true), (reread.Name, reread.AvatarId, reread.FrameId, reread.HasNewFame));
        Assert.Equal(9, new HintRepository(_storage).HintCount);
    }

    /// <summary>
    /// A record that cannot be parsed must not stop construction. The repository starts from
    /// defaults, keeps the unreadable text under the tag with ".corrupt" added, and stores a fresh
    /// record under the tag itself.
    /// </summary>
    [Fact]
    public void UnreadableRepositoryRecord_StartsFreshInsteadOfFailingConstruction()
    {
        // The JSON breaks off after a field name, so it cannot be parsed even though its version
        // is current.
        _store.SetString(LevelRepository.Tag, """{"version":2,"goodPassedLevels":""");

        var repo = new LevelRepository(_storage);

        Assert.Equal(0, repo.GoodPassedLevels);
        Assert.Equal("""{"version":2,"goodPassedLevels":""", _store.Flushed["LevelRepo.corrupt"]);
        Assert.StartsWith("""{"version":2,""", _store.Flushed[LevelRepository.Tag]);
    }
}
