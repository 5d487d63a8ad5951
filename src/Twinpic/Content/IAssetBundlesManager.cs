using Twinpic.Game.Content;

namespace Twinpic.Content;

/// <summary>Hands out level bundle wrappers and keeps the next levels' bundles fetched.</summary>
public interface IAssetBundlesManager : ILevelBundleLookup
{
}
