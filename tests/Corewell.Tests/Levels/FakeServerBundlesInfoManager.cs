/*
 * Plays the manifest source for level tests, moving between no info, cached info and remote info
 * only when a test calls SetCached or ArriveRemote. Listeners hear about remote info alone; a
 * cached manifest has to be read through GetServerBundlesInfo.
 */
using Corewell.Content;
using Twinpic.Engine.Loop;
using Twinpic.Formats.Manifest;

namespace Corewell.Tests.Levels;

/// <summary>A manifest manager whose cached copy and fresh arrival the test decides.</summary>
internal sealed class FakeServerBundlesInfoManager : IServerBundlesInfoManager
{
    private readonly List<IServerBundlesInfoManagerListener> _listeners = [];
    private ServerBundlesInfo? _info;
    private InfoState _state = InfoState.NoInfo;

    public int ListenerCount => _listeners.Count;

    /// <summary>
    /// Ids are the array position plus one, so [5, 6] gives bundle 1 five differences and bundle 2
    /// six.
    /// </summary>
    public static ServerBundlesInfo Manifest(int[] goodDiffCounts, int[] badDiffCounts) => new()
    {
        good = goodDiffCounts.Select((diffs, i) => Bundle("good", i + 1, diffs)).ToArray(),
        bad = badDiffCounts.Select((diffs, i) => Bundle("bad", i + 1, diffs)).ToArray(),
    };

    public void SetCached(ServerBundlesInfo info)
    {
        _info = info;
        _state = InfoState.CachedInfo;
    }

    public void ArriveRemote(ServerBundlesInfo info)
    {
        _info = info;
        _state = InfoState.RemoteInfo;
        // Iterates over a copy, so a listener may remove itself during the callback without
        // breaking the loop.
        foreach (var listener in _listeners.ToArray())
        {
            listener.OnRemoteInfoFetched(info);
        }
    }

    public CustomYieldInstruction WaitForRemoteInfo() => new StateWait(this);

    public ServerBundlesInfo? GetServerBundlesInfo() => _info;

    public bool IsRemoteInfoFetched() => _state == InfoState.RemoteInfo;

    public bool HasInfo() => _state != InfoState.NoInfo;

    public void AddListener(IServerBundlesInfoManagerListener listener)
    {
        // Once remote info is in, a late listener is called at once and not kept, so ListenerCount
        // stays unchanged and a later ArriveRemote does not reach it.
        if (_state == InfoState.RemoteInfo)
        {
            listener.OnRemoteInfoFetched(_info!);
            return;
        }

        _listeners.Add(listener);
    }

    public void RemoveListener(IServerBundlesInfoManagerListener listener) => _listeners.Remove(listener);

    private static ServerBundlesInfo.BundleInfo Bundle(string list, int id, int diffCount) =>
        new() { name = list + id, id = id, crc = 0, version = 1, diffCount = diffCount };

    private sealed class StateWait(FakeServerBundlesInfoManager owner) : CustomYieldInstruction
    {
        public override bool KeepWaiting => !owner.IsRemoteInfoFetched();
    }
}
