using Twinpic.Formats.Manifest;

namespace Twinpic.Content;

/// <summary>Builds the manifest request.</summary>
public interface IServerBundlesInfoFetcher
{
    /// <param name="shouldUseBRemote">The player is in the B channel and reads its manifest.</param>
    IFetchRequest<ServerBundlesInfo> GetServerBundlesInfo(bool shouldUseBRemote);
}
