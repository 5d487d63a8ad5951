using Corewell.Meta.AB;
using Twinpic.Engine.Logging;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;

namespace Twinpic.Game.Content;

/// <summary>Creates the content provider of the level scene: built-in resources or the level's bundle.</summary>
public sealed class GameInfoProviderFactory
{
    public const string ProviderObjectName = "GameInfoProvider";

    private readonly ILevelBundleLookup _assetBundlesManager;
    private readonly IABTestManager _abTestManager;
    private readonly IAssetLoader _resources;
    private readonly FrameLoop _loop;
    private readonly ILogger _logger;

    public GameInfoProviderFactory(ILevelBundleLookup assetBundlesManager, IABTestManager abTestManager, IAssetLoader resources, FrameLoop loop, ILogger logger)
    {
        _assetBundlesManager = assetBundlesManager;
        _abTestManager = abTestManager;
        _resources = resources;
        _loop = loop;
        _logger = logger;
    }

    /// <summary>
    /// A new scene object named "GameInfoProvider" under <paramref name="parent"/> (when given) carrying the
    /// provider; its load starts on the next frame.
    /// </summary>
    public IGameInfoProvider CreateGameInfo(GameParams.Immutable gameParams, Node? parent = null)
    {
        ArgumentNullException.ThrowIfNull(gameParams);
        var node = new Node(ProviderObjectName);
        parent?.AddChild(node);
        var level = gameParams.Level;
        if (_assetBundlesManager.IsBuiltInAssetBundle(level))
        {
            return node.AddBehaviour(new ResourcesGameInfoProvider(level, _abTestManager.LocalLevelSuffix(), _resources, _logger), _loop);
        }

        return node.AddBehaviour(new AssetBundleGameInfoProvider(_assetBundlesManager.GetAssetBundle(level), _logger), _loop);
    }
}
