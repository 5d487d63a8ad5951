using Twinpic.Server.Hosting;

namespace Twinpic.Server.Redis;

/// <summary>Puts the Redis store among those a server program offers.</summary>
public static class RedisStores
{
    /// <summary>Offers <c>DatabaseProvider</c> "redis": the Redis of the <c>ConnectionString</c> setting, keys under <c>RedisKeyPrefix</c>.</summary>
    public static LeaderboardStores AddRedis(this LeaderboardStores stores)
    {
        ArgumentNullException.ThrowIfNull(stores);
        return stores.Add(ServerOptions.RedisProvider, context => new RedisLeaderboardStore(context.Options.ConnectionString!, context.Options.RedisKeyPrefix));
    }
}
