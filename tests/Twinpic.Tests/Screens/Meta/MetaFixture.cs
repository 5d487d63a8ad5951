using Corewell.Core;
using Corewell.Core.Levels;
using Corewell.Core.Repositories;
using Twinpic.Engine.Json;
using Corewell.Core.Utils;
using Twinpic.Content;
using Twinpic.Core;
using Twinpic.Engine.Storage;
using Twinpic.Meta.Leaderboard;
using Twinpic.Screens.Dialogs;
using Twinpic.Tests.App;
using Twinpic.Tests.Content;
using Twinpic.Testing;

namespace Twinpic.Tests.Screens.Meta;

/// <summary>
/// The meta-game dialogs over the game's real managers: a save at a given main level, the composition
/// root's managers on a manual clock (a Saturday unless moved), and one scene's dialog layer to open them
/// in. The game server is unreachable unless a URL (and optionally a handler in front of it) is given.
/// </summary>
internal sealed class MetaFixture : IDisposable
{
    /// <summary>Saturday 7 March 2026, noon UTC: the duck race runs and a week is in progress.</summary>
    public static readonly TimeSpan ToSaturday = TimeSpan.FromDays(3);

    private readonly TempFolder _folder = new();
    private GlobalInjector? _global;

    public MetaFixture(int mainLevel = 120, Uri? gameServer = null, HttpMessageHandler? handler = null, ILeaderboardManager? leaderboard = null, long coins = 0)
    {
        Clock.Advance(ToSaturday);
        var store = new FilePreferenceStore(Path.Combine(_folder.Path, "prefs.json"), Logger, Clock);
        // main level = passed good + bad + loop levels + 1 (the bad and loop counters start at 0 passed)
        store.SetString(LevelRepository.Tag, RecordJson.Serialize(new LevelRepository.Data { goodPassedLevels = mainLevel - 1 }));
        store.Flush();
        Screen = new ScreenFixture(
            coins: coins,
            daily: loop => new Twinpic.Screens.Dialogs.Daily.DailyDialogServices
            {
                DailyManager = _global!.Managers.DailyManager,
                LevelManager = _global.Managers.LevelManager,
                Time = _global.Managers.TimeManager,
                Loop = loop,
            },
            meta: (loop, keyboard) =>
        {
            _global = new GlobalInjector(
                loop,
                store,
                bus => Platform,
                new ContentSettings
                {
                    DataDirectory = _folder.Path,
                    ContentBaseUrl = new Uri("http://127.0.0.1:9/twinpic_v2/android"),
                    GameServerUrl = gameServer ?? new Uri("http://127.0.0.1:9/differences"),
                    Textures = new ContentClient.CountingTextures(),
                    HttpHandler = handler,
                },
                Logger,
                new DefaultRandom(7),
                Clock,
                TimeZoneInfo.Utc);
            _global.RunAppInitializables();
            foreach (var loader in _global.Managers.Loaders)
            {
                Drain(loader.Load());
            }

            // As the main screen does on every start: the mission day begins, timed frames are checked.
            _global.SignalBus.Fire(new Corewell.Signals.MainAwakeSignal());

            return new MetaDialogServices
            {
                DuckCampaign = _global.Managers.DuckCampaignManager,
                Weekly = _global.Managers.WeeklyCompetitionManager,
                Leaderboard = leaderboard ?? _global.Managers.LeaderboardManager,
                Missions = _global.Managers.MissionManager,
                User = _global.Managers.UserManager,
                Time = _global.Managers.TimeManager,
                Levels = _global.Managers.LevelManager,
                Loop = loop,
                Keyboard = keyboard,
            };
        });
    }

    public ManualClock Clock { get; } = new();

    public ListLogger Logger { get; } = new();

    public HeadlessPlatform Platform { get; } = new();

    public ScreenFixture Screen { get; }

    public ManagersInjector Managers => _global!.Managers;

    public long Coins => Managers.ItemManager.GetItemCount(Constant.CoinItemId);

    /// <summary>Finishes the current main level the way the level screen reports it.</summary>
    public void FinishLevels(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var level = Managers.LevelManager.CurrentLevel;
            Managers.LevelManager.OnLevelFinished(new Level(level.goodLevel, level.badLevel, level.loopLevel, LevelType.Good), 30f);
        }
    }

    /// <summary>Opens the dialog and runs until its opening animation is over.</summary>
    public T Open<T>(Action<DialogManager> show)
        where T : class
    {
        show(Screen.Manager);
        Screen.Seconds(0.5f);
        var dialog = Screen.TopAs<T>();
        Assert.True(((IBaseDialog)dialog).State == DialogState.Started, typeof(T).Name + " did not finish opening");
        return dialog;
    }

    /// <summary>Taps the named node of the top dialog, if it is shown.</summary>
    public void Tap(string name) => Tap(Screen.Manager.Top!.Root.FindRequired(name));

    public void Tap(Twinpic.Engine.UI.Node node)
    {
        if (node.ActiveInHierarchy)
        {
            Screen.Tap(node.Transform.WorldCenter);
        }

        Screen.Frames(2);
    }

    /// <summary>Runs a loader's routine to its end at once (the static tables are read from the built-in resources).</summary>
    private static void Drain(System.Collections.IEnumerator routine)
    {
        while (routine.MoveNext())
        {
            if (routine.Current is System.Collections.IEnumerator inner)
            {
                Drain(inner);
            }
        }
    }

    public void Dispose()
    {
        _global?.Dispose();
        _folder.Dispose();
    }
}
