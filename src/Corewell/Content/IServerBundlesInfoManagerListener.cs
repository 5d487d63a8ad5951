using Twinpic.Formats.Manifest;

namespace Corewell.Content;

/// <summary>Told when the fresh manifest has arrived from the content server.</summary>
public interface IServerBundlesInfoManagerListener
{
    void OnRemoteInfoFetched(ServerBundlesInfo info);
}
