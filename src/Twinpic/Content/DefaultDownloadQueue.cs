/*
 * Tracks started wrappers in one list and waiting ones in another; each tracked completion frees a
 * slot and starts the oldest waiter. With a limit of 2 and A, B, C, D added, A and B start, and
 * when A completes C starts while D waits.
 */
using Twinpic.Game.Content;

namespace Twinpic.Content;

/// <summary>First in, first out; at most <c>maxSimultaneousRequests</c> started through the queue at once.</summary>
public sealed class DefaultDownloadQueue : IDownloadQueue
{
    private readonly List<IAssetBundleWrapper> queues = [];
    private readonly List<IAssetBundleWrapper> runningQueues = [];
    private readonly int maxSimultaneousRequests;

    public DefaultDownloadQueue(int maxSimultaneousRequests)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxSimultaneousRequests, 1);
        this.maxSimultaneousRequests = maxSimultaneousRequests;
    }

    public int WaitingCount => queues.Count;

    public int RunningCount => runningQueues.Count;

    public bool IsWaiting(IAssetBundleWrapper wrapper) => queues.Contains(wrapper);

    public void Add(IAssetBundleWrapper wrapper)
    {
        ArgumentNullException.ThrowIfNull(wrapper);
        if (runningQueues.Count < maxSimultaneousRequests)
        {
            StartTracked(wrapper);
        }
        else
        {
            queues.Add(wrapper);
        }
    }

    /// <summary>
    /// The wrapper is not entered in the running list, so RunningCount does not include it and its
    /// completion starts no waiter.
    /// </summary>
    public void StartRequestImmediately(IAssetBundleWrapper wrapper)
    {
        ArgumentNullException.ThrowIfNull(wrapper);
        queues.Remove(wrapper);
        if (!runningQueues.Contains(wrapper))
        {
            wrapper.Start();
        }
    }

    private void StartTracked(IAssetBundleWrapper wrapper)
    {
        // Entered before the listener is added, because OnCompleted ignores a wrapper it does not
        // find here and would then start no waiter.
        runningQueues.Add(wrapper);
        wrapper.Start();
        wrapper.AddCompletedListener(OnCompleted);
    }

    private void OnCompleted(IAssetBundleWrapper wrapper)
    {
        if (!runningQueues.Remove(wrapper) || queues.Count == 0)
        {
            return;
        }

        var next = queues[0];
        queues.RemoveAt(0);
        StartTracked(next);
    }
}
