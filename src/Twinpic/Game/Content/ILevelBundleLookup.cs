using Corewell.Core.Levels;

namespace Twinpic.Game.Content;

/// <summary>
/// What the level scene needs of the content bundle manager: whether a level ships with the
/// application, and otherwise the wrapper of its bundle (which may be loading, loaded or failed).
/// </summary>
public interface ILevelBundleLookup
{
    bool IsBuiltInAssetBundle(Level level);

    IAssetBundleWrapper GetAssetBundle(Level level);
}
