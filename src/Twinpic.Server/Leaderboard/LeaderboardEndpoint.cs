using System.Data.Common;
using System.Globalization;
using System.IO.Compression;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Twinpic.Formats.Leaderboard;
using Twinpic.Server.Hosting;

namespace Twinpic.Server.Leaderboard;

/// <summary>
/// POST /differences: the body's requestName picks the report or the board fetch. Bad input gets
/// a 4xx with a status other than 1, never a 500; answers are raw gzip bytes of the JSON when the
/// client asks for application/octet-stream, plain JSON otherwise.
/// </summary>
internal sealed class LeaderboardEndpoint
{
    public const int BoardSize = 100;

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    private readonly ILeaderboardStore _store;
    private readonly IdRateLimiter _rateLimiter;
    private readonly TimeProvider _time;
    private readonly ILogger _logger;

    public LeaderboardEndpoint(ILeaderboardStore store, IdRateLimiter rateLimiter, TimeProvider time, ILogger logger)
    {
        _store = store;
        _rateLimiter = rateLimiter;
        _time = time;
        _logger = logger;
    }

    public async Task HandleAsync(HttpContext context)
    {
        var aborted = context.RequestAborted;
        LeaderboardsRequestInfo? request;
        try
        {
            // Kestrel's body limit applies while reading: an oversize body throws here.
            using var body = new MemoryStream();
            await context.Request.Body.CopyToAsync(body, aborted).ConfigureAwait(false);
            request = JsonSerializer.Deserialize<LeaderboardsRequestInfo>(body.GetBuffer().AsSpan(0, (int)body.Length), Json);
        }
        catch (BadHttpRequestException ex)
        {
            ServerLog.BodyRefused(_logger, ex.Message);
            await WriteAsync(context, ex.StatusCode, new RemoteStatus { status = LeaderboardStatus.BadRequest }).ConfigureAwait(false);
            return;
        }
        catch (JsonException)
        {
            ServerLog.BodyRefused(_logger, "the body is not the request record");
            await WriteAsync(context, StatusCodes.Status400BadRequest, new RemoteStatus { status = LeaderboardStatus.BadRequest }).ConfigureAwait(false);
            return;
        }

        if (request is null)
        {
            await RefuseAsync(context, "the body is null", null).ConfigureAwait(false);
            return;
        }

        if (request.requestName is not (LeaderboardRequestNames.Fetch or LeaderboardRequestNames.Update))
        {
            await RefuseAsync(context, "unknown requestName", request.id).ConfigureAwait(false);
            return;
        }

        if (!RequestRules.IsValidId(request.id))
        {
            await RefuseAsync(context, "id must be 1 to 64 printable ASCII characters", null).ConfigureAwait(false);
            return;
        }

        if (!RequestRules.IsValidCountry(request.countryCode))
        {
            await RefuseAsync(context, "countryCode must be up to 16 letters, digits, '-' or '_'", request.id).ConfigureAwait(false);
            return;
        }

        var id = request.id!;
        if (!_rateLimiter.TryAcquire(id, out var retryAfter))
        {
            ServerLog.RateLimited(_logger, IdMask.Mask(id));
            context.Response.Headers.RetryAfter = Math.Max(1, (int)Math.Ceiling(retryAfter.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
            await WriteAsync(context, StatusCodes.Status429TooManyRequests, new RemoteStatus { status = LeaderboardStatus.RateLimited }).ConfigureAwait(false);
            return;
        }

        try
        {
            if (request.requestName == LeaderboardRequestNames.Update)
            {
                await UpdateAsync(context, request, id, aborted).ConfigureAwait(false);
            }
            else
            {
                await FetchAsync(context, request, id, aborted).ConfigureAwait(false);
            }
        }
        catch (DbException ex)
        {
            ServerLog.StoreFailed(_logger, ex, request.requestName ?? "", IdMask.Mask(id));
            await WriteAsync(context, StatusCodes.Status503ServiceUnavailable, new RemoteStatus { status = LeaderboardStatus.Unavailable }).ConfigureAwait(false);
        }
    }

    private async Task UpdateAsync(HttpContext context, LeaderboardsRequestInfo request, string id, CancellationToken aborted)
    {
        var reason = RequestRules.CheckUpdate(request);
        if (reason is not null)
        {
            await RefuseAsync(context, reason, id).ConfigureAwait(false);
            return;
        }

        var update = new PlayerUpdate(
            id,
            request.name!,
            request.avatarId,
            request.frameId,
            request.tokenId,
            RequestRules.NormalizeCountry(request.countryCode),
            request.level,
            request.frameExpiresTime,
            request.tokenExpiresTime);
        await _store.UpsertAsync(update, _time.GetUtcNow().ToUnixTimeMilliseconds(), aborted).ConfigureAwait(false);
        ServerLog.Updated(_logger, IdMask.Mask(id), request.level);
        await WriteAsync(context, StatusCodes.Status200OK, new RemoteStatus { status = LeaderboardStatus.Ok }).ConfigureAwait(false);
    }

    private async Task FetchAsync(HttpContext context, LeaderboardsRequestInfo request, string id, CancellationToken aborted)
    {
        var now = _time.GetUtcNow().ToUnixTimeMilliseconds();
        var country = RequestRules.NormalizeCountry(request.countryCode);
        var global = await _store.TopAsync(null, BoardSize, aborted).ConfigureAwait(false);

        // An unknown country is no country: its board is empty rather than everyone without one.
        var local = country.Length == 0
            ? []
            : await _store.TopAsync(country, BoardSize, aborted).ConfigureAwait(false);
        var info = new LeaderboardsInfo
        {
            status = LeaderboardStatus.Ok,
            global = ToBoard(global, id, now),
            local = ToBoard(local, id, now),
        };
        await WriteAsync(context, StatusCodes.Status200OK, info).ConfigureAwait(false);
    }

    private static LeaderboardsInfo.Leaderboard ToBoard(IReadOnlyList<BoardEntry> entries, string askingId, long now)
    {
        var board = new LeaderboardsInfo.Leaderboard { myRank = -1, list = new List<LeaderboardsInfo.PlayerInfo>(entries.Count) };
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (string.Equals(entry.Id, askingId, StringComparison.Ordinal))
            {
                board.myRank = i;
            }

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

    private async Task RefuseAsync(HttpContext context, string reason, string? id)
    {
        ServerLog.RequestRefused(_logger, IdMask.Mask(id), reason);
        await WriteAsync(context, StatusCodes.Status400BadRequest, new RemoteStatus { status = LeaderboardStatus.BadRequest }).ConfigureAwait(false);
    }

    private static async Task WriteAsync<T>(HttpContext context, int statusCode, T body)
    {
        var json = JsonSerializer.SerializeToUtf8Bytes(body, Json);
        var response = context.Response;
        response.StatusCode = statusCode;
        if (WantsBinary(context.Request))
        {
            // Raw gzip bytes, no Content-Encoding: the game gunzips the body itself.
            using var packed = new MemoryStream();
            using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            {
                gzip.Write(json);
            }

            response.ContentType = "application/octet-stream";
            response.ContentLength = packed.Length;
            await response.Body.WriteAsync(packed.GetBuffer().AsMemory(0, (int)packed.Length), context.RequestAborted).ConfigureAwait(false);
        }
        else
        {
            response.ContentType = "application/json";
            response.ContentLength = json.Length;
            await response.Body.WriteAsync(json, context.RequestAborted).ConfigureAwait(false);
        }
    }

    private static bool WantsBinary(HttpRequest request)
    {
        foreach (var accept in request.Headers.Accept)
        {
            if (accept is not null && accept.Contains("application/octet-stream", StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }
}
