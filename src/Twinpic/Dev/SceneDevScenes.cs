/*
 * Lets the console start the current level, reload the main scene and open any listed dialog with
 * sample parameters. Scene changes are only requested from the director, and PendingScene holds
 * the requested name until SceneLoaded arrives. A dialog asked for in that interval is queued and
 * shown on the loaded scene; otherwise it opens at once on the current one. Defaults ties each
 * dialog name to a factory for its parameters and to a typed call that shows it.
 */
using Twinpic.Game.Content;
using Twinpic.Screens;
using Twinpic.Screens.Dialogs;

namespace Twinpic.Dev;

/// <summary>The console's hold on the scenes of the running game: the director and the hand-over records.</summary>
public sealed class SceneDevScenes : IDevScenes
{
    // Default parameters per dialog name: enough to open each one and look at it.
    private static readonly Entry[] Defaults =
    [
        Make(Screens.Dialogs.DialogNames.AdLoadingDialog, () => new AdLoadingDialogParameters { Type = Corewell.Core.Constant.ADTypeCoin }),
        Make(Screens.Dialogs.DialogNames.BuyCoinsDialog, () => new BuyCoinsDialogParameters()),
        Make(Screens.Dialogs.DialogNames.BuyHintDialog, () => new BuyHintDialogParameters()),
        Make(Screens.Dialogs.DialogNames.ConfirmDialog, () => new ConfirmDialogParameters { Title = "Developer console", Message = "A confirm dialog with its default buttons." }),
        Make(Screens.Dialogs.DialogNames.DailyCoinDialog, () => new DailyCoinDialogParameters { BaseCoinCount = 100 }),
        Make(Screens.Dialogs.DialogNames.DailyDialog, () => new DailyDialogParameters()),
        Make(Screens.Dialogs.DialogNames.DailyHintDialog, () => new DailyHintDialogParameters()),
        Make(Screens.Dialogs.DialogNames.DailyTrophiesDialog, () => new EmptyDialogParameters()),
        Make(Screens.Dialogs.DialogNames.DailyTrophyGetDialog, () => new DailyTrophyGetDialogParameters { Month = 1, Year = 2026 }),
        Make(Screens.Dialogs.DialogNames.DuckCampaignDialog, () => new EmptyDialogParameters()),
        Make(Screens.Dialogs.DialogNames.DuckCampaignHintDialog, () => new DuckCampaignHintDialogParameters()),
        Make(Screens.Dialogs.DialogNames.ExitDialog, () => new EmptyDialogParameters()),
        Make(Screens.Dialogs.DialogNames.LeaderboardDialog, () => new LeaderboardDialogParameters()),
        Make(Screens.Dialogs.DialogNames.MissionDialog, () => new MissionDialogParameters()),
        Make(Screens.Dialogs.DialogNames.NetworkErrorDialog, () => new NetworkErrorDialogParameters()),
        Make(Screens.Dialogs.DialogNames.RateDialog, () => new RateDialogParameters()),
        Make(Screens.Dialogs.DialogNames.RetryDialog, () => new RetryDialogParameters { HeartCount = 1, CoinCount = 900 }),
        Make(Screens.Dialogs.DialogNames.SettingDialog, () => new SettingDialogParameters()),
        Make(Screens.Dialogs.DialogNames.UserInfoDialog, () => new EmptyDialogParameters()),
    ];

    private readonly SceneDirector _director;
    private readonly SceneContext _context;
    /// <summary>
    /// Dialogs accepted while a scene was pending, in the order asked for. OnSceneLoaded empties
    /// the list.
    /// </summary>
    private readonly List<(Entry Entry, BaseDialogParameters Parameters)> _queued = [];

    public SceneDevScenes(SceneDirector director, SceneContext context)
    {
        ArgumentNullException.ThrowIfNull(director);
        ArgumentNullException.ThrowIfNull(context);
        _director = director;
        _context = context;
        // Names keep the order of the Defaults table.
        DialogNames = [.. Defaults.Select(d => d.Name)];
        _director.SceneLoaded += OnSceneLoaded;
    }

    public string CurrentScene => _director.Current?.Name ?? string.Empty;

