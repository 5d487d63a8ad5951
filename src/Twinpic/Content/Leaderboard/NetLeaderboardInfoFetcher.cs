/*
 * Turns both leaderboard operations into one Send call that differs only in the request name and
 * the answer type. Send stamps the name on the record, posts it and returns a fetch that is
 * already on its way.
 */
using Twinpic.Engine.Logging;
using Twinpic.Formats.Leaderboard;

namespace Twinpic.Content.Leaderboard;

/// <summary>
/// Posts the request record as JSON to the game server's one endpoint; <c>requestName</c> picks the
/// operation. Answers are asked for gzip-compressed and refused unless their status is 1.
/// </summary>
public sealed class NetLeaderboardInfoFetcher : ILeaderboardInfoFetcher
{
    private readonly NetworkInfo _networkInfo;
    private readonly NetFetcherUtils _utils;
    private readonly ILogger _logger;

    public NetLeaderboardInfoFetcher(NetworkInfo networkInfo, NetFetcherUtils utils, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(networkInfo);
        ArgumentNullException.ThrowIfNull(utils);
        ArgumentNullException.ThrowIfNull(logger);
        _networkInfo = networkInfo;
        _utils = utils;
        _logger = logger;
    }

    public IFetchRequest<LeaderboardsInfo> GetLeaderboardsInfo(LeaderboardsRequestInfo info) =>
        Send<LeaderboardsInfo>(LeaderboardRequestNames.Fetch, info);

    public IFetchRequest<RemoteStatus> UpdateLeaderBoardInfo(LeaderboardsRequestInfo info) =>
        Send<RemoteStatus>(LeaderboardRequestNames.Update, info);

    private NetFetchRequest<T> Send<T>(string requestName, LeaderboardsRequestInfo info)
        where T : RemoteStatus
    {
        ArgumentNullException.ThrowIfNull(info);
        // Writes into the caller's own record, and must happen before ToText or the JSON would
        // carry the previous name.
        info.requestName = requestName;
        var request = _utils.CreateJsonRequestWithBody(_networkInfo.ApiBaseUrl, _networkInfo.InfoTimeOut, LeaderboardJson.ToText(info), _networkInfo.ApiUseGzip);
        // The same flag asks for gzip and picks the extractor; if the two disagreed, the body
        // would be read in the wrong form.
        var fetch = new NetFetchRequest<T>(request, _networkInfo.ApiUseGzip ? new GZipResponseExtractor() : null, _logger, LeaderboardJson.Options);
        // Read only when the answer is parsed, so it can follow the send. An ArgumentException
        // from it reaches the error listeners.
        fetch.SetVerifier(new StatusResponseVerifier<T>());
        return fetch;
    }
}
