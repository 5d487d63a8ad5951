using Twinpic.Screens.Dialogs;

namespace Twinpic.Screens;

/// <summary>
/// The per-scene services of "Main" and "Game", in one place: scene switch, loading overlay control,
/// dialogs, rewarded videos, the coin fly-in (none in the level scene) and the back key. Dialogs take
/// their services from it.
/// </summary>
public sealed class BaseScreenInjector
{
    private BackHandler? _backHandler;

    public BaseScreenInjector(
        SceneSwitchManager sceneSwitchManager,
        ScreenLoadingManager screenLoadingManager,
        DialogManager dialogManager,
        VideoAdHelper videoAdHelper,
        ItemFlyAni? itemFlyAni,
        DialogServices services)
    {
        ArgumentNullException.ThrowIfNull(sceneSwitchManager);
        ArgumentNullException.ThrowIfNull(screenLoadingManager);
        ArgumentNullException.ThrowIfNull(dialogManager);
        ArgumentNullException.ThrowIfNull(videoAdHelper);
        ArgumentNullException.ThrowIfNull(services);
        SceneSwitchManager = sceneSwitchManager;
        ScreenLoadingManager = screenLoadingManager;
        DialogManager = dialogManager;
        VideoAdHelper = videoAdHelper;
        ItemFlyAni = itemFlyAni;
        Services = services;
    }

    public SceneSwitchManager SceneSwitchManager { get; }

    public ScreenLoadingManager ScreenLoadingManager { get; }

    public DialogManager DialogManager { get; }

    public VideoAdHelper VideoAdHelper { get; }

    /// <summary>Null in the level scene.</summary>
    public ItemFlyAni? ItemFlyAni { get; }

    /// <summary>The counter that coins paid in a dialog fly onto; null where the screen shows none.</summary>
    public ICoinFlyTarget? CoinFlyTarget { get; set; }

    /// <summary>The application-wide services dialogs use.</summary>
    public DialogServices Services { get; }

    /// <summary>Set by the scene once it has its back receiver.</summary>
    public BackHandler BackHandler
    {
        get => _backHandler ?? throw new InvalidOperationException("The scene has not set its back handler yet");
        set => _backHandler = value;
    }

    /// <summary>Hands the injector to the scene's dialog manager and video helper; call once, before the scene's first frame.</summary>
    public void Inject()
    {
        DialogManager.Construct(this);
        VideoAdHelper.Construct(DialogManager);
    }
}
