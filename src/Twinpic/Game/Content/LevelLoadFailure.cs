namespace Twinpic.Game.Content;

/// <summary>Why a level's content could not be loaded, which decides what the player is told.</summary>
public enum LevelLoadFailure
{
    /// <summary>Not failed.</summary>
    None = 0,

    /// <summary>The download did not get through (no connection, a server error, a time-out).</summary>
    Network = 1,

    /// <summary>The bundle arrived or was cached but is damaged (checksum, contents, pictures); it is fetched again.</summary>
    Damaged = 2,

    /// <summary>No download was tried: no fresh manifest and nothing cached for the level.</summary>
    NotAvailableOffline = 3,

    /// <summary>The level server's entry for the level is missing or was refused (a bad name).</summary>
    NotOnServer = 4,
}
