namespace Twinpic.Platform;

/// <summary>Rewarded video adverts. Types: 0 hint ("prop"), 1 coins, 2 daily coins.</summary>
public interface IRewardVideoManager
{
    int CurrentVideoCount();

    /// <summary>Starts a video; false when none can be shown now.</summary>
    bool PlayVideoAd(int type);

    void AddListener(IRewardVideoListener listener);

    void RemoveListener(IRewardVideoListener listener);

    bool IsVideoAdPlaying { get; }
}
