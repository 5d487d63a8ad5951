using System.Numerics;
using Corewell.Core.Levels;
using Corewell.Meta.Daily;
using Twinpic.Game.Content;

namespace Twinpic.Game.Presenter;

/// <summary>What the level screen and its presenter know of each other.</summary>
public static class GameContracts
{
    /// <summary>What the presenter calls on the level screen.</summary>
    public interface IView
    {
        /// <summary>Idle reminder on the hint button.</summary>
        void SetHintReminderEnabled(bool enable, bool useFinger);

        /// <summary>Builds pictures, patches, markers and title from the loaded content.</summary>
        void SetLevelInfo(IGameInfoProvider provider, Level level, bool isDaily, DailyDateIndex dailyDateIndex);

        /// <summary>Shows the marker of a difference in both halves.</summary>
        void ShowCircle(int index);

        /// <summary>Shakes an already shown marker in the tapped half.</summary>
        void ShowCircleShake(int index, bool isUpper);

        void SetHeartCount(int count);

        /// <summary>The finish sequence; calls <paramref name="justBeforeBtnShown"/> just before its button is shown.</summary>
        void ShowFinishedAni(Action justBeforeBtnShown);

        /// <summary>Whether a picture-local point lies inside the patch rectangle of difference <paramref name="index"/>.</summary>
        bool IsModAtPosition(Vector2 gameViewPos, int index);

        /// <summary>Whether a picture-local point lies inside the marker rectangle of difference <paramref name="index"/>.</summary>
        bool IsCircleAtPosition(Vector2 gameViewPos, int index);

        /// <summary>Wrong-tap mark, sound and vibration at a picture-local point of one half.</summary>
        void ShowErrorAni(bool isUpper, Vector2 gameViewPos);

        void ClearAllCircles();

        /// <summary>Zooms back to 1.</summary>
        void ResetScale();

        /// <summary>Hint pointer at a reference-space point (1500 x 1000, y up).</summary>
        void ShowHintAt(Vector2 referencePos);

        void SetPanAndPinchEnabled(bool panEnabled, bool pitchEnabled);

        void HideHint();

        /// <summary>Hint button state: unlimited level, stock, and whether to show the "add" badge (no hint left).</summary>
        void SetHintInfo(bool unlimited, int count, bool add);

        /// <summary>Builds the progress row, one slot per difference.</summary>
        void SetDifferenceCount(int count);

        void ClearDifferenceProgress();

        /// <summary>Reveal effects; <paramref name="differenceProgress"/> is the number revealed so far, including this one.</summary>
        void RevealDifference(int differenceId, int differenceProgress, bool upper, bool last);

        void ShowHeartRegainAni();

        IGuideView GuideView { get; }

        IDailyGuideView DailyGuideView { get; }

        /// <summary>Calls <paramref name="onFinished"/> once the lives animation is over.</summary>
        void WaitHeartAniFinished(Action onFinished);

        void ShowEnterAni();

        void SetMaxHeartCount(int maxHeart);

        /// <summary>Daily timer bar; ratio −1 when there is no timer.</summary>
        void SetCountDownRatio(float ratio, int leftSeconds);

        /// <summary>Level title or daily timer on top.</summary>
        void SetTopDisplayLayout(bool isLevelInfoActive, bool isCountDownActive);

        /// <summary>Shows where the differences not in <paramref name="revealed"/> were, then calls <paramref name="onShown"/>.</summary>
        void ShowMissedDifferences(IReadOnlyList<bool> revealed, Action onShown);
    }

    /// <summary>What the level screen calls on its presenter.</summary>
    public interface IPresenter
    {
        /// <summary>Every frame.</summary>
        void Tick();

        /// <summary>An accepted tap; the position is picture-local (origin at the picture's centre, y up).</summary>
        void OnGameAreaClicked(bool isUpper, Vector2 gameViewPos);

        /// <summary>Back key.</summary>
        void OnBack();

        void OnFinishNextClicked();

        void OnHintClicked();

        /// <summary>The view is being destroyed.</summary>
        void Shutdown();

        void OnSettingClicked();

        /// <summary>The view is ready.</summary>
        void Begin();

        DefaultGuideHandler GuideHandler { get; }

        DefaultDailyGuideHandler DailyGuideHandler { get; }

        /// <summary>True while any dialog shows; the automatic tour holds still then.</summary>
        bool ShouldPauseRolling();
    }

    /// <summary>What the level guide draws through on the level screen.</summary>
    public interface IGuideView
    {
        /// <summary>Shows or hides the scale-down, hint and setting buttons together.</summary>
        void SetGuideButtonsVisible(bool visible);

        /// <summary>Forces the zoom centre onto a reference-space point.</summary>
        void SetScaleForceCenter(Vector2 referencePos);

        void ClearScaleForceCenter();

        /// <summary>True while either half is zooming back to 1.</summary>
        bool IsResettingScale { get; }

        /// <summary>True while a found difference is still flying to its slot in the progress row.</summary>
        bool IsProgressAnimating { get; }
    }

    /// <summary>What the daily guide draws through on the level screen.</summary>
    public interface IDailyGuideView
    {
        void SetDailyGuideVisible(bool visible);
    }
}
