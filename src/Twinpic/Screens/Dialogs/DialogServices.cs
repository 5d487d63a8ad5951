using Corewell.Core.Signals;
using Corewell.Meta.Rewards;
using Twinpic.Engine.Logging;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Tweening;
using Twinpic.Platform;

namespace Twinpic.Screens.Dialogs;

/// <summary>The application-wide services that dialogs are given when they are made.</summary>
public sealed class DialogServices
{
    public required IItemManager ItemManager { get; init; }

    public required IRewardManager RewardManager { get; init; }

    public required IRewardVideoManager RewardVideoManager { get; init; }

    public required ISignalBus SignalBus { get; init; }

    public required ILogger Logger { get; init; }

    /// <summary>The daily challenge and rewards dialogs' services; those dialogs refuse to open without them.</summary>
    public Daily.DailyDialogServices? Daily { get; init; }

    public IFont? Font { get; init; }

    /// <summary>The display weight (titles, buttons); the text font stands in without it.</summary>
    public IFont? DisplayFont { get; init; }

    /// <summary>Runs the dialogs' fades.</summary>
    public required TweenEngine Tweens { get; init; }

    /// <summary>The skins dialogs are drawn with; flat colours when null.</summary>
    public Twinpic.Ui.UiAtlas? Sprites { get; init; }

    /// <summary>The race, board, mission and profile dialogs' managers; those dialogs refuse to open without them.</summary>
    public MetaDialogServices? Meta { get; init; }

    /// <summary>Ends the application (the exit dialog); null where the host cannot be left from the game.</summary>
    public Action? RequestQuit { get; init; }

    /// <summary>What the settings dialog switches; without it the dialog shows only its buttons.</summary>
    public SettingDialogServices? Settings { get; init; }
}
