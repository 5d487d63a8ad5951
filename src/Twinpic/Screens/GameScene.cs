/*
 * Wires up one level in its constructor, and the order there matters: the scene frame comes first
 * because it supplies the root, dialogs and loading manager, then the content provider, the
 * presenter that uses it, and the view that uses the presenter. Afterwards the scene only passes
 * calls on: back presses go to the presenter, and Destroy removes the node tree.
 */
using Corewell.Core;
using Twinpic.Engine.UI;
using Twinpic.Game.Adapters;
using Twinpic.Game.Content;
using Twinpic.Game.Guide;
using Twinpic.Game.Presenter;
using Twinpic.Game.View;
using Twinpic.Platform;

namespace Twinpic.Screens;

/// <summary>
/// The level scene ("Game"): the content provider for the frozen game parameters, the presenter with
/// the main or daily adapter, and the level view over it. The presenter's loading keeps the loading
/// overlay up, with the download's percentage.
/// </summary>
public sealed class GameScene : IScene, ISceneBackReceiver, IBaseScreenInjectorContainer
{
    private readonly SceneFrame _frame;

    public GameScene(SceneContext context, SceneDirector director)
    {
        ArgumentNullException.ThrowIfNull(context);
        _frame = new SceneFrame(SceneNames.Game, context, director, withItemFlyAni: false);
        var global = context.Global;
        var managers = global.Managers;
        var host = context.Host;
        // The provider and the presenter both get this frozen result, so they work from the same
        // parameters.
        var gameParams = context.GameParams.Freeze();
        var providerFactory = new GameInfoProviderFactory(context.BundleLookup, managers.ABTestManager, context.Resources, host.Loop, host.Logger);
        Provider = providerFactory.CreateGameInfo(gameParams, _frame.Root);
        // Delta time goes in as a function, so that adapters read the current frame's value
        // instead of the one at construction.
        var adapterFactory = new GameLevelAdapterFactory(
            managers.LevelManager,
            _frame.DialogManager,
            managers.InterstitialAdLogicManager,
            managers.RewardManager,
            managers.DailyManager,
            () => host.Loop.DeltaTime);
        // One instance is shared by the guide that the presenter creates and by the view.
        var guideDisplay = new GuideDisplay(context.Art, context.Sprites, host.Font);
        // The guides are passed as factories, since they need an argument that the presenter
        // supplies. The missed-differences setting is a function too, so a switch flipped during
        // the level counts when it is next read.
        Presenter = new GamePresenter(
            gameParams,
            Provider,
            adapterFactory,
            _frame.SwitchManager,
            _frame.DialogManager,
            managers.HintManager,
            global.SignalBus,
            managers.RateManager,
            global.Platform.ReviewManager,
            managers.InterstitialAdLogicManager,
            global.Platform.BannerAdManager,
            managers.LevelManager,
            host.Loop,
            createGuide: h => new GameGuide(h, guideDisplay, host.Logger),
            createDailyGuide: h => new DailyGameGuide(global.MiscRepository, h),
            showMissedDifferences: () => managers.PrefManager.IsShowMissedEnabled);
        _frame.LoadingManager.AddLoadingHandler(Presenter);
        var view = new GameView(
            Presenter,
            context.Art,
            context.Sprites,
            global.AudioSource,
            global.VibrationManager,
            managers.TimeManager,
            host.Random,
            host.Logger,
            host.Font,
            host.DisplayFont,
            () => managers.ItemManager.GetItemCount(Constant.CoinItemId),
            guideDisplay,
            _frame.Popups);
        // The view takes the presenter in its constructor, so the presenter can only receive the
        // view afterwards, through this call.
        Presenter.SetView(view);
        View = GameView.Create(_frame.Content, view, host.Loop);
        BackHandler = new BackHandler(_frame.DialogManager, this);
        // The handler needs this scene and the frame's dialog manager, so it reaches the injector
        // only now.
        _frame.Injector.BackHandler = BackHandler;
        // Runs after AddLoadingHandler, so the presenter is already registered when the loading
        // state is refreshed.
        _frame.LoadingManager.Refresh();
    }

    public string Name => SceneNames.Game;

    public BaseScreenInjector BaseScreenInjector => _frame.Injector;

    public Node Root => _frame.Root;

    public BackHandler BackHandler { get; }

    public GamePresenter Presenter { get; }

    public GameView View { get; }

    public IGameInfoProvider Provider { get; }

    public SceneFrame Frame => _frame;

    public void OnBack() => Presenter.OnBack();

    public void Destroy() => _frame.Root.Destroy();
}
