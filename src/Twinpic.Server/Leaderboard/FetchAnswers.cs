using System.Collections.Concurrent;
using System.IO.Compression;
using Twinpic.Formats.Leaderboard;

namespace Twinpic.Server.Leaderboard;

/// <summary>
/// The fetch answer as bytes, JSON and gzip, kept per country: every player who is on neither
/// board gets the same answer, so it is serialized and compressed once per change of its boards
/// (or once a shown frame or token runs out), not once per request. A player on a board gets an
/// answer of its own, with its place in <c>myRank</c>.
/// </summary>
internal sealed class FetchAnswers
{
    private const int MaxCountries = 2048;

    private readonly ConcurrentDictionary<string, Answer> _answers = new(StringComparer.Ordinal);

    /// <summary>The answer for a player on neither board.</summary>
    public Answer ForStranger(string country, BoardSnapshot global, BoardSnapshot? local, long nowMs)
    {
        if (_answers.TryGetValue(country, out var cached) && ReferenceEquals(cached.Global, global) && ReferenceEquals(cached.Local, local) && nowMs < cached.ValidUntilMs)
        {
            return cached;
        }

        var answer = Build(global, local, default, nowMs);
        if (_answers.Count >= MaxCountries)
        {
            _answers.Clear();
        }

        _answers[country] = answer;
        return answer;
    }

    /// <summary>An answer built for one player (it is on a board), not kept.</summary>
    public static Answer ForPlayer(BoardSnapshot global, BoardSnapshot? local, UInt128 idKey, long nowMs) => Build(global, local, idKey, nowMs);

    public static byte[] Serialize<T>(T body) => LeaderboardJson.ToUtf8(body);

    public static byte[] Gzip(byte[] json)
    {
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            gzip.Write(json);
        }

        return packed.ToArray();
    }

    private static Answer Build(BoardSnapshot global, BoardSnapshot? local, UInt128? idKey, long nowMs)
    {
        var info = new LeaderboardsInfo
        {
            status = LeaderboardStatus.Ok,
            global = ToBoard(global, idKey, nowMs),

            // An unknown country is no country: its board is empty rather than everyone without one.
            local = local is null ? new LeaderboardsInfo.Leaderboard { myRank = -1, list = [] } : ToBoard(local, idKey, nowMs),
        };
        var json = Serialize(info);
        var validUntil = Math.Min(global.NextExpiryAfter(nowMs), local?.NextExpiryAfter(nowMs) ?? long.MaxValue);
        return new Answer(global, local, validUntil, json, Gzip(json));
    }

    private static LeaderboardsInfo.Leaderboard ToBoard(BoardSnapshot snapshot, UInt128? idKey, long now)
    {
        var entries = snapshot.Entries;
        var board = new LeaderboardsInfo.Leaderboard
        {
            myRank = idKey is { } key ? snapshot.PositionOf(key) : -1,
            list = new List<LeaderboardsInfo.PlayerInfo>(entries.Count),
        };
        foreach (var entry in entries)
        {
            board.list.Add(new LeaderboardsInfo.PlayerInfo
            {
                name = entry.Name,
                avatarId = entry.AvatarId,

                // A timed frame or token last reported long ago may have run out since: show what
                // the player owns now (frame 0, no token), as the game itself would.
                frameId = entry.FrameExpiresTime == -1 || entry.FrameExpiresTime >= now ? entry.FrameId : 0,
                tokenId = entry.TokenId >= 0 && entry.TokenExpiresTime >= now ? entry.TokenId : -1,
                level = entry.Level,
            });
        }

        return board;
    }

    /// <summary>One answer in both forms, with the boards it was made from and the moment it stops being true.</summary>
    internal sealed record Answer(BoardSnapshot Global, BoardSnapshot? Local, long ValidUntilMs, byte[] Json, byte[] Gzip);
}
