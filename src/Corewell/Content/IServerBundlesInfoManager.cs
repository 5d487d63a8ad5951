using Twinpic.Engine.Loop;
using Twinpic.Formats.Manifest;

namespace Corewell.Content;

/// <summary>
/// Keeps the content server's bundle manifest: a cached copy from the last run until the fresh one
/// arrives, then the fresh one.
/// </summary>
public interface IServerBundlesInfoManager
{
    /// <summary>A wait that holds the caller's routine until the fresh manifest has arrived.</summary>
    CustomYieldInstruction WaitForRemoteInfo();

    /// <summary>The current manifest (cached or fresh), or null when none is known.</summary>
    ServerBundlesInfo? GetServerBundlesInfo();

    /// <summary>True once the fresh manifest has arrived.</summary>
    bool IsRemoteInfoFetched();

    /// <summary>True when a cached or fresh manifest is known.</summary>
    bool HasInfo();

    /// <summary>
    /// Calls the listener at once (without keeping it) when the fresh manifest is already there; otherwise
    /// keeps it and calls it when the fresh manifest arrives.
    /// </summary>
    void AddListener(IServerBundlesInfoManagerListener listener);

    void RemoveListener(IServerBundlesInfoManagerListener listener);
}
