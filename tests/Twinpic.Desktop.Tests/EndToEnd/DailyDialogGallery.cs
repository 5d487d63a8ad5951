/*
 * Builds by hand one scene's worth of dialog plumbing on a real app host, so daily dialogs can be
 * shown without the game's own scenes. Start creates the fakes first, then the node tree with its
 * content and dialog layers, and ends by injecting the same services into the dialog manager that
 * a test then drives through Dialogs. Item counts, the signal bus and the clock are shared by the
 * daily manager and the dialogs, so a state change made through Daily is what the next dialog
 * reads. Daily and Dialogs are null until Start has run.
 */
using Corewell.Core;
using Corewell.Core.Levels;
using Corewell.Core.Repositories;
using Corewell.Core.Signals;
using Corewell.Core.Storage;
using Corewell.Meta.Daily;
using Corewell.Meta.Rewards;
using Corewell.Meta.Time;
using Twinpic.Core;
using Twinpic.Desktop.Host;
using Twinpic.Engine.Storage;
using Twinpic.Engine.UI;
using Twinpic.Game.Content;
using Twinpic.Platform;
using Twinpic.Screens;
using Twinpic.Screens.Dialogs;
using Twinpic.Screens.Dialogs.Daily;
using Twinpic.Ui;
using Twinpic.Testing;

namespace Twinpic.Desktop.Tests.EndToEnd;

