/*
 * Wraps one AssetBundleRequest so that a caller can start it, follow its progress, read the loaded
 * bundle and unload it. Start sends the request and hooks OnCompleted, which keeps the bundle in
 * _loadedBundle unless a network or HTTP error occurred. The failure properties read the request
 * on every call, so their answers can change over time, while DisposeAssetBundle acts on
 * _loadedBundle and does nothing before completion.
 */
using Twinpic.Engine.Bundles;
using Twinpic.Engine.Net;
using Twinpic.Game.Content;

namespace Twinpic.Content;

/// <summary>The wrapper of one bundle request: started once, completes once, unloaded by the level loader.</summary>
public sealed class RequestBundleWrapper : IAssetBundleWrapper
{
    public const string CrcFailedError = "Possibility Crc Check Failed";
    public const string UnknownError = "Unknown Error";

    private readonly AssetBundleRequest _request;
    private readonly Action<IAssetBundleWrapper>? _onAssetBundleUnloaded;
    private readonly ApplicationQuitState _quitState;
    /// <summary>
    /// Holds listeners added before Start, when there is no operation to attach them to; Start
    /// moves them over and empties the list.
    /// </summary>
    private readonly List<Action<IAssetBundleWrapper>> _completedActions = [];
    private WebRequestAsyncOperation? _operation;
    private AssetBundle? _loadedBundle;
    private BundleAssetLoader? _loader;
    private bool _disposed;

    public RequestBundleWrapper(AssetBundleRequest request, Action<IAssetBundleWrapper>? onAssetBundleUnloaded, ApplicationQuitState quitState)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(quitState);
        _request = request;
        _onAssetBundleUnloaded = onAssetBundleUnloaded;
        _quitState = quitState;
    }

    /// <summary>The bundle URL.</summary>
    public string Url => _request.Url;

    public uint Version => _request.Version;

    public uint Crc => _request.Crc;

    public bool ShouldDisplayNetworkError => true;

    /// <summary>Also true once a picture of the loaded bundle turned out not to decode.</summary>
    public bool IsFailed => _request.IsNetworkError || _request.IsHttpError || (_request.IsDone && (_request.GetAssetBundle() is not { } bundle || bundle.IsDamaged));

    /// <summary>
    /// None also covers a request still running, so it does not prove that a bundle is there.
    /// Transport errors are tested before damage, because a request that failed in transit may have
    /// no bundle either.
    /// </summary>
    public LevelLoadFailure Failure =>
        !IsFailed ? LevelLoadFailure.None
        : _request.IsNetworkError || _request.IsHttpError ? LevelLoadFailure.Network
        : LevelLoadFailure.Damaged;

    /// <summary>The precise reason beside <see cref="Error"/>'s fixed text for damaged content (checksum, zip refusal, picture); null otherwise.</summary>
    public string? FailureDetail => !IsFailed ? null : _request.RefusalReason ?? _request.GetAssetBundle()?.DamageReason;

    public bool IsLoading => !_request.IsDone;

    public string? Error
    {
        get
        {
            if (!IsFailed)
            {
                return null;
            }

            if (!string.IsNullOrEmpty(_request.Error))
            {
                return _request.Error;
            }

            // Reached when the request has failed without error text of its own. A finished
            // request then has a missing or damaged bundle, so a picture that does not decode
            // reports the checksum text too.
            return _request.IsDone ? CrcFailedError : UnknownError;
        }
    }

    public IAssetLoader? AssetBundle
    {
        get
        {
            if (_quitState.ApplicationIsQuitting || IsFailed)
            {
                return null;
            }

            var bundle = _request.GetAssetBundle();
            if (bundle is null)
            {
                return null;
            }

            // Created on first access and reused, so repeated reads give the same loader.
            return _loader ??= new BundleAssetLoader(bundle);
        }
    }

    public bool IsStarted { get; private set; }

    /// <summary>
    /// Rounds down, so 0.996 gives 99 and 100 appears only when the download progress reaches 1.
    /// </summary>
    public int Progress => (int)Math.Floor(_request.DownloadProgress * 100f);

    public void Start()
    {
        if (IsStarted)
        {
            return;
        }

        IsStarted = true;
        _operation = _request.SendWebRequest();
        // OnCompleted is registered ahead of the waiting listeners, since it fills _loadedBundle,
        // which DisposeAssetBundle needs.
        _operation.AddCompletedListener(_ => OnCompleted());
        foreach (var action in _completedActions)
        {
            _operation.AddCompletedListener(_ => action(this));
        }

        _completedActions.Clear();
    }

    public void AddCompletedListener(Action<IAssetBundleWrapper> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (_request.IsDone)
        {
            action(this);
        }
        else if (_operation is not null)
        {
            _operation.AddCompletedListener(_ => action(this));
        }
        else
        {
            _completedActions.Add(action);
        }
    }

    public void DisposeAssetBundle()
    {
        if (_quitState.ApplicationIsQuitting || _loadedBundle is null)
        {
            return;
        }

        _loadedBundle.Unload(unloadAllLoadedObjects: true);
        // Cleared before the callback runs, so a second call, even from inside that callback,
        // returns at the check above.
        _loadedBundle = null;
        _onAssetBundleUnloaded?.Invoke(this);
        Dispose();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _request.Dispose();
    }

    private void OnCompleted()
    {
        if (!_request.IsNetworkError && !_request.IsHttpError)
        {
            _loadedBundle = _request.GetAssetBundle();
        }
    }
}
