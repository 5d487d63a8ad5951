using Twinpic.Screens.Dialogs;
using Twinpic.Screens.Main.View;

namespace Twinpic.Screens.Main;

/// <summary>
/// Wires the main screen when its scene is made: the entry operations' adapters and executors, the
/// presenter, the side buttons and the view, which then hands the presenter its creation, first frame
/// and destruction.
/// </summary>
public sealed class MainInjector
{
    public MainInjector(SceneContext context, SceneFrame frame, BackHandler backHandler, Engine.UI.Node viewNode)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(frame);
        ArgumentNullException.ThrowIfNull(viewNode);
        var managers = context.Global.Managers;
        var host = context.Host;
        var dialogs = frame.DialogManager;
        var mainParams = context.MainParams.Freeze();
        var look = new MainLook(context.Sprites, host.Font, host.DisplayFont, host.TextMeasurer);
        var tweens = context.Ui.Tweens;
        // Coins paid in a dialog fly over it onto the counter.
        var flyLayer = frame.Root.CreateChild("CoinFly");
        flyLayer.Transform.Stretch();
        View = new MainView(look, tweens, managers.ItemManager, managers.ServerBundlesInfoManager.IsRemoteInfoFetched, Notice(mainParams, context.Global.StoreNotice), flyLayer);
        frame.Injector.CoinFlyTarget = View;

        var dailyAdapter = new DailyDialogAdapter(managers.DailyHintManager, dialogs);
        var duckAdapter = new DuckCampaignAdapter(managers.DuckCampaignManager, managers.DailyMetricsManager, managers.LevelManager, dialogs, View);
        var missionAdapter = new MissionAdapter(managers.MissionManager, dialogs);
        var dailyReward = new DailyRewardOperationExecutor(dialogs, duckAdapter, mainParams);
        var normal = new NormalOperationExecutor(dailyAdapter, duckAdapter, missionAdapter, mainParams);
        var guide = new LeaderboardGuide(managers.ABTestManager, managers.LeaderboardLockedStateGetter, managers.MiscRepository, managers.WeeklyCompetitionManager);
        MainPresenter? presenter = null;
        var enterMain = new EnterMainOperationExecutor(dialogs, dailyReward, mainParams, normal, guide.IsDue, () => presenter?.OnLevelBtnClicked());
        presenter = new MainPresenter(
            managers.LevelManager,
            frame.SwitchManager,
            dialogs,
            context.Global.Platform.BannerAdManager,
            context.Global.SignalBus,
            mainParams,
            enterMain,
            managers.ABTestManager,
            managers.DailyMetricsManager);
        Presenter = presenter;

        var services = new SideButtonServices
        {
            Look = look,
            Tweens = tweens,
            TimeManager = managers.TimeManager,
            DialogManager = dialogs,
            SignalBus = context.Global.SignalBus,
            Logger = host.Logger,
            Popups = frame.Popups,
        };
        var view = View;
        SideButtonSlot[] sideButtons =
        [
            new(MainObjectNames.DailyButton, new DailyButton(services, managers.DailyManager, 0.35f), LeftColumn: true),
            new(MainObjectNames.MissionButton, new MissionButton(services, managers.MissionManager, 0.5f), LeftColumn: true),
            new(MainObjectNames.DuckCampaignButton, new DuckCampaignButton(services, managers.DuckCampaignManager, 0.42f), LeftColumn: false),
            new(
                MainObjectNames.LeaderboardButton,
                new LeaderboardButton(services, guide, managers.WeeklyCompetitionManager, managers.LeaderboardLockedStateGetter, managers.ABTestManager, () => view.Overlay, backHandler, 0.57f),
                LeftColumn: false),
        ];
        View.Construct(presenter, sideButtons, frame.Popups);
        viewNode.AddBehaviour(View, host.Loop);

        // The counter's plus opens the free coins; what a video pays flies from the dialog to the counter.
        View.Coins.PlusClicked += () => frame.Popups.Show(DialogNames.BuyCoinsDialog, () =>
        {
            if (frame.SwitchManager.IsSceneSwitching || dialogs.IsAnyDialogShowing())
            {
                return;
            }

            dialogs.ShowDialog(DialogNames.BuyCoinsDialog, new BuyCoinsDialogParameters
            {
                OnRewardObtained = (coins, from) =>
                {
                    view.ReserveCoin(coins);
                    view.ShowObtainCoinAni(coins, from);
                },
            });
        });
    }

    public MainView View { get; }

    public MainPresenter Presenter { get; }

    /// <summary>
    /// The line under the level button: why the last level did not open when no download was even tried
    /// (so no network error shows), after a note that saved progress had to be restored.
    /// </summary>
    private static string Notice(MainParams.Immutable mainParams, StoreRecoveryNotice? storeNotice)
    {
        var notice = mainParams.LevelLoadFailed && !mainParams.DisplayNetworkError ? PlayerMessages.Notice(mainParams.LevelLoadFailure) : string.Empty;
        if (storeNotice?.Take() is { } recovered)
        {
            notice = notice.Length == 0 ? recovered : recovered + "\n" + notice;
        }

        return notice;
    }
}
