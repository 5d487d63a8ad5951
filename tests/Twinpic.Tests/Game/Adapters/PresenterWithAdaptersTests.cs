/*
 * Plays whole levels without a screen to check lives, coins, the countdown and the final scene
 * switch with presenter, adapters and reward managers joined up. Start wires them over one
 * in-memory store and begins the presenter; a test then clears the provider's Loading flag, ticks
 * the presenter and taps the differences with TapAll. The fake services and the view write into
 * one log, so calls to either can be checked in order. Frame time moves by hand: _loop.Tick comes
 * first, then presenter.Tick, which reads that frame's delta.
 */
using System.Numerics;
using Corewell.Core;
using Corewell.Core.Repositories;
using Corewell.Core.Signals;
using Corewell.Core.Storage;
using Corewell.Core.Utils;
using Corewell.Meta.Daily;
using Corewell.Meta.Rewards;
using Corewell.Meta.Time;
using Corewell.Meta.User;
using Twinpic.Engine.Loop;
using Twinpic.Engine.Storage;
using Twinpic.Engine.UI;
using Twinpic.Formats.Levels;
using Twinpic.Game.Adapters;
using Twinpic.Game.Content;
using Twinpic.Game.Input;
using Twinpic.Game.Presenter;
using Twinpic.Tests.Game.Fakes;
using Twinpic.Testing;

namespace Twinpic.Tests.Game.Adapters;

