using System.Data.Common;

namespace Twinpic.Server.Leaderboard;

/// <summary>A store that is not a database driver failed; the endpoint treats it as any database failure (503).</summary>
internal sealed class StoreUnavailableException : DbException
{
    public StoreUnavailableException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
