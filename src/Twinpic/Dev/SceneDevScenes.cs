using Corewell.Core.Utils;
using Twinpic.Game.Content;
using Twinpic.Screens;
using Twinpic.Screens.Dialogs;

namespace Twinpic.Dev;

/// <summary>The console's hold on the scenes of the running game: the director and the hand-over records.</summary>
public sealed class SceneDevScenes : IDevScenes
{
    // Default parameters per dialog name: enough to open each one and look at it.
    private static readonly (string Name, Func<BaseDialogParameters> Create)[] Defaults =
    [
        (Screens.Dialogs.DialogNames.BuyCoinsDialog, () => new BuyCoinsDialogParameters()),
        (Screens.Dialogs.DialogNames.BuyHintDialog, () => new BuyHintDialogParameters()),
        (Screens.Dialogs.DialogNames.DailyCoinDialog, () => new DailyCoinDialogParameters { BaseCoinCount = 100 }),
        (Screens.Dialogs.DialogNames.DailyDialog, () => new DailyDialogParameters()),
        (Screens.Dialogs.DialogNames.DailyHintDialog, () => new DailyHintDialogParameters()),
        (Screens.Dialogs.DialogNames.DailyTrophiesDialog, () => new EmptyDialogParameters()),
        (Screens.Dialogs.DialogNames.DailyTrophyGetDialog, () => new DailyTrophyGetDialogParameters { Month = 1, Year = 2026 }),
        (Screens.Dialogs.DialogNames.DuckCampaignDialog, () => new EmptyDialogParameters()),
        (Screens.Dialogs.DialogNames.DuckCampaignHintDialog, () => new DuckCampaignHintDialogParameters()),
        (Screens.Dialogs.DialogNames.LeaderboardDialog, () => new LeaderboardDialogParameters()),
        (Screens.Dialogs.DialogNames.MissionDialog, () => new MissionDialogParameters()),
        (Screens.Dialogs.DialogNames.NetworkErrorDialog, () => new NetworkErrorDialogParameters()),
        (Screens.Dialogs.DialogNames.RateDialog, () => new RateDialogParameters()),
        (Screens.Dialogs.DialogNames.RetryDialog, () => new RetryDialogParameters { HeartCount = 1, CoinCount = 900 }),
        (Screens.Dialogs.DialogNames.SettingDialog, () => new SettingDialogParameters()),
        (Screens.Dialogs.DialogNames.UserInfoDialog, () => new EmptyDialogParameters()),
    ];

    private readonly SceneDirector _director;
    private readonly SceneContext _context;

    public SceneDevScenes(SceneDirector director, SceneContext context)
    {
        ArgumentNullException.ThrowIfNull(director);
        ArgumentNullException.ThrowIfNull(context);
        _director = director;
        _context = context;
        DialogNames = [.. Defaults.Select(d => d.Name)];
    }

    public string CurrentScene => _director.Current?.Name ?? string.Empty;

    public IReadOnlyList<string> DialogNames { get; }

    public void PlayCurrentLevel()
    {
        _context.GameParams.SetByBuilder(new GameParams.Builder(_context.Global.Managers.LevelManager.CurrentLevel));
        _director.RequestScene(SceneNames.Game);
    }

    public void ReloadMain()
    {
        _context.MainParams.SetByBuilder(new MainParams.Builder().SetSkipEnterAni(true));
        _director.RequestScene(SceneNames.Main);
    }

    public bool OpenDialog(string name, out string reason)
    {
        var entry = Array.Find(Defaults, d => d.Name == name);
        if (entry.Create is null)
        {
            reason = "is not a dialog name";
            return false;
        }

        var manager = _director.Current switch
        {
            MainScene main => main.Frame.DialogManager,
            GameScene game => game.Frame.DialogManager,
            _ => null,
        };
        if (manager is null)
        {
            reason = "cannot open on scene " + CurrentScene;
            return false;
        }

        var parameters = entry.Create();
        if (_context.DialogFactory.Create(name, parameters) is null)
        {
            reason = "is not built in this version of the game";
            return false;
        }

        if (!manager.CanAddDialog())
        {
            reason = "cannot open while a dialog is starting";
            return false;
        }

        manager.ShowDialog(name, parameters);
        reason = string.Empty;
        return true;
    }
}
