using System.Collections;
using System.Globalization;
using Corewell.Core.Levels;
using Twinpic.Engine.Logging;
using Twinpic.Engine.UI;
using Twinpic.Formats.Levels;

namespace Twinpic.Game.Content;

/// <summary>
/// Loads the built-in level from the application's resources. Only folder 1 ships, so every level
/// asked of it shows that content.
/// </summary>
public sealed class ResourcesGameInfoProvider : NodeBehaviour, IGameInfoProvider
{
    public const string BuiltInRoot = "builtin/";

    private readonly Level _level;
    private readonly string _suffix;
    private readonly IAssetLoader _resources;
    private readonly ILogger _logger;
    private Sprite? _base;
    private LevelInfo? _info;
    private SpriteAtlas? _atlas;

    public ResourcesGameInfoProvider(Level level, string suffix, IAssetLoader resources, ILogger logger)
    {
        _level = level;
        _suffix = suffix;
        _resources = resources;
        _logger = logger;
    }

    public bool Loading { get; private set; } = true;

    public Sprite? Base => _base;

    public LevelInfo? LevelInfo => _info;

    public float Progress => -1f;

    public bool Failed { get; private set; }

    public bool ShouldDisplayNetworkError => false;

    // Built-in content that does not load is damaged application data, not a download problem.
    public LevelLoadFailure Failure => Failed ? LevelLoadFailure.Damaged : LevelLoadFailure.None;

    /// <summary>The folder under "builtin/" that every built-in level is read from.</summary>
    public static string FolderName(string suffix) => string.Format(CultureInfo.InvariantCulture, "{0}{1}", 1, suffix);

    public Sprite? GetMod(string name) => _atlas?.GetSprite(name);

    /// <summary>Ends the provider with its scene object.</summary>
    void IGameInfoProvider.Destroy()
    {
        if (IsAttached)
        {
            Node.Destroy();
        }

        Destroy();
    }

    /// <summary>The built-in pictures are loaded afresh for every level, so each provider frees its own.</summary>
    protected override void OnDestroy()
    {
        if (_base is not null)
        {
            _resources.ReleaseTexture(_base.Texture);
            _base = null;
        }

        if (_atlas is not null)
        {
            _resources.ReleaseTexture(_atlas.Texture);
            _atlas = null;
        }
    }

    protected override void Start() => StartRoutine(Load());

    private IEnumerator Load()
    {
        Loading = true;
        var folder = BuiltInRoot + FolderName(_suffix) + "/";
        var baseRequest = _resources.LoadSpriteAsync(folder + LevelAssetNames.Base);
        var infoRequest = _resources.LoadTextAsync(folder + LevelAssetNames.Info);
        var atlasRequest = _resources.LoadSpriteAtlasAsync(folder + LevelAssetNames.ModAtlas);
        yield return baseRequest;
        yield return infoRequest;
        yield return atlasRequest;

        var info = infoRequest.Asset is { } text ? LevelInfoParser.TryParse(text, out _) : null;
        if (baseRequest.Asset is null || info is null || atlasRequest.Asset is null)
        {
            _logger.Log(string.Format(CultureInfo.InvariantCulture, "Load Level {0} From Resources failed.", _level));
            Failed = true;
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
