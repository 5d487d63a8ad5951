using Twinpic.Server.Hosting;

namespace Twinpic.Server.Postgres;

/// <summary>Puts the PostgreSQL store among those a server program offers.</summary>
public static class PostgresStores
{
    /// <summary>Offers <c>DatabaseProvider</c> "postgres": the database of the <c>ConnectionString</c> setting.</summary>
    public static LeaderboardStores AddPostgres(this LeaderboardStores stores)
    {
        ArgumentNullException.ThrowIfNull(stores);
        return stores.Add(ServerOptions.PostgresProvider, context => new PostgresLeaderboardStore(context.Options.ConnectionString!, context.Hasher));
    }
}
