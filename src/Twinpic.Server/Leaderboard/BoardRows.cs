/*
 * Maps a board query's rows to entries by column position, keeping the query's order, which
 * BoardSnapshot takes as 0-based rank.
 */
using System.Data.Common;

namespace Twinpic.Server.Leaderboard;

/// <summary>Reads board rows in the column order every store's board query selects them.</summary>
internal static class BoardRows
{
    public static async Task<IReadOnlyList<BoardEntry>> ReadAsync(DbCommand command, int limit, CancellationToken cancellationToken)
    {
        // The limit only presizes the list; the loop reads to the end, so the command itself must
        // cap its rows.
        var rows = new List<BoardEntry>(limit);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken).ConfigureAwait(false);
        while (await reader.ReadAsync(cancellationToken).ConfigureAwait(false))
        {
            // Columns 2 to 5 are all ints: swapping two in a query raises no error here.
            rows.Add(new BoardEntry(
                (byte[])reader.GetValue(0),
                reader.GetString(1),
                reader.GetInt32(2),
                reader.GetInt32(3),
                reader.GetInt32(4),
                reader.GetInt32(5),
                reader.GetInt64(6),
                reader.GetInt64(7)));
        }

        return rows;
    }
}
