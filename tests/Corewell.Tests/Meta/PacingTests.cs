/*
 * Tests the pacing of rating prompts and of interstitial adverts, both driven by finished levels
 * and a manual clock. The rating tests go through RateManager(), which joins a new manager to the
 * one in-memory store, so managers share state only through what was saved. The advert tests build
 * their manager over CountingAdverts and read its Shown count. xUnit creates a new instance of the
 * class for each test case, so clock, store, log and counter start fresh.
 */
using Corewell.Core.Levels;
using Corewell.Core.Repositories;
using Corewell.Core.Storage;
using Corewell.Meta.Ads;
using Corewell.Meta.Rate;
using Corewell.Meta.Time;
using Twinpic.Engine.Logging;
using Twinpic.Testing;

namespace Corewell.Tests.Meta;

public sealed class PacingTests
{
    /// <summary>
    /// Two hours ahead of UTC with no daylight saving, so local midnight falls at 22:00 UTC and a
    /// day count made in UTC would give other results.
    /// </summary>
    private static readonly TimeZoneInfo DeviceZone =
        TimeZoneInfo.CreateCustomTimeZone("Test+2", TimeSpan.FromHours(2), "Test+2", "Test+2");

    private readonly MemoryPreferenceStore _store = new();
    private readonly ManualClock _clock = new(new DateTime(2025, 7, 10, 9, 0, 0, DateTimeKind.Utc));
    private readonly ListLogger _log = new();
    private readonly CountingAdverts _adverts = new();

    private DefaultRateManager RateManager() =>
        new(new RateRepository(new PreferenceStorage(_store)), new DefaultDateManager(_clock, DeviceZone), _clock, _log);

    [Fact]
    public void FreshInstall_AsksForARatingAfterLevelTwoOnly()
    {
        var rate = RateManager();

        Assert.Equal(RateManagerOperation.Noop, rate.OnLevelFinished(MetaWorld.MainLevel(1)));
        Assert.Equal(RateManagerOperation.ShowRateDialog, rate.OnLevelFinished(MetaWorld.MainLevel(2)));
        Assert.Equal(RateManagerOperation.Noop, rate.OnLevelFinished(MetaWorld.MainLevel(3)));
    }

    /// <summary>
    /// The (2, 12) row stops at 23:00 local, one hour short of the third date change. The (2, 13)
    /// row is only 22:00 in UTC, where two dates have passed, so it also proves that days are
    /// counted in the device's zone.
    /// </summary>
    [Theory]
    [InlineData(0, 0, RateManagerOperation.Noop)]
    [InlineData(2, 12, RateManagerOperation.Noop)]
    [InlineData(2, 13, RateManagerOperation.ShowRateDialog)]
    [InlineData(10, 0, RateManagerOperation.ShowRateDialog)]
    public void AfterFewerThanAllStars_TheDialogReturnsAfterThreeCalendarDays(int days, int hours, RateManagerOperation expected)
    {
        var rate = RateManager();
        rate.OnLevelFinished(MetaWorld.MainLevel(2));
        rate.OnRateDialogSubmit(false);

        // Shown at 11:00 local: 2 days 13 hours later is the third local midnight.
        _clock.Advance(new TimeSpan(days, hours, 0, 0));

        Assert.Equal(expected, rate.OnLevelFinished(MetaWorld.MainLevel(9)));
    }

    [Fact]
    public void AllStars_AsksForTheStoreReviewOnceAndThenNeverAgain()
    {
        RateManager().OnLevelFinished(MetaWorld.MainLevel(2));
        RateManager().OnRateDialogSubmit(true);

        // State is stored: a restarted game continues where it was.
        Assert.Equal(RateManagerOperation.ShowInAppReview, RateManager().OnLevelFinished(MetaWorld.MainLevel(3)));
        _clock.Advance(TimeSpan.FromDays(30));
        Assert.Equal(RateManagerOperation.Noop, RateManager().OnLevelFinished(MetaWorld.MainLevel(40)));
    }

    [Fact]
    public void NonMainLevelAndUnknownState_AreNoop()
    {
        var repository = new RateRepository(new PreferenceStorage(_store));
        repository.SaveInfo(7, 0);
        var rate = RateManager();

        Assert.Equal(RateManagerOperation.Noop, rate.OnLevelFinished(new Level(2, 1, 1, LevelType.Invalid)));
        Assert.Equal(RateManagerOperation.Noop, rate.OnLevelFinished(MetaWorld.MainLevel(2)));
        // Two calls leave one line, so the two refusals differ: only one of them reports the
        // stored state.
        Assert.Contains("Unknown rate state 7", Assert.Single(_log.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void TwoFinishesTenSecondsApart_ShowOneInterstitial()
    {
        var pacing = new DefaultInterstitialAdLogicManager(_clock, _adverts);

        pacing.OnLevelFinished(MetaWorld.MainLevel(6));
        _clock.Advance(TimeSpan.FromSeconds(10));
        pacing.OnLevelFinished(MetaWorld.MainLevel(7));
        Assert.Equal(1, _adverts.Shown);

        // Fifteen seconds have now passed since the first advert but only five since the blocked
        // finish, so a blocked finish must not restart the wait.
        _clock.Advance(TimeSpan.FromSeconds(5));
        pacing.OnLevelFinished(MetaWorld.MainLevel(8));
        Assert.Equal(2, _adverts.Shown);
    }

    /// <summary>
    /// Finishing shows adverts from level 6 and retrying from level 7, so level 6 gives 1 on a
    /// finish and 0 on a retry. Each row has a new manager, so no earlier advert can hold this one
    /// back.
    /// </summary>
    [Theory]
    [InlineData(5, false, 0)]
    [InlineData(6, false, 1)]
    [InlineData(6, true, 0)]
    [InlineData(7, true, 1)]
    [InlineData(1, true, 0)]
    public void FirstLevels_ShowNoInterstitial(int mainLevel, bool retry, int expected)
    {
        var pacing = new DefaultInterstitialAdLogicManager(_clock, _adverts);

        if (retry)
        {
            pacing.OnLevelRetry(MetaWorld.MainLevel(mainLevel));
        }
        else
        {
            pacing.OnLevelFinished(MetaWorld.MainLevel(mainLevel));
        }

        Assert.Equal(expected, _adverts.Shown);
    }

    [Fact]
    public void ClockSetBack_DoesNotBlockTheNextInterstitial()
    {
        var pacing = new DefaultInterstitialAdLogicManager(_clock, _adverts);
        pacing.OnLevelFinished(MetaWorld.MainLevel(10));

        // Elapsed time becomes minus one hour. A bare "elapsed is below the wait" check would hold
        // adverts back until the clock caught up, so a negative span must not count as waiting.
        _clock.Advance(TimeSpan.FromHours(-1));
        pacing.OnLevelFinished(MetaWorld.MainLevel(11));

        Assert.Equal(2, _adverts.Shown);
    }

    private sealed class CountingAdverts : IInterstitialAdManager
    {
        public int Shown { get; private set; }

        public bool IsInterstitialAdPlaying => false;

        public void ShowInterstitialAd() => Shown++;
    }
}
