/*
 * Takes a request from raw body to written answer. HandleAsync runs the checks shared by both
 * operations, hashes the player id and hands over to UpdateAsync, which stores a report and then
 * tells the board cache, or to FetchAsync, which answers from the cached boards. Each path ends in
 * WriteBytesAsync, which picks the plain or gzip form; refusals are also counted by reason on the
 * way. The limiters, the board cache and the prebuilt status answers are shared by all requests,
 * while the rest of a request's state is passed as arguments.
 */
using System.Data.Common;
using System.Globalization;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Twinpic.Formats.Leaderboard;
using Twinpic.Server.Hosting;

namespace Twinpic.Server.Leaderboard;

/// <summary>
/// POST /differences: the body's requestName picks the report or the board fetch. Bad input gets
/// a 4xx with a status other than 1, never a 500; answers are raw gzip bytes of the JSON when the
/// client asks for application/octet-stream, plain JSON otherwise. Limits, in the order they
/// apply: requests per client address, requests per player id, and different ids one address may
/// report for in an hour; a reported level must be one the served pack can reach.
/// </summary>
internal sealed class LeaderboardEndpoint
{

    private readonly ILeaderboardStore _store;
    private readonly BoardCache _boards;
    /// <summary>
    /// One instance for the endpoint's lifetime, since ForStranger is called on it; ForPlayer is
    /// static and works from its arguments alone.
    /// </summary>
    private readonly FetchAnswers _answers = new();
    private readonly IdHasher _hasher;
    private readonly LeaderboardLimits _limits;
    /// <summary>
    /// A function rather than a number: it is called for each report, so the bound is whatever it
    /// returns at that moment.
    /// </summary>
    private readonly Func<int> _maxLevel;
    private readonly RefusalSummary _refusals;
    private readonly TimeProvider _time;
    private readonly ILogger _logger;

    public LeaderboardEndpoint(
        ILeaderboardStore store,
        BoardCache boards,
        IdHasher hasher,
        LeaderboardLimits limits,
        Func<int> maxLevel,
        RefusalSummary refusals,
        TimeProvider time,
        ILogger logger)
    {
        _store = store;
        _boards = boards;
        _hasher = hasher;
        _limits = limits;
        _maxLevel = maxLevel;
        _refusals = refusals;
        _time = time;
        _logger = logger;
    }

