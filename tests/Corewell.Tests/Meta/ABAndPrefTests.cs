/*
 * Covers two managers that keep their choices in preference storage: the A/B channel and the
 * music, sound and vibration switches. Every manager gets its own repository and storage wrapper,
 * but all wrappers in a test sit on one memory store, so building a second manager acts as a
 * restart. Launch state, random draws and logged events come from test doubles.
 */
using Corewell.Core.Repositories;
using Corewell.Core.Signals;
using Corewell.Core.Storage;
using Corewell.Meta.AB;
using Corewell.Meta.Pref;
using Corewell.Signals;
using Twinpic.Testing;

namespace Corewell.Tests.Meta;

public sealed class ABAndPrefTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so every case begins with an empty
    /// store.
    /// </summary>
    private readonly MemoryPreferenceStore _store = new();

    private PreferenceStorage Storage() => new(_store);

    /// <summary>
    /// Only a first launch draws, once, with the arguments 0 and 2, and the result becomes the
    /// suffix after 30. An existing install gets 30_Old even though a 1 is queued, and the channel
    /// is logged exactly once either way.
    /// </summary>
    [Theory]
    [InlineData(true, 0, "30_0", false)]
    [InlineData(true, 1, "30_1", true)]
    [InlineData(false, 1, "30_Old", false)]
    public void ChannelIsDecidedAtFirstStartAndLogged(bool firstLaunch, int draw, string channelName, bool useB)
    {
        var adapter = new RecordingAdapter(firstLaunch);
        var random = new QueueRandom(draw);

        var manager = new DefaultABTestManager(new ABRepository(Storage()), adapter, random);
        manager.OnApplicationInit();

        Assert.Equal(channelName, manager.GetChannelName());
        Assert.Equal(useB, manager.ShouldUseBRemote());
        Assert.Equal([channelName], adapter.Logged);
        Assert.Equal(firstLaunch ? [(0, 2)] : [], random.Asked);
        Assert.Equal(string.Empty, manager.LocalLevelSuffix());
    }

    [Fact]
    public void DecidedChannel_SurvivesLaterStarts()
    {
        var first = new DefaultABTestManager(new ABRepository(Storage()), new RecordingAdapter(true), new QueueRandom(1));
        Assert.Equal("30_1", first.GetChannelName());

        // Later starts are not first launches and draw nothing (an empty queue would throw).
        var again = new DefaultABTestManager(new ABRepository(Storage()), new RecordingAdapter(false), new QueueRandom());

        // The stored channel wins: without it, a start that is not a first launch would give
        // 30_Old.
        Assert.Equal("30_1", again.GetChannelName());
        Assert.True(again.IsB(30));
        Assert.False(again.IsC(30));
    }

    [Fact]
    public void Switches_AreOnForAFreshInstallAndSurviveARestart()
    {
        var bus = new XSignalBus();
        var changes = 0;
        bus.Subscribe<PrefChangedSignal>(_ => changes++);
        var prefs = new PrefManager(new PrefRepository(Storage()), bus);
        Assert.True(prefs.IsMusicEnabled && prefs.IsSoundEnabled && prefs.IsVibrateEnabled);

        prefs.SetMusicEnabled(false);
        prefs.SetVibrateEnabled(false);

        // One signal per setter call. The sound switch is left alone to show that saving the
        // others doesn't disturb it.
        Assert.Equal(2, changes);
        var restarted = new PrefManager(new PrefRepository(Storage()), bus);
        Assert.Equal((false, true, false), (restarted.IsMusicEnabled, restarted.IsSoundEnabled, restarted.IsVibrateEnabled));
    }

    private sealed class RecordingAdapter(bool firstLaunch) : IABTestAdapter
    {
        public List<string> Logged { get; } = [];

        public bool IsFirstLaunch() => firstLaunch;

        public void LogABEvent(string channelName) => Logged.Add(channelName);
    }
}
