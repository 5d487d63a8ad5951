using System.Collections;
using Twinpic.Engine.Logging;
using Twinpic.Engine.UI;
using Twinpic.Formats.Levels;

namespace Twinpic.Game.Content;

/// <summary>Loads the level's assets from its downloaded content bundle.</summary>
public sealed class AssetBundleGameInfoProvider : NodeBehaviour, IGameInfoProvider
{
    private const string Tag = nameof(AssetBundleGameInfoProvider);

    private readonly IAssetBundleWrapper _wrapper;
    private readonly ILogger _logger;
    private Sprite? _base;
    private LevelInfo? _info;
    private SpriteAtlas? _atlas;

    public AssetBundleGameInfoProvider(IAssetBundleWrapper wrapper, ILogger logger)
    {
        _wrapper = wrapper;
        _logger = logger;
    }

    public bool Loading { get; private set; } = true;

    public Sprite? Base => _base;

    public LevelInfo? LevelInfo => _info;

    public float Progress => _wrapper.IsLoading ? _wrapper.Progress / 100f : -1f;

    public bool Failed { get; private set; }

    public bool ShouldDisplayNetworkError => _wrapper.ShouldDisplayNetworkError;

    public LevelLoadFailure Failure { get; private set; }

    public Sprite? GetMod(string name)
    {
        if (Loading)
        {
            throw new InvalidOperationException("cannot call GetMod while loading");
        }

        return _atlas?.GetSprite(name);
    }

    /// <summary>Ends the provider with its scene object.</summary>
    void IGameInfoProvider.Destroy()
    {
        if (IsAttached)
        {
            Node.Destroy();
        }

        Destroy();
    }

    /// <summary>
    /// A loaded bundle is released with the provider, also one whose pictures failed to decode (so its
    /// textures are freed and the manager forgets it); an unfinished or failed download was never held.
    /// </summary>
    protected override void OnDestroy()
    {
        if (!Loading)
        {
            _wrapper.DisposeAssetBundle();
        }
    }

    protected override void Start() => StartRoutine(Load());

    private IEnumerator Load()
    {
        Loading = true;
        while (_wrapper.IsLoading)
        {
            yield return null;
        }

        // A failed wrapper may refuse to hand out its bundle at all (the auto-fail one throws), so the
        // failure is checked before the bundle is asked for.
        var bundle = _wrapper.IsFailed ? null : _wrapper.AssetBundle;
        if (bundle is null)
        {
            var detail = _wrapper.FailureDetail;
            _logger.Log(LogFormat.Tagged(Tag, "Asset Bundle Load Failed: " + _wrapper.Error + (detail is null ? string.Empty : " (" + detail + ")")));
            Failed = true;
            Failure = _wrapper.Failure is LevelLoadFailure.None ? LevelLoadFailure.Network : _wrapper.Failure;
            Loading = false;
            yield break;
        }

        var baseRequest = bundle.LoadSpriteAsync(LevelAssetNames.Base);
        var infoRequest = bundle.LoadTextAsync(LevelAssetNames.Info);
        var atlasRequest = bundle.LoadSpriteAtlasAsync(LevelAssetNames.ModAtlas);
        yield return baseRequest;
        yield return infoRequest;
        yield return atlasRequest;

        var info = infoRequest.Asset is { } text ? LevelInfoParser.TryParse(text, out _) : null;
        if (baseRequest.Asset is null || info is null || atlasRequest.Asset is null)
        {
            var detail = _wrapper.FailureDetail;
            _logger.Log(LogFormat.Tagged(Tag, "Failed to load Level Info from Asset Bundles" + (detail is null ? string.Empty : ": " + detail)));
            Failed = true;
            Failure = LevelLoadFailure.Damaged;
        }
        else
        {
            _base = baseRequest.Asset;
            _info = info;
            _atlas = atlasRequest.Asset;
        }

        Loading = false;
    }
}