    /// <summary>
    /// Checks run from cheap to costly: the address limit comes before the body is read, the field
    /// rules before the id limit, and hashing and the store last. Only DbException is turned into
    /// an answer around the store work; a cancellation or any other exception passes on to the
    /// caller.
    /// </summary>
    public async Task HandleAsync(HttpContext context)
    {
        var aborted = context.RequestAborted;
        // Connections without a remote address share the single key "unknown", and so one bucket
        // and one window of new ids.
        var address = context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
        if (!_limits.PerAddress.TryAcquire(address, out var addressRetry))
        {
            await LimitAsync(context, "rate limited (address)", addressRetry).ConfigureAwait(false);
            return;
        }

        LeaderboardsRequestInfo? request;
        try
        {
            // Kestrel's body limit applies while reading: an oversize body throws here.
            using var body = new MemoryStream();
            await context.Request.Body.CopyToAsync(body, aborted).ConfigureAwait(false);
            // GetBuffer returns the stream's whole array, which can be longer than what was
            // written, so the span is cut to Length; unused zero bytes after the JSON would make
            // it fail to parse. An empty body throws JsonException and is refused below.
            request = JsonSerializer.Deserialize<LeaderboardsRequestInfo>(body.GetBuffer().AsSpan(0, (int)body.Length), LeaderboardJson.Options);
        }
        catch (BadHttpRequestException ex)
        {
            // The HTTP code comes from the exception (413 for an oversize body), while the status
            // inside the answer stays BadRequest.
            _refusals.Count(ex.StatusCode == StatusCodes.Status413PayloadTooLarge ? "body too large" : "unreadable body");
            await WriteAsync(context, ex.StatusCode, BadRequestAnswer).ConfigureAwait(false);
            return;
        }
        catch (JsonException)
        {
            await RefuseAsync(context, "the body is not the request record").ConfigureAwait(false);
            return;
        }

        // The first matching arm wins, so null must stay first: the later arms read the request's
        // fields. A missing requestName also matches the "not" pattern and is refused as unknown.
        var reason = request switch
        {
            null => "the body is null",
            { requestName: not (LeaderboardRequestNames.Fetch or LeaderboardRequestNames.Update) } => "unknown requestName",
            _ when !RequestRules.IsValidId(request.id) => "id must be 1 to 64 printable ASCII characters",
            _ when !RequestRules.IsValidCountry(request.countryCode) => "countryCode must be up to 16 letters, digits, '-' or '_'",
            _ => null,
        };
        if (reason is not null)
        {
            await RefuseAsync(context, reason).ConfigureAwait(false);
            return;
        }

        // The null arm above has already returned, so request is set here.
        var id = request!.id!;
        // Keyed by the id as sent and reached only after the field rules, so malformed ids take up
        // no buckets.
        if (!_limits.PerId.TryAcquire(id, out var idRetry))
        {
            await LimitAsync(context, "rate limited (player id)", idRetry).ConfigureAwait(false);
            return;
        }

        // From here on the store and the boards see only this keyed hash; the raw id is used again
        // just for masked log lines.
        var idHash = _hasher.Hash(id);
        try
        {
            // The switch above let only two names through, so the else branch is a fetch.
            if (request.requestName == LeaderboardRequestNames.Update)
            {
                await UpdateAsync(context, request, idHash, address, aborted).ConfigureAwait(false);
            }
            else
            {
                await FetchAsync(context, request, idHash, aborted).ConfigureAwait(false);
            }
        }
        catch (DbException ex)
        {
            // For an update this means OnUpdated was not reached, so the board cache is not told
            // of a report whose write failed.
            ServerLog.StoreFailed(_logger, ex, request.requestName ?? "", IdMask.Mask(id));
            await WriteAsync(context, StatusCodes.Status503ServiceUnavailable, UnavailableAnswer).ConfigureAwait(false);
        }
    }

    private async Task UpdateAsync(HttpContext context, LeaderboardsRequestInfo request, byte[] idHash, string address, CancellationToken aborted)
    {
        // Comes before the new id cap, so a report refused for its fields does not use up one of
        // the address's places for the hour.
        var reason = RequestRules.CheckUpdate(request, _maxLevel());
        if (reason is not null)
        {
            await RefuseAsync(context, reason).ConfigureAwait(false);
            return;
        }

        // The id is counted on admission, before the write: if the store then fails, a retry with
        // the same id in that window still passes, as it is already in the set.
        if (!_limits.NewIds.TryAdmit(address, IdHasher.Key(idHash), out var retry))
        {
            await LimitAsync(context, "too many new ids from one address", retry).ConfigureAwait(false);
            return;
        }

        var update = new PlayerUpdate(
            idHash,
            request.name!,
            request.avatarId,
            request.frameId,
            request.tokenId,
            RequestRules.NormalizeCountry(request.countryCode),
            request.level,
            request.frameExpiresTime,
            request.tokenExpiresTime);
        // Awaited before the cache is told and the client gets Ok, so both follow a completed
        // write. The time is the server's clock, not a client value.
        await _store.UpsertAsync(update, _time.GetUtcNow().ToUnixTimeMilliseconds(), aborted).ConfigureAwait(false);
        _boards.OnUpdated(update);
        ServerLog.Updated(_logger, IdMask.Mask(request.id), request.level);
        await WriteAsync(context, StatusCodes.Status200OK, OkAnswer).ConfigureAwait(false);
    }

