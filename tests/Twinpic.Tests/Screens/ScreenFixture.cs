using System.Numerics;
using Corewell.Core;
using Corewell.Core.Signals;
using Corewell.Meta.Rewards;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Events;
using Twinpic.Screens;
using Twinpic.Screens.Dialogs;
using Twinpic.Tests.App;
using Twinpic.Testing;

namespace Twinpic.Tests.Screens;

/// <summary>
/// One scene's frame without the rest of the game: a 1080 x 1920 canvas, the screen content, the dialog
/// layer with its manager, the loading overlay, the scene switch, the video helper and the coin fly-in,
/// wired through a <see cref="BaseScreenInjector"/> as a scene wires them. Frames are 1/60 s.
/// </summary>
internal sealed class ScreenFixture
{
    public const float Frame = 1f / 60f;

    /// <param name="rewards">The economy the dialogs pay through; the free-coins group only when null.</param>
    /// <param name="meta">The meta-game dialogs' services, made first, on the fixture's loop; none when null.</param>
    /// <param name="daily">The daily dialogs' services, made on the fixture's loop; none when null.</param>
    public ScreenFixture(DialogRegistry? registry = null, long coins = 0, IRewardManager? rewards = null, Func<FrameLoop, Twinpic.Screens.Dialogs.Daily.DailyDialogServices>? daily = null, Func<FrameLoop, KeyboardFocus, MetaDialogServices>? meta = null, Twinpic.Ui.UiAtlas? sprites = null)
    {
        Items.ModifyItemCount(Constant.CoinItemId, coins);
        Loop = new FrameLoop(Logger);
        Canvas = new Canvas(1080, 1920);
        Events = new EventSystem(Canvas.Root);
        Ui = new UiUpdater(Loop, Canvas.Root);
        Director = Loop.Add(new SceneDirector((name, _) => throw new InvalidOperationException("no scene " + name), Logger));
        Root = Canvas.Root.CreateChild("Scene");
        Root.Transform.Stretch();
        var content = Root.CreateChild("Content");
        content.Transform.Stretch();
        ContentGroup = content.AddComponent(new AlphaGroup());
        Screen = content.AddComponent(new Image());
        MainContent = MultiConditionEnable.ForGroup(ContentGroup);
        var dialogs = Root.CreateChild("Dialogs");
        dialogs.Transform.Stretch();
        var dialogGroup = dialogs.AddComponent(new AlphaGroup());
        Overlay = LoadingOverlay.Create(Canvas.Root, Loop, null);
        Manager = dialogs.AddBehaviour(new DialogManager(registry ?? DialogRegistry.CreateDefault(), MainContent, Logger), Loop);
        var loading = Root.AddBehaviour(new ScreenLoadingManager(Overlay, MainContent, dialogGroup), Loop);
        var routines = Root.AddBehaviour(new Runner(), Loop);
        var switcher = new SceneSwitchManager(new MainParams(), GameParams, loading, Director, routines);
        Videos = Root.AddBehaviour(new VideoAdHelper(Platform), Loop);
        var flyLayer = dialogs.CreateChild("ItemFly");
        flyLayer.Transform.Stretch();
        Fly = flyLayer.AddBehaviour(new ItemFlyAni(), Loop);
        Injector = new BaseScreenInjector(switcher, loading, Manager, Videos, Fly, new DialogServices
        {
            ItemManager = Items,
            RewardManager = rewards ?? new FreeCoins(Items),
            RewardVideoManager = Platform,
            SignalBus = Bus,
            Logger = Logger,
            RequestQuit = () => QuitRequests++,
            Tweens = Ui.Tweens,
            Meta = meta?.Invoke(Loop, Events.Keyboard),
            Sprites = sprites,
            Daily = daily?.Invoke(Loop),
        });
        Injector.Inject();
        Pump = new FramePump(Loop, frameTime: Frame);
    }

    public ListLogger Logger { get; } = new();

    /// <summary>What the scene switch wrote for the level scene.</summary>
    public Twinpic.Game.Content.GameParams GameParams { get; } = new();

    public FrameLoop Loop { get; }

    public Canvas Canvas { get; }

    public UiUpdater Ui { get; }

    public EventSystem Events { get; }

    public SceneDirector Director { get; }

    public Node Root { get; }

    public AlphaGroup ContentGroup { get; }

    /// <summary>A screen-filling image under the dialogs.</summary>
    public Image Screen { get; }

    public MultiConditionEnable MainContent { get; }

    public LoadingOverlay Overlay { get; }

    public DialogManager Manager { get; }

    public VideoAdHelper Videos { get; }

    public ItemFlyAni Fly { get; }

    public BaseScreenInjector Injector { get; }

    public HeadlessPlatform Platform { get; } = new();

    public MemoryItemManager Items { get; } = new();

    public XSignalBus Bus { get; } = new();

    public int QuitRequests { get; private set; }

    public IBaseDialog? Top => Manager.Top;

    public FramePump Pump { get; }

    public void Frames(int count = 1) => Pump.Frames(count);

    public void Seconds(float seconds) => Pump.Seconds(seconds);

    /// <summary>A press and release on the named node of the top dialog.</summary>
    public void Tap(string name) => Tap(Manager.Top!.Root.FindRequired(name).Transform.WorldCenter);

    public void Tap(Vector2 at)
    {
        Events.Dispatch(PointerInput.Down(0, at));
        Events.Dispatch(PointerInput.Up(0, at));
    }

    public T TopAs<T>()
        where T : class => Assert.IsType<T>(Manager.Top);

    internal sealed class Runner : NodeBehaviour
    {
    }

    /// <summary>Only the free-coins group: 450 coins.</summary>
    internal sealed class FreeCoins(MemoryItemManager items) : IRewardManager
    {
        public RewardsResult ObtainRewards(int rewardGroupId)
        {
            Assert.Equal(Constant.BuyCoinsRewardId, rewardGroupId);
            items.ModifyItemCount(Constant.CoinItemId, 450);
            return new RewardsResult([new RewardItem(Constant.CoinItemId, 450, default)]);
        }

        public RewardsResult ObtainRewards(RewardGroup group) => throw new NotSupportedException();

        public RewardGroup? GetRewardGroup(int groupId) =>
            groupId == Constant.BuyCoinsRewardId ? new RewardGroup(groupId, new RewardGroupItem { itemId = Constant.CoinItemId, count = 450 }) : null;
    }

}
