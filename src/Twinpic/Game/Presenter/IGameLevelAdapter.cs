using Twinpic.Formats.Levels;

namespace Twinpic.Game.Presenter;

/// <summary>What differs between a main level and a daily level: lives, time limit, rewards, where to go after.</summary>
public interface IGameLevelAdapter
{
    void OnLevelStarted();

    void OnLevelFailed(int leftUnrevealed);

    /// <summary><paramref name="timeUsed"/> in seconds since the (re)start or the last failure.</summary>
    void OnLevelFinished(float timeUsed);

    /// <summary>Daily timer ratio in [0, 1], −1 without a timer; <paramref name="leftSeconds"/> whole seconds left.</summary>
    float CountDownRatio(out int leftSeconds);

    void Tick(GamePresenter.State state, bool isDailyGuideShowing, bool isAnyDialogShowing);

    /// <summary>Back key or exit in the settings dialog.</summary>
    void ExitLevel();

    void OnLoadError(bool displayNetworkError);

    /// <summary>After a failure, once the lives animation ended: the retry dialog.</summary>
    void DoFailedNextAction();

    void OnFinishNextClicked();

    bool IsLevelInfoActive();

    bool IsCountDownActive();

    int GetMaxHeart();

    void OnLoadingFinished(LevelInfo info);
}
