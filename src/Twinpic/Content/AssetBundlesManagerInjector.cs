/*
 * Builds the objects behind content bundle loading in its constructor and exposes them as
 * properties, so other code can reach the same instances the manager uses. The order follows the
 * dependencies: the dispatcher wraps the main-level mapper, and the manager takes the factory,
 * queue and dispatcher last.
 */
using Corewell.Content;
using Corewell.Core.Signals;
using Twinpic.Engine.Bundles;
using Twinpic.Engine.Logging;

namespace Twinpic.Content;

/// <summary>Wires the content bundle manager: factory, main-level mapper behind the dispatcher, queue, manager.</summary>
public sealed class AssetBundlesManagerInjector : IDisposable
{
    public const int PrefetchLevelCount = 5;

    private readonly DefaultAssetBundlesManager _manager;

    public AssetBundlesManagerInjector(
        NetworkInfo networkInfo,
        ISignalBus signalBus,
        IServerBundlesInfoManager serverBundlesInfoManager,
        AssetBundleDownloader downloader,
        ApplicationQuitState quitState,
        ILogger logger)
    {
        // Checked here because its request limit is read below to size the queue.
        ArgumentNullException.ThrowIfNull(networkInfo);
        Factory = new DefaultAssetBundleWrapperFactory(networkInfo, downloader, quitState, logger);
        MainLevelMapper = new MainLevelBundleInfoMapper(serverBundlesInfoManager, PrefetchLevelCount);
        Mapper = new DispatchLevelBundleInfoMapper(MainLevelMapper);
        Queue = new DefaultDownloadQueue(networkInfo.MaxSimultaneousAssetBundleRequests);
        _manager = new DefaultAssetBundlesManager(signalBus, Factory, Queue, Mapper, logger);
    }

    public DefaultAssetBundleWrapperFactory Factory { get; }

    public MainLevelBundleInfoMapper MainLevelMapper { get; }

    public ILevelBundleInfoMapper Mapper { get; }

    public DefaultDownloadQueue Queue { get; }

    /// <summary>
    /// The same object as Manager, seen through its interface.
    /// </summary>
    public IAssetBundlesManager AssetBundlesManager => _manager;

    public DefaultAssetBundlesManager Manager => _manager;

    /// <summary>
    /// Disposes the manager only; the downloader and the other objects passed in are not disposed
    /// here.
    /// </summary>
    public void Dispose() => _manager.Dispose();
}
