namespace Twinpic.Content;

/// <summary>Endpoints and limits shared by the fetchers and the content bundle downloads.</summary>
public sealed class NetworkInfo
{
    public const string ApiPath = "/differences";
    public const int DefaultTimeOutSeconds = 60;
    public const int DefaultMaxSimultaneousAssetBundleRequests = 2;
    public const float DefaultServerInfoRetryDelay = 10f;

    public NetworkInfo(
        string baseUrl,
        string apiBaseUrl,
        int infoTimeOut,
        int assetBundleTimeOut,
        bool infoUseGzip,
        bool apiUseGzip,
        int maxSimultaneousAssetBundleRequests,
        float serverInfoRetryDelay)
    {
        ArgumentException.ThrowIfNullOrEmpty(baseUrl);
        ArgumentException.ThrowIfNullOrEmpty(apiBaseUrl);
        ArgumentOutOfRangeException.ThrowIfNegative(infoTimeOut);
        ArgumentOutOfRangeException.ThrowIfNegative(assetBundleTimeOut);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxSimultaneousAssetBundleRequests, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(serverInfoRetryDelay);
        BaseUrl = baseUrl.TrimEnd('/');
        ApiBaseUrl = apiBaseUrl;
        InfoTimeOut = infoTimeOut;
        AssetBundleTimeOut = assetBundleTimeOut;
        InfoUseGzip = infoUseGzip;
        ApiUseGzip = apiUseGzip;
        MaxSimultaneousAssetBundleRequests = maxSimultaneousAssetBundleRequests;
        ServerInfoRetryDelay = serverInfoRetryDelay;
    }

    /// <summary>Root of the manifest and of the bundles; its path ends in "/twinpic_v2/android", no trailing slash.</summary>
    public string BaseUrl { get; }

    /// <summary>The leaderboard endpoint: the game server's "/differences".</summary>
    public string ApiBaseUrl { get; }

    /// <summary>Seconds a manifest or API request may take.</summary>
    public int InfoTimeOut { get; }

    /// <summary>Seconds a bundle download may take.</summary>
    public int AssetBundleTimeOut { get; }

    public bool InfoUseGzip { get; }

    public bool ApiUseGzip { get; }

    public int MaxSimultaneousAssetBundleRequests { get; }

    /// <summary>Seconds before a failed manifest request is sent again.</summary>
    public float ServerInfoRetryDelay { get; }

    /// <summary>The game's settings over the two configured server addresses.</summary>
    /// <param name="contentBaseUrl">Content server base URL, its path ending in "/twinpic_v2/android".</param>
    /// <param name="gameServerUrl">Game server root, or its "/differences" endpoint itself.</param>
    public static NetworkInfo CreateDefault(Uri contentBaseUrl, Uri gameServerUrl)
    {
        ArgumentNullException.ThrowIfNull(contentBaseUrl);
        ArgumentNullException.ThrowIfNull(gameServerUrl);
        var api = gameServerUrl.GetLeftPart(UriPartial.Path).TrimEnd('/');
        if (!api.EndsWith(ApiPath, StringComparison.Ordinal))
        {
            api += ApiPath;
        }

        return new NetworkInfo(
            contentBaseUrl.GetLeftPart(UriPartial.Path),
            api,
            DefaultTimeOutSeconds,
            DefaultTimeOutSeconds,
            infoUseGzip: true,
            apiUseGzip: true,
            DefaultMaxSimultaneousAssetBundleRequests,
            DefaultServerInfoRetryDelay);
    }
}
