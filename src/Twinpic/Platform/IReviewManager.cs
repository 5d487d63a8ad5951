namespace Twinpic.Platform;

/// <summary>The store's in-app review flow.</summary>
public interface IReviewManager
{
    void StartInAppReview();
}
