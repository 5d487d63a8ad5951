using StackExchange.Redis;
using Twinpic.Server.Leaderboard;

namespace Twinpic.Server.Redis;

/// <summary>
/// Leaderboard in Redis, so several stateless game servers can share one: a sorted set per board
/// (global and each country) and a hash per player. A board's score is the level; equal levels are
/// ordered by the member text, which leads with the time the level was reached and the sign-up
/// number, each written so that the earlier one sorts last and therefore comes first in a
/// descending read. Every update runs as one script, so the record and both boards change together.
/// </summary>
internal sealed class RedisLeaderboardStore : ILeaderboardStore
{
    /// <summary>Room for Unix milliseconds and sign-up numbers in 13 digits each.</summary>
    private const long Ceiling = 9_999_999_999_999;

    // KEYS: player hash, global board, the new country board, the sign-up counter.
    // ARGV: id hash (hex), name, avatar, frame, token, country, level, frame expiry, token expiry, now,
    // the prefix of country board keys.
    private const string UpsertScript = """
        local old = redis.call('HMGET', KEYS[1], 'level', 'reached', 'seq', 'country', 'member')
        local level = tonumber(ARGV[7])
        local reached = tonumber(ARGV[10])
        local seq
        if old[1] then
            seq = tonumber(old[3])
            if tonumber(old[1]) >= level then
                level = tonumber(old[1])
                reached = tonumber(old[2])
            end
            redis.call('ZREM', KEYS[2], old[5])
            redis.call('ZREM', ARGV[11] .. old[4], old[5])
        else
            seq = redis.call('INCR', KEYS[4])
        end
        local member = string.format('%013d%013d%s', 9999999999999 - reached, 9999999999999 - seq, ARGV[1])
        redis.call('ZADD', KEYS[2], level, member)
        redis.call('ZADD', KEYS[3], level, member)
        redis.call('HSET', KEYS[1], 'name', ARGV[2], 'avatar', ARGV[3], 'frame', ARGV[4], 'token', ARGV[5],
            'country', ARGV[6], 'level', level, 'frameExpires', ARGV[8], 'tokenExpires', ARGV[9],
            'reached', reached, 'seq', seq, 'member', member)
        return 1
        """;

    private static readonly RedisValue[] RecordFields = ["name", "avatar", "frame", "token", "level", "frameExpires", "tokenExpires"];

    private readonly string _configuration;
    private readonly string _prefix;
    private ConnectionMultiplexer? _redis;

    /// <param name="configuration">A StackExchange.Redis configuration string, for example "127.0.0.1:6379".</param>
    /// <param name="prefix">Start of every key, so one Redis can hold several boards (and tests apart).</param>
    public RedisLeaderboardStore(string configuration, string prefix = "twinpic:")
    {
        _configuration = configuration;
        _prefix = prefix;
    }

    private string GlobalKey => _prefix + "board";

    private string CountryPrefix => _prefix + "board:";

    public async Task InitializeAsync(CancellationToken cancellationToken)
    {
        var options = ConfigurationOptions.Parse(_configuration);
        options.AbortOnConnectFail = true;
        try
        {
            _redis = await ConnectionMultiplexer.ConnectAsync(options).WaitAsync(cancellationToken).ConfigureAwait(false);
            await _redis.GetDatabase().PingAsync().ConfigureAwait(false);
        }
        catch (RedisException ex)
        {
            // One type for the host to report as "cannot open the leaderboard database".
            throw new IOException(ex.Message, ex);
        }
    }

    public async Task UpsertAsync(PlayerUpdate update, long nowMs, CancellationToken cancellationToken)
    {
        if (nowMs is < 0 or > Ceiling)
        {
            throw new ArgumentOutOfRangeException(nameof(nowMs));
        }

        var id = Convert.ToHexString(update.IdHash);
        RedisKey[] keys = [_prefix + "player:" + id, GlobalKey, CountryPrefix + update.Country, _prefix + "seq"];
        RedisValue[] values =
        [
            id, update.Name, update.AvatarId, update.FrameId, update.TokenId, update.Country, update.Level,
            update.FrameExpiresTime, update.TokenExpiresTime, nowMs, CountryPrefix,
        ];
        await Run(() => Database.ScriptEvaluateAsync(UpsertScript, keys, values)).WaitAsync(cancellationToken).ConfigureAwait(false);
    }

    public async Task<IReadOnlyList<BoardEntry>> TopAsync(string? country, int limit, CancellationToken cancellationToken)
    {
        var members = await Run(() => Database.SortedSetRangeByRankAsync(country is null ? GlobalKey : CountryPrefix + country, 0, limit - 1, Order.Descending))
            .WaitAsync(cancellationToken).ConfigureAwait(false);
        var batch = Database.CreateBatch();
        var records = members
            .Select(m => (Id: ((string)m!)[26..], Record: batch.HashGetAsync(_prefix + "player:" + ((string)m!)[26..], RecordFields)))
            .ToList();
        batch.Execute();
        var rows = new List<BoardEntry>(records.Count);
        foreach (var (id, pending) in records)
        {
            var record = await Run(() => pending).WaitAsync(cancellationToken).ConfigureAwait(false);
            if (record[0].IsNull)
            {
                continue;
            }

            rows.Add(new BoardEntry(
                Convert.FromHexString(id),
                record[0]!,
                (int)record[1],
                (int)record[2],
                (int)record[3],
                (int)record[4],
                (long)record[5],
                (long)record[6]));
        }

        return rows;
    }

    public async ValueTask DisposeAsync()
    {
        if (_redis is not null)
        {
            await _redis.DisposeAsync().ConfigureAwait(false);
        }
    }

    private IDatabase Database => (_redis ?? throw new InvalidOperationException("The Redis store is not initialized")).GetDatabase();

    /// <summary>Redis failures reach the endpoint as the store failure it answers with 503.</summary>
    private static async Task<T> Run<T>(Func<Task<T>> call)
    {
        try
        {
            return await call().ConfigureAwait(false);
        }
        catch (RedisException ex)
        {
            throw new StoreUnavailableException(ex.Message, ex);
        }
    }
}
