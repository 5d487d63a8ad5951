using Corewell.Core.Levels;
using Corewell.Meta.Campaigns;
using Corewell.Meta.Missions;
using Corewell.Meta.Time;
using Corewell.Meta.User;
using Corewell.Meta.Weekly;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI.Events;
using Twinpic.Engine.UI.Typography;
using Twinpic.Meta.Leaderboard;

namespace Twinpic.Screens.Dialogs;

/// <summary>What the race, board, mission and profile dialogs read and call.</summary>
public sealed class MetaDialogServices
{
    public required IDuckCampaignManager DuckCampaign { get; init; }

    public required IWeeklyCompetitionManager Weekly { get; init; }

    public required ILeaderboardManager Leaderboard { get; init; }

    public required IMissionManager Missions { get; init; }

    public required IUserManager User { get; init; }

    public required ITimeManager Time { get; init; }

    /// <summary>The player's main level, shown on the own row when the server's list does not hold it.</summary>
    public required ILevelManager Levels { get; init; }

    /// <summary>Drives the dialogs' controls (buttons, scrolling, text fields).</summary>
    public required FrameLoop Loop { get; init; }

    /// <summary>Keyboard focus of the name field.</summary>
    public required KeyboardFocus Keyboard { get; init; }

    /// <summary>The bold face for titles and numbers; the regular font when null.</summary>
    public Twinpic.Engine.UI.IFont? DisplayFont { get; init; }

    /// <summary>Places the caret in the name field; without it the caret follows the text's end.</summary>
    public ITextMeasurer? Measurer { get; init; }
}