/// <summary>A level run headless through the real presenter, the real adapters and the real economy over one store.</summary>
public sealed class PresenterWithAdaptersTests
{
    private static readonly Vector2 PictureSize = new(750, 500);
    /// <summary>
    /// Must fall on the same day as the DailyDateIndex that Start passes to SetDaily; the clock
    /// starts here and the date manager works in UTC, so the machine's time zone plays no part.
    /// </summary>
    private static readonly DateTime Noon = new(2025, 7, 10, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Outlives the managers built on it, which lets a test build fresh ones over the same data to
    /// stand for a restart.
    /// </summary>
    private readonly MemoryPreferenceStore _store = new();
    private readonly List<string> _log = [];
    private readonly FrameLoop _loop = new(new ListLogger());
    private readonly XSignalBus _bus = new();
    private readonly FakeServices _services;
    private readonly StubView _view;
    private readonly ManualClock _clock = new(new DateTimeOffset(Noon).ToUnixTimeMilliseconds());
    /// <summary>
    /// Null until the factory has run inside Start; LeftSeconds relies on it.
    /// </summary>
    private IGameLevelAdapter? _adapter;

    public PresenterWithAdaptersTests()
    {
        _services = new FakeServices(_log);
        _view = new StubView(_log, PictureSize);
    }

    /// <summary>
    /// Lays the differences out four to a row so that their centres stay apart and one tap cannot
    /// fit two of them. For i = 5 the column is 1 and the row is 1, giving x = 150 + 350 = 500 and
    /// y = 120 + 240 = 360.
    /// </summary>
    private static LevelInfo Grid(int count) => new()
    {
        differences = Enumerable.Range(0, count).Select(i => new LevelInfo.Difference
        {
            picName = "d" + i,
            x = 150 + (i % 4 * 350),
            y = 120 + (i / 4 * 240),
            circleX = 150 + (i % 4 * 350),
            circleY = 120 + (i / 4 * 240),
        }).ToArray(),
    };

    /// <summary>
    /// Returns with the presenter begun but the level still loading, since FakeProvider starts with
    /// Loading true. The caller has to clear that flag and tick before it taps.
    /// </summary>
    private (GamePresenter Presenter, DefaultItemManager Items, FakeProvider Provider) Start(LevelInfo info, bool daily)
    {
        var storage = new PreferenceStorage(_store);
        var hints = new HintManager(new HintRepository(storage), _bus);
        var items = new DefaultItemManager(new ItemRepository(storage), hints);
        var user = new DefaultUserManager(new UserRepo(storage), _bus, _clock, new DefaultRandom(1), new DefaultGuidGenerator());
        var rewards = new DefaultRewardManager(items, storage, user);
        rewards.OnApplicationInit();
        var dates = new DefaultDateManager(_clock, TimeZoneInfo.Utc);
        var dailyManager = new DefaultDailyManager(new DailyRepository(storage), dates, _services, _bus, _clock, rewards);
        // The delta is passed as a function, so the adapter reads the value of the current frame
        // instead of the one at wiring time.
        var factory = new GameLevelAdapterFactory(_services, _services, _services, rewards, dailyManager, () => _loop.DeltaTime);

        var builder = new GameParams.Builder(new Corewell.Core.Levels.Level(9, 1, 1, Corewell.Core.Levels.LevelType.Good));
        if (daily)
        {
            builder.SetDaily(new DailyDateIndex(2025, 7, 10, 0));
        }

        var holder = new GameParams();
        holder.SetByBuilder(builder);
        var textures = 0;
        // Each sprite gets its own texture id, counted up from 1, and a 100 by 100 size, which
        // StubView later uses for its hit tests.
        var provider = new FakeProvider(info, name => Sprite.FromTexture(new FakeTexture(++textures, 100, 100), name));
        // Capturing wraps the real factory because the presenter does not hand out its adapter,
        // and LeftSeconds needs it.
        var presenter = new GamePresenter(
            holder.Freeze(), provider, new Capturing(factory, a => _adapter = a), _services, _services, hints, _bus,
            _services, _services, _services, _services, _services, _loop);
        presenter.SetView(_view);
        presenter.Begin();
        return (presenter, items, provider);
    }

    /// <summary>
    /// Taps the centre of each difference in the upper picture. The level data is in reference
    /// coordinates while the presenter expects picture-local ones, hence the conversion with the
    /// same PictureSize the view was given.
    /// </summary>
    private static void TapAll(GamePresenter presenter, LevelInfo info)
    {
        foreach (var d in info.differences!)
        {
            presenter.OnGameAreaClicked(true, ReferenceSpace.ToGameViewPosition(new Vector2(d.x, d.y), PictureSize));
        }
    }

    private int LeftSeconds()
    {
        _adapter!.CountDownRatio(out var left);
        return left;
    }

    /// <summary>
    /// The two rows sit on either side of a boundary: 15 differences give 3 lives and 100 coins, 16
    /// give 5 lives and 200 coins.
    /// </summary>
    [Theory]
    [InlineData(15, 3, 100)]
    [InlineData(16, 5, 200)]
    public void MainLevel_LivesAndRewardFollowTheDifferenceCountAndCoinsSurviveARestart(int differences, int lives, long coins)
    {
        var info = Grid(differences);
        var (presenter, items, provider) = Start(info, daily: false);
        provider.Loading = false;
        presenter.Tick();

        TapAll(presenter, info);
        presenter.OnFinishNextClicked();

        Assert.Contains($"MaxHeart({lives})", _log);
        Assert.Equal(GamePresenter.State.Finished, presenter.CurrentState);
        Assert.Equal(coins, items.GetItemCount(Constant.CoinItemId));
        // The switch has to be the last entry, so nothing may be logged after leaving the level.
        Assert.Equal("Switch(Main)", _log[^1]);
        // New managers hold no counts from the run above, so the coins they report can only have
        // come through _store.
        var restarted = new DefaultItemManager(new ItemRepository(new PreferenceStorage(_store)), new HintManager(new HintRepository(new PreferenceStorage(_store)), _bus));
        Assert.Equal(coins, restarted.GetItemCount(Constant.CoinItemId));
    }

    [Fact]
    public void DailyLevel_TimerWaitsForLoadingAndDialogsAndAFinishInTimePaysTheDay()
    {
        var info = Grid(5);
        var (presenter, items, provider) = Start(info, daily: true);
        // Five seconds pass while the level is loading, and the countdown must still show its full
        // 90.
        _loop.Tick(5f);
        presenter.Tick();
        Assert.Equal(90, LeftSeconds());

        provider.Loading = false;
        // This tick lets the presenter see that loading is over. It must not cost time either, as
        // the next check still expects 90.
        presenter.Tick();

        _services.AnyDialogShowing = true;
        _loop.Tick(10f);
        presenter.Tick();
        Assert.Equal(90, LeftSeconds());

        _services.AnyDialogShowing = false;
        // With the dialog gone the same 10 second frame now counts: 90 - 10 = 80. The frame spent
        // under the dialog is not made up for.
        _loop.Tick(10f);
        presenter.Tick();
        Assert.Equal(80, LeftSeconds());

        TapAll(presenter, info);

        // The main level reward (100) and the daily reward (150).
        Assert.Equal(250, items.GetItemCount(Constant.CoinItemId));
        Assert.Contains("TopLayout(False,True)", _log);
    }

    /// <summary>
    /// Passes the real adapter through unchanged and reports it to the callback before the
    /// presenter receives it.
    /// </summary>
    private sealed class Capturing(GameLevelAdapterFactory inner, Action<IGameLevelAdapter> created) : IGameLevelAdapterFactory
    {
        public IGameLevelAdapter Create(GameParams.Immutable gameParams, GamePresenter presenter)
        {
            var adapter = inner.Create(gameParams, presenter);
            created(adapter);
            return adapter;
        }
    }
}
