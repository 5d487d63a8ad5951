namespace Twinpic.Platform;

/// <summary>
/// The store's in-app review SDK: a flow is requested, then launched with what the request returned.
/// Both steps finish later; their answer arrives on the main thread.
/// </summary>
public interface IInAppReviewSdk
{
    /// <summary>Calls <paramref name="done"/> with the flow's info, or with an error code name (info null).</summary>
    void RequestReviewFlow(Action<object?, string?> done);

    /// <summary>Calls <paramref name="done"/> with null on success, else an error code name.</summary>
    void LaunchReviewFlow(object reviewInfo, Action<string?> done);
}
