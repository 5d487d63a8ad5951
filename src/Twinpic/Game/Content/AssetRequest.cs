using Twinpic.Engine.Loop;

namespace Twinpic.Game.Content;

/// <summary>
/// An asset load that completes later on the main thread. A routine can yield it to wait for the end;
/// <see cref="Asset"/> is null when the asset was missing or could not be read.
/// </summary>
public sealed class AssetRequest<T> : CustomYieldInstruction
    where T : class
{
    public bool IsDone { get; private set; }

    public T? Asset { get; private set; }

    public override bool KeepWaiting => !IsDone;

    /// <summary>A request that has already ended with this result.</summary>
    public static AssetRequest<T> Completed(T? asset)
    {
        var request = new AssetRequest<T>();
        request.Complete(asset);
        return request;
    }

    /// <summary>Ends the request; only the first call counts. Call on the main thread.</summary>
    public void Complete(T? asset)
    {
        if (IsDone)
        {
            return;
        }

        Asset = asset;
        IsDone = true;
    }
}
