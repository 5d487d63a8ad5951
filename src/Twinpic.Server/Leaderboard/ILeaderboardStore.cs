namespace Twinpic.Server.Leaderboard;

/// <summary>
/// Where players and their levels are kept. Closing waits for queued writes and background work,
/// so it is asynchronous: no thread is held while it does.
/// </summary>
internal interface ILeaderboardStore : IAsyncDisposable
{
    /// <summary>Creates the schema when missing. Throws when the store cannot be opened.</summary>
    Task InitializeAsync(CancellationToken cancellationToken);

    /// <summary>
    /// Stores the player's profile. The level only rises; the time the level was reached
    /// (<paramref name="nowMs"/>) is kept from the report that raised it.
    /// </summary>
    Task UpsertAsync(PlayerUpdate update, long nowMs, CancellationToken cancellationToken);

    /// <summary>
    /// The best <paramref name="limit"/> players, by level, then by who reached it first;
    /// only those of <paramref name="country"/> when it is given.
    /// </summary>
    Task<IReadOnlyList<BoardEntry>> TopAsync(string? country, int limit, CancellationToken cancellationToken);
}
