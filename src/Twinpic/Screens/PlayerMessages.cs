using Twinpic.Game.Content;

namespace Twinpic.Screens;

/// <summary>What the player is told when a level does not open or saved progress had to be recovered.</summary>
public static class PlayerMessages
{
    public const string NetworkErrorTitle = "Network error";

    public const string NetworkErrorMessage = "Could not load the level";

    public const string DamagedLevelTitle = "Damaged level";

    public const string DamagedLevelMessage = "This level's files are damaged.\nThey will be downloaded again.";

    public const string NotAvailableOffline = "This level could not be loaded.\nConnect to the internet to get new levels;\nlevels played before work offline.";

    public const string NotOnServer = "This level is not available from the level server.\nPlease try again later.";

    public const string ProgressRestored = "Your saved progress was damaged.\nIt was restored from the backup copy made at {0}.";

    public const string ProgressLost = "Your saved progress was damaged and no backup could be read.\nThe game starts afresh.";

    /// <summary>Title and message of the error dialog for a failure shown as a dialog.</summary>
    public static (string Title, string Message) ErrorDialog(LevelLoadFailure failure) => failure == LevelLoadFailure.Damaged
        ? (DamagedLevelTitle, DamagedLevelMessage)
        : (NetworkErrorTitle, NetworkErrorMessage);

    /// <summary>The line under the play button for a failure that is not shown as a dialog.</summary>
    public static string Notice(LevelLoadFailure failure) => failure switch
    {
        LevelLoadFailure.NotOnServer => NotOnServer,
        LevelLoadFailure.Damaged => DamagedLevelMessage,
        _ => NotAvailableOffline,
    };
}