    private async Task FetchAsync(HttpContext context, LeaderboardsRequestInfo request, byte[] idHash, CancellationToken aborted)
    {
        var country = RequestRules.NormalizeCountry(request.countryCode);
        var global = await _boards.GetAsync(null, aborted).ConfigureAwait(false);
        // An empty normalized country means there is no local board, and null is passed on to the
        // answer.
        var local = country.Length == 0 ? null : await _boards.GetAsync(country, aborted).ConfigureAwait(false);
        var now = _time.GetUtcNow().ToUnixTimeMilliseconds();
        var key = IdHasher.Key(idHash);
        // A position of 0 or more means the player is on that board. Without a local board the
        // comparison is null >= 0, which is false, so the global board alone decides. A player on
        // neither gets the stranger's answer, which takes the country but not the player's key.
        var answer = global.PositionOf(key) >= 0 || local?.PositionOf(key) >= 0
            ? FetchAnswers.ForPlayer(global, local, key, now)
            : _answers.ForStranger(country, global, local, now);
        await WriteBytesAsync(context, StatusCodes.Status200OK, answer.Json, answer.Gzip).ConfigureAwait(false);
    }

    private async Task RefuseAsync(HttpContext context, string reason)
    {
        _refusals.Count(reason);
        await WriteAsync(context, StatusCodes.Status400BadRequest, BadRequestAnswer).ConfigureAwait(false);
    }

    private async Task LimitAsync(HttpContext context, string reason, TimeSpan retryAfter)
    {
        _refusals.Count(reason);
        // The header holds whole seconds, rounded up so that the client does not return early, and
        // at least 1: 2.3 seconds gives 3, and zero gives 1.
        context.Response.Headers.RetryAfter = Math.Max(1, (int)Math.Ceiling(retryAfter.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
        await WriteAsync(context, StatusCodes.Status429TooManyRequests, RateLimitedAnswer).ConfigureAwait(false);
    }

    private static Task WriteAsync(HttpContext context, int statusCode, StatusAnswer answer)
    {
        return WriteBytesAsync(context, statusCode, answer.Json, answer.Gzip);
    }

    // The status-only answers are always the same bytes: made once, not serialized and compressed
    // for every update (a compressor is set up afresh each time, the larger part of an update's work here).
    private static readonly StatusAnswer OkAnswer = StatusAnswer.Of(LeaderboardStatus.Ok);
    private static readonly StatusAnswer BadRequestAnswer = StatusAnswer.Of(LeaderboardStatus.BadRequest);
    private static readonly StatusAnswer RateLimitedAnswer = StatusAnswer.Of(LeaderboardStatus.RateLimited);
    private static readonly StatusAnswer UnavailableAnswer = StatusAnswer.Of(LeaderboardStatus.Unavailable);

    /// <summary>
    /// Both forms of one answer, so that WriteBytesAsync can choose by the request without
    /// compressing again. The arrays are shared by all requests and must not be changed.
    /// </summary>
    private sealed record StatusAnswer(byte[] Json, byte[] Gzip)
    {
        public static StatusAnswer Of(int status)
        {
            var json = FetchAnswers.Serialize(new RemoteStatus { status = status });
            return new StatusAnswer(json, FetchAnswers.Gzip(json));
        }
    }

    /// <summary>
    /// Status and headers are set before the first body write, because they can no longer change
    /// once the response has started. The length is that of the chosen form, gzip or plain.
    /// </summary>
    private static async Task WriteBytesAsync(HttpContext context, int statusCode, byte[] json, byte[] gzip)
    {
        var response = context.Response;
        response.StatusCode = statusCode;

        // Raw gzip bytes, no Content-Encoding: the game gunzips the body itself.
        var binary = WantsBinary(context.Request);
        var bytes = binary ? gzip : json;
        response.ContentType = binary ? "application/octet-stream" : "application/json";
        response.ContentLength = bytes.Length;
        await response.Body.WriteAsync(bytes, context.RequestAborted).ConfigureAwait(false);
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
