using System.Globalization;

namespace Twinpic.Screens.Dialogs;

/// <summary>
/// Every dialog this build makes, by name, in one table. Asking for a name that is not in it, or with
/// parameters of another kind than the dialog takes, is a programming error and throws.
/// </summary>
/// <remarks>
/// Adding a dialog: give it a parameter record deriving from <see cref="BaseDialogParameters"/> (or use
/// <see cref="EmptyDialogParameters"/>); derive the dialog from <see cref="PlainDialog{T}"/> (rows of
/// texts and buttons, skinned, fading) or from <see cref="BaseDialog{T}"/> (own nodes in
/// <c>OnCreate</c>); let it implement <see cref="IBaseDialogInjector{T}"/> when it needs services (they
/// come from <see cref="BaseScreenInjector.Services"/> and the scene's helpers); add one line to
/// <see cref="CreateDefault"/>. Callers then write
/// <c>dialogManager.ShowDialog(DialogNames.X, new XParameters { OnClose = ... })</c>, which returns the
/// dialog; it starts on the next frame and <c>OnClose</c> runs after its closing fade.
/// </remarks>
public sealed class DialogRegistry
{
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    /// <summary>The game's dialogs.</summary>
    public static DialogRegistry CreateDefault() => new DialogRegistry()
        .Add(DialogNames.AdLoadingDialog, static () => new AdLoadingDialog())
        .Add(DialogNames.BuyCoinsDialog, static () => new BuyCoinsDialog())
        .Add(DialogNames.BuyHintDialog, static () => new BuyHintDialog())
        .Add(DialogNames.ConfirmDialog, static () => new ConfirmDialog())
        .Add(DialogNames.DailyCoinDialog, static () => new Daily.DailyCoinDialog())
        .Add(DialogNames.DailyDialog, static () => new Daily.DailyDialog())
        .Add(DialogNames.DailyHintDialog, static () => new Daily.DailyHintDialog())
        .Add(DialogNames.DailyTrophiesDialog, static () => new Daily.DailyTrophiesDialog())
        .Add(DialogNames.DailyTrophyGetDialog, static () => new Daily.DailyTrophyGetDialog())
        .Add(DialogNames.DuckCampaignDialog, static () => new DuckCampaignDialog())
        .Add(DialogNames.DuckCampaignHintDialog, static () => new DuckCampaignHintDialog())
        .Add(DialogNames.ExitDialog, static () => new ExitDialog())
        .Add(DialogNames.LeaderboardDialog, static () => new LeaderboardDialog())
        .Add(DialogNames.MissionDialog, static () => new MissionDialog())
        .Add(DialogNames.NetworkErrorDialog, static () => new NetworkErrorDialog())
        .Add(DialogNames.RateDialog, static () => new RateDialog())
        .Add(DialogNames.RetryDialog, static () => new RetryDialog())
        .Add(DialogNames.RewardsDialog, static () => new RewardsDialog())
        .Add(DialogNames.SettingDialog, static () => new SettingDialog())
        .Add(DialogNames.UserInfoDialog, static () => new UserInfoDialog());

    public IReadOnlyCollection<string> Names => _entries.Keys;

    /// <summary>The parameter record the dialog of <paramref name="name"/> takes.</summary>
    public Type ParameterType(string name) => Get(name).ParameterType;

    public DialogRegistry Add<T>(string name, Func<BaseDialog<T>> create)
        where T : BaseDialogParameters
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(create);
        if (!_entries.TryAdd(name, new Entry(typeof(T), create)))
        {
            throw new ArgumentException("dialog " + name + " is registered twice", nameof(name));
        }

        return this;
    }

    /// <summary>A new, unmade dialog of <paramref name="name"/> for parameters of type <typeparamref name="T"/>.</summary>
    public BaseDialog<T> Create<T>(string name)
        where T : BaseDialogParameters
    {
        var entry = Get(name);
        return entry.Create() as BaseDialog<T> ?? throw new ArgumentException(
            string.Format(CultureInfo.InvariantCulture, "dialog {0} takes {1}, not {2}", name, entry.ParameterType.Name, typeof(T).Name),
            nameof(name));
    }

    private Entry Get(string name) =>
        _entries.TryGetValue(name, out var entry) ? entry : throw new InvalidOperationException("no dialog named " + name);

    private sealed record Entry(Type ParameterType, Func<object> Create);
}