/// <summary>
/// The daily dialogs in the real window with the real atlas and fonts, over a plain stand-in screen: one
/// scene's dialog layer wired as a scene wires it, with the real daily manager on a fixed clock (10 July
/// 2025, noon, UTC) and the player on main level 120.
/// </summary>
internal sealed class DailyDialogGallery(TwinpicAppHost host) : IHostedGame
{
    /// <summary>
    /// The Utc kind matters: DateTimeOffset takes a DateTime of unspecified kind as local time,
    /// which would shift the clock below by the machine's offset.
    /// </summary>
    public static readonly DateTime Noon = new(2025, 7, 10, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Stands at 1752148800000 ms and moves only when a caller sets it, so a cool-down begun in a
    /// test does not run out while frames are drawn.
    /// </summary>
    public ManualClock Time { get; } = new() { NowMs = new DateTimeOffset(Noon).ToUnixTimeMilliseconds() };

    public DefaultDailyManager Daily { get; private set; } = null!;

    public DialogManager Dialogs { get; private set; } = null!;

    public string CurrentScene => "Gallery";

    public void Start()
    {
        // One bus and one item store serve both the managers and the dialogs: coins paid by
        // Rewards land in the store the dialogs are given.
        var bus = new XSignalBus();
        var items = new MemoryItemManager();
        var rewards = new Rewards(items);
        var levels = new FixedLevelManager { CurrentLevel = new Level(120, 1, 1, LevelType.Good) };
        Daily = new DefaultDailyManager(new DailyRepository(new PreferenceStorage(new MemoryPreferenceStore())), new DefaultDateManager(Time, TimeZoneInfo.Utc), levels, bus, Time, rewards);

        var loop = host.Loop;
        var ui = new UiUpdater(loop, host.Canvas.Root, host.TextMeasurer, host.Logger);
        // The sprite scale comes from the canvas size at this moment, so a portrait and a
        // landscape window each load the atlas at their own scale.
        var sprites = UiAtlas.Load(
            Path.Combine(AppContext.BaseDirectory, TwinpicApp.ResourcesFolder, UiAtlas.FolderName),
            UiKit.Unit(host.Canvas.ScreenSize) * UiAtlas.LayoutUnitsPerArtPixel,
            host.PixelTextures,
            host.Logger);
        // There is no scene to go to, so building one throws with the scene's name instead of
        // leaving the gallery quietly.
        var director = loop.Add(new SceneDirector((name, _) => throw new InvalidOperationException("no scene " + name), host.Logger));
        var root = host.Canvas.Root.CreateChild("Scene");
        root.Transform.Stretch();
        var content = root.CreateChild("Content");
        content.Transform.Stretch();
        var group = content.AddComponent(new AlphaGroup());
        content.AddComponent(new Image { Color = new Color(255, 236, 205) });
        var title = content.CreateChild("Logo");
        title.Transform.Place(new System.Numerics.Vector2(0.5f, 0.2f), new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(800, 200));
        title.AddComponent(new Text("Twinpic") { FontSize = 120, Font = host.DisplayFont, Color = new Color(74, 74, 122) });
        // The dialog manager and the loading manager get this same object, so both act on the one
        // alpha group of the content layer.
        var mainContent = MultiConditionEnable.ForGroup(group);
        var dialogs = root.CreateChild("Dialogs");
        dialogs.Transform.Stretch();
        var dialogGroup = dialogs.AddComponent(new AlphaGroup());
        var overlay = LoadingOverlay.Create(host.Canvas.Root, loop, host.Font);
        Dialogs = dialogs.AddBehaviour(new DialogManager(DialogRegistry.CreateDefault(), mainContent, host.Logger), loop);
        var loading = root.AddBehaviour(new ScreenLoadingManager(overlay, mainContent, dialogGroup), loop);
        var routines = root.AddBehaviour(new Routines(), loop);
        var switcher = new SceneSwitchManager(new MainParams(), new GameParams(), loading, director, routines);
        var videos = root.AddBehaviour(new VideoAdHelper(new NoVideos()), loop);
        var fly = dialogs.CreateChild("ItemFly");
        fly.Transform.Stretch();
        var injector = new BaseScreenInjector(switcher, loading, Dialogs, videos, fly.AddBehaviour(new ItemFlyAni(), loop), new DialogServices
        {
            ItemManager = items,
            RewardManager = rewards,
            RewardVideoManager = new NoVideos(),
            SignalBus = bus,
            Logger = host.Logger,
            Font = host.Font,
            Tweens = ui.Tweens,
            Sprites = sprites,
            Daily = new DailyDialogServices { DailyManager = Daily, LevelManager = levels, Time = Time, Loop = loop, DisplayFont = host.DisplayFont },
        });
        // Comes last, since it hands over objects made in all the steps above.
        injector.Inject();
    }

    public bool OnBackKey() => Dialogs.OnBack();

    public bool ToggleDevConsole() => false;

    public bool CloseDevConsole() => false;

    public bool RunDevCommands(string line) => false;

    public void Dispose()
    {
    }

    private sealed class Routines : NodeBehaviour
    {
    }

    /// <summary>
    /// Pays straight into the memory store, with no reward table behind it: a reward asked for by
    /// id is 100 coins whatever the id.
    /// </summary>
    private sealed class Rewards(MemoryItemManager items) : IRewardManager
    {
        public RewardsResult ObtainRewards(int rewardGroupId) =>
            ObtainRewards(new RewardGroup(rewardGroupId, new RewardGroupItem(Constant.CoinItemId, 100, RewardType.NormalItem)));

        /// <summary>
        /// Adds each item to the store first, then reports the same ids and counts; a group of 100
        /// coins raises the coin count by 100 and returns one entry of 100. Entries are reported as
        /// NormalItem, whatever type the group gave them.
        /// </summary>
        public RewardsResult ObtainRewards(RewardGroup group)
        {
            foreach (var item in group.items)
            {
                items.ModifyItemCount(item.itemId, item.count);
            }

            return new RewardsResult([.. group.items.Select(i => new RewardItem(i.itemId, i.count, ObtainedRewardType.NormalItem))]);
        }

        public RewardGroup? GetRewardGroup(int groupId) => null;
    }

    /// <summary>
    /// Refuses to play and counts no videos; listeners can be dropped because no video event is
    /// ever raised. It holds no state, so the two instances made in Start behave as one.
    /// </summary>
    private sealed class NoVideos : IRewardVideoManager
    {
        public bool PlayVideoAd(int type) => false;

        public int CurrentVideoCount() => 0;

        public bool IsVideoAdPlaying => false;

        public void AddListener(IRewardVideoListener listener)
        {
        }

        public void RemoveListener(IRewardVideoListener listener)
        {
        }
    }
}