    /// <summary>
    /// Null when no scene is awaited. While it is set, OpenDialog queues instead of showing.
    /// </summary>
    public string? PendingScene { get; private set; }

    /// <summary>
    /// Inside this class the property hides the DialogNames class of the same name, so the table
    /// above has to write that one with its namespace.
    /// </summary>
    public IReadOnlyList<string> DialogNames { get; }

    public void PlayCurrentLevel()
    {
        // The parameters are set before the request, so they are in place whenever the scene
        // loads.
        _context.GameParams.SetByBuilder(new GameParams.Builder(_context.Global.Managers.LevelManager.CurrentLevel));
        _director.RequestScene(SceneNames.Game);
        PendingScene = SceneNames.Game;
    }

    public void ReloadMain()
    {
        _context.MainParams.SetByBuilder(new MainParams.Builder().SetSkipEnterAni(true));
        _director.RequestScene(SceneNames.Main);
        PendingScene = SceneNames.Main;
    }

    /// <summary>
    /// True means shown or queued, so a queued dialog is not on screen yet. On false, reason is the
    /// rest of a sentence that starts with the dialog's name. The name must match exactly,
    /// including case.
    /// </summary>
    public bool OpenDialog(string name, out string reason)
    {
        var entry = Array.Find(Defaults, d => d.Name == name);
        if (entry is null)
        {
            reason = "is not a dialog name";
            return false;
        }

        var parameters = entry.Create();
        // Checked before the queue, so an entry that waits for a scene has already passed, and a
        // refusal is reported now rather than after the load.
        if (!IsBuilt(name, parameters))
        {
            reason = "is not built in this version of the game";
            return false;
        }

        // A scene asked for earlier on the same line replaces the one on screen: the dialog opens on it.
        if (PendingScene is not null)
        {
            _queued.Add((entry, parameters));
            reason = string.Empty;
            return true;
        }

        // Null when no scene is loaded or when the scene is neither the main nor the game scene.
        var manager = DialogsOf(_director.Current);
        if (manager is null)
        {
            reason = "cannot open on scene " + CurrentScene;
            return false;
        }

        if (!manager.CanAddDialog())
        {
            reason = "cannot open while a dialog is starting";
            return false;
        }

        entry.Show(manager, parameters);
        reason = string.Empty;
        return true;
    }

    /// <summary>
    /// A new kind of scene needs an arm here before the console can open dialogs on it.
    /// </summary>
    private static DialogManager? DialogsOf(IScene? scene) => scene switch
    {
        MainScene main => main.Frame.DialogManager,
        GameScene game => game.Frame.DialogManager,
        _ => null,
    };

    /// <summary>
    /// Runs for each scene the director loads, also one the console did not request. PendingScene
    /// is cleared first, so later OpenDialog calls go straight to the scene on screen.
    /// </summary>
    private void OnSceneLoaded(IScene scene)
    {
        PendingScene = null;
        var manager = DialogsOf(scene);
        foreach (var (entry, parameters) in _queued)
        {
            // On a scene without a dialog manager the queued dialogs are dropped, since the list
            // is cleared either way and they do not wait for another scene.
            if (manager is not null)
            {
                entry.Show(manager, parameters);
            }
        }

        _queued.Clear();
    }

    // Typed, so the dialog manager gets the parameters as the dialog's own record.
    private static Entry Make<T>(string name, Func<T> create)
        where T : BaseDialogParameters => new(name, () => create(), (manager, parameters) => manager.ShowDialog(name, (T)parameters));

    /// <summary>
    /// The name must be registered and its parameter type must be exactly the type made here; a
    /// derived type does not match.
    /// </summary>
    private bool IsBuilt(string name, BaseDialogParameters parameters) =>
        _context.Dialogs.Names.Contains(name) && _context.Dialogs.ParameterType(name) == parameters.GetType();

    /// <summary>
    /// Show casts to the type that Create of the same entry makes, so parameters of another entry
    /// would fail the cast.
    /// </summary>
    private sealed record Entry(string Name, Func<BaseDialogParameters> Create, Action<DialogManager, BaseDialogParameters> Show);
}
