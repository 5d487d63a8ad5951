using Twinpic.Server.Leaderboard;

namespace Twinpic.Server.Hosting;

/// <summary>
/// The leaderboard stores a program offers, by the <see cref="ServerOptions.DatabaseProvider"/>
/// value that picks each. SQLite is always offered; PostgreSQL and Redis live in libraries of their
/// own (Twinpic.Server.Postgres, Twinpic.Server.Redis) whose <c>AddPostgres</c> and <c>AddRedis</c>
/// the host calls, so a program that embeds the server without them carries neither driver.
/// </summary>
public sealed class LeaderboardStores
{
    private readonly List<(string Provider, Func<LeaderboardStoreContext, ILeaderboardStore> Create)> _stores = [];

    public LeaderboardStores()
    {
        Add(ServerOptions.SqliteProvider, context => new SqliteLeaderboardStore(
            string.IsNullOrWhiteSpace(context.Options.ConnectionString)
                ? SqliteLeaderboardStore.ConnectionStringForFile(Path.GetFullPath(context.Options.DatabasePath))
                : context.Options.ConnectionString,
            context.Hasher,
            context.Time,
            context.Logs.CreateLogger<SqliteLeaderboardStore>()));
    }

    /// <summary>The provider names offered, in the order they were added.</summary>
    public IReadOnlyList<string> Providers => [.. _stores.Select(s => s.Provider)];

    /// <summary>Offers <paramref name="provider"/>; a second store under one name replaces the first.</summary>
    internal LeaderboardStores Add(string provider, Func<LeaderboardStoreContext, ILeaderboardStore> create)
    {
        _stores.RemoveAll(s => s.Provider == provider);
        _stores.Add((provider, create));
        return this;
    }

    /// <summary>The store the settings pick; one this program does not offer is a start error naming the setting.</summary>
    internal ILeaderboardStore Create(LeaderboardStoreContext context)
    {
        var provider = context.Options.DatabaseProvider;
        foreach (var (name, create) in _stores)
        {
            if (name == provider)
            {
                return create(context);
            }
        }

        throw new ServerStartException(
            $"Setting DatabaseProvider: this program does not include the '{provider}' store (it has {string.Join(", ", Providers)}); "
            + "run the server program (Twinpic.Server.Host), which has every store.");
    }
}
