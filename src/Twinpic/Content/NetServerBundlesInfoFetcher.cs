using Twinpic.Engine.Logging;
using Twinpic.Formats.Manifest;

namespace Twinpic.Content;

/// <summary>The manifest request: "server_info" (+ "_b") + ".json.gzip" (or ".json") under the content base URL.</summary>
public sealed class NetServerBundlesInfoFetcher : IServerBundlesInfoFetcher
{
    private readonly NetworkInfo _networkInfo;
    private readonly NetFetcherUtils _utils;
    private readonly ILogger _logger;

    /// <param name="clock">Paces repeated failure lines (the manifest is retried every few seconds); the system clock when null.</param>
    public NetServerBundlesInfoFetcher(NetworkInfo networkInfo, NetFetcherUtils utils, ILogger logger, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(networkInfo);
        ArgumentNullException.ThrowIfNull(utils);
        ArgumentNullException.ThrowIfNull(logger);
        _networkInfo = networkInfo;
        _utils = utils;

        // Every retry fails the same way while the server's manifest stays broken: one line a minute tells it.
        _logger = new RepeatLimitedLogger(logger, clock ?? TimeProvider.System);
    }

    public static string GetUrl(NetworkInfo networkInfo, bool shouldUseBRemote)
    {
        ArgumentNullException.ThrowIfNull(networkInfo);
        return networkInfo.BaseUrl + "/" + ManifestFiles.BaseName
            + (shouldUseBRemote ? ManifestFiles.BChannelSuffix : "")
            + (networkInfo.InfoUseGzip ? ManifestFiles.GzipExtension : ManifestFiles.PlainExtension);
    }

    public IFetchRequest<ServerBundlesInfo> GetServerBundlesInfo(bool shouldUseBRemote)
    {
        var request = _utils.CreateJsonRequest(GetUrl(_networkInfo, shouldUseBRemote), _networkInfo.InfoTimeOut);
        return new NetFetchRequest<ServerBundlesInfo>(request, _networkInfo.InfoUseGzip ? new GZipResponseExtractor() : null, _logger, ManifestJson.Options);
    }
}
