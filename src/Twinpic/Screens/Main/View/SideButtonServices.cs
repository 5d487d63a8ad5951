using Corewell.Core.Signals;
using Corewell.Meta.Time;
using Twinpic.Engine.Logging;
using Twinpic.Engine.UI.Tweening;
using Twinpic.Screens.Dialogs;

namespace Twinpic.Screens.Main.View;

/// <summary>What every side button needs besides its own manager.</summary>
public sealed class SideButtonServices
{
    public required MainLook Look { get; init; }

    public required TweenEngine Tweens { get; init; }

    public required ITimeManager TimeManager { get; init; }

    public required IDialogManager DialogManager { get; init; }

    public required ISignalBus SignalBus { get; init; }

    public required ILogger Logger { get; init; }

    /// <summary>How the buttons open their dialogs; none opens them directly.</summary>
    public PopupShowGuard? Popups { get; init; }
}
