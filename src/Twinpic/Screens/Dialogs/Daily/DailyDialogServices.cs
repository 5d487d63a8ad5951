using Corewell.Core.Levels;
using Corewell.Meta.Daily;
using Corewell.Meta.Time;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;

namespace Twinpic.Screens.Dialogs.Daily;

/// <summary>What the daily challenge dialogs and the rewards dialog read and call.</summary>
public sealed class DailyDialogServices
{
    public required IDailyManager DailyManager { get; init; }

    /// <summary>The daily level replays the current main level.</summary>
    public required ILevelManager LevelManager { get; init; }

    /// <summary>The clock the countdowns run on.</summary>
    public required ITimeManager Time { get; init; }

    /// <summary>Drives the dialogs' buttons and lists.</summary>
    public required FrameLoop Loop { get; init; }

    /// <summary>The bold face for titles and numbers; the regular font when null.</summary>
    public IFont? DisplayFont { get; init; }
}
