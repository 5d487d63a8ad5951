/*
 * Takes a rewarded video's outcome, played or skipped, once registered through
 * IRewardVideoManager.AddListener.
 */
namespace Twinpic.Platform;

public interface IRewardVideoListener
{
    void OnVideoPlayed();

    void OnVideoSkipped();
}
