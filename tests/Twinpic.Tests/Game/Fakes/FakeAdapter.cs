/*
 * Stands in for a level adapter so that presenter tests can see which adapter calls were made and
 * in what order relative to other fakes sharing the log. Create hands back this same instance, so
 * a test can set the answers (lives, countdown, ratio) beforehand and inspect the records
 * afterwards. It has no rules of its own: answers come from settable properties or constants.
 */
using Twinpic.Formats.Levels;
using Twinpic.Game.Content;
using Twinpic.Game.Presenter;

namespace Twinpic.Tests.Game.Fakes;

/// <summary>A level adapter that records its calls into the shared log and is its own factory.</summary>
internal sealed class FakeAdapter : IGameLevelAdapter, IGameLevelAdapterFactory
{
    private readonly List<string> _log;

    public FakeAdapter(List<string> log)
    {
        _log = log;
    }

    public int MaxHeart { get; set; } = 3;

    public GamePresenter? Presenter { get; private set; }

    public List<float> FinishTimes { get; } = [];

    /// <summary>
    /// Ignores the level parameters and keeps the presenter, so a second call replaces the stored
    /// one but still returns the same adapter.
    /// </summary>
    public IGameLevelAdapter Create(GameParams.Immutable gameParams, GamePresenter presenter)
    {
        Presenter = presenter;
        return this;
    }

    public void OnLevelStarted() => _log.Add("Adapter.OnLevelStarted");

    public void OnLevelFailed(int leftUnrevealed) => _log.Add($"Adapter.OnLevelFailed({leftUnrevealed})");

    /// <summary>
    /// The time is kept apart from the log entry, which lets a test match the entry as plain text
    /// and check the seconds separately.
    /// </summary>
    public void OnLevelFinished(float timeUsed)
    {
        FinishTimes.Add(timeUsed);
        _log.Add("Adapter.OnLevelFinished");
    }

    /// <summary>The daily timer the presenter reads each frame; −1 (no timer) by default.</summary>
    public float Ratio { get; set; } = -1f;

    public int LeftSeconds { get; set; }

    public bool CountDownActive { get; set; }

    public float CountDownRatio(out int leftSeconds)
    {
        leftSeconds = LeftSeconds;
        return Ratio;
    }

    /// <summary>
    /// Does nothing, so the countdown changes only when a test sets Ratio or LeftSeconds.
    /// </summary>
    public void Tick(GamePresenter.State state, bool isDailyGuideShowing, bool isAnyDialogShowing)
    {
    }

    public void ExitLevel() => _log.Add("Adapter.ExitLevel");

    public void OnLoadError(bool displayNetworkError) => _log.Add($"Adapter.OnLoadError({displayNetworkError})");

    public void DoFailedNextAction() => _log.Add("Adapter.DoFailedNextAction");

    public void OnFinishNextClicked() => _log.Add("Adapter.OnFinishNextClicked");

    public bool IsLevelInfoActive() => true;

    public bool IsCountDownActive() => CountDownActive;

    public int GetMaxHeart() => MaxHeart;

    public void OnLoadingFinished(LevelInfo info) => _log.Add("Adapter.OnLoadingFinished");
}
