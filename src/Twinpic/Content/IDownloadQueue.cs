using Twinpic.Game.Content;

namespace Twinpic.Content;

/// <summary>Limits how many bundle downloads run at once.</summary>
public interface IDownloadQueue
{
    /// <summary>Starts the wrapper now when a slot is free, else queues it.</summary>
    void Add(IAssetBundleWrapper wrapper);

    /// <summary>Takes the wrapper out of the queue and starts it now, outside the limit.</summary>
    void StartRequestImmediately(IAssetBundleWrapper wrapper);
}
