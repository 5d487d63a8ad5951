/*
 * Runs the tutorial as a state machine whose current step is _state. OnGameStart enters the first
 * wait; Tick ends the two waits by polling the handler and the view; revealed differences, zooming
 * and the hint click drive the other steps. Each step goes through the guide handler for the
 * level's buttons and gestures, and through the display for the hints drawn on top. Stop is the
 * common exit, and it relies on _state still naming the step to take down.
 */
using Corewell.Core.Levels;
using Twinpic.Engine.Logging;
using Twinpic.Game.Presenter;

namespace Twinpic.Game.Guide;

/// <summary>
/// The tutorial of main level 1: a spotlight on a difference to tap, a zoom hint on the next one, then the
/// hint button raised above a dark layer. Every other level reports the guide finished at once.
/// </summary>
public sealed class GameGuide : ILevelGuide
{
    public const int ShowGuideLevel = 1;

    private const string LogTag = nameof(GameGuide);

    private readonly DefaultGuideHandler _guideHandler;
    private readonly IGuideDisplay _guideDisplay;
    private readonly ILogger _logger;
    private Level _level;
    private GuideState _state = GuideState.Inited;
    private GameContracts.IGuideView? _guideView;

    public GameGuide(DefaultGuideHandler guideHandler, IGuideDisplay guideDisplay, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(guideDisplay);
        _guideHandler = guideHandler;
        _guideDisplay = guideDisplay;
        _logger = logger;
        // A click on the background behind the raised button takes the same path as a hint click,
        // so it too ends the tutorial, and only in Phase3HighlightHint.
        _guideDisplay.OnHintHighlightBackgroundClicked += OnHintClicked;
    }

    public GuideState State => _state;

    /// <summary>The level the guide last started on.</summary>
    public Level Level => _level;

    public void SetView(GameContracts.IGuideView guideView) => _guideView = guideView;

    public void OnGameStart(Level level)
    {
        _level = level;
        if (!level.IsMainLevel() || level.GetMainLevelId() != ShowGuideLevel)
        {
            // Also takes down a step left over from an earlier level, and reports the guide
            // finished on each such start.
            Stop();
            return;
        }

        // Has to precede the next lines: it clears the old step while _state still names it, and
        // it turns on the very buttons and gestures that are then switched off.
        Interrupt();
        _guideHandler.SetButtonsVisible(false);
        _guideHandler.SetPanAndPinchEnabled(false, false);
        _state = GuideState.Phase0WaitScale;
    }

    public void Tick()
    {
        switch (_state)
        {
            case GuideState.Phase0WaitScale when !_guideHandler.IsResettingScale:
                ShowDiffSpotlight();
                break;
            // Without a view, progress counts as not animating, so the scale reset alone ends this
            // wait.
            case GuideState.Phase3WaitAniFinish when !_guideHandler.IsResettingScale && !(_guideView?.IsProgressAnimating ?? false):
                _guideDisplay.SetBlockClick(false);
                _guideDisplay.HighlightHint();
                _guideDisplay.ShowHintText(2);
                _state = GuideState.Phase3HighlightHint;
                break;
            default:
                break;
        }
    }

    public void OnDifferenceRevealed(int index)
    {
        // The index is not compared with the hinted one, so revealing a different difference also
        // moves the tutorial on.
        switch (_state)
        {
            case GuideState.Phase1ShowDiffSpotlight:
                HideDiffSpotlight();
                StartShowScaleHint();
                break;
            // A reveal before any zoom skips the second step: Phase2Step1ShowScaleHint goes
            // straight to Phase3WaitAniFinish.
            case GuideState.Phase2Step1ShowScaleHint or GuideState.Phase2Step2ShowDiffHint:
                HideScaleHint();
                _guideHandler.ResetScale();
                // The block lasts until Tick sees both animations ended, or until Interrupt lifts
                // it when a level starts.
                _guideDisplay.SetBlockClick(true);
                _state = GuideState.Phase3WaitAniFinish;
                break;
            default:
                break;
        }
    }

    public void OnGameViewScaled()
    {
        if (_state != GuideState.Phase2Step1ShowScaleHint)
        {
            return;
        }

        _guideDisplay.HideScaleHint();
        var index = _guideHandler.GetFirstUnrevealedDifference();
        if (index < 0)
        {
            _logger.Log(LogFormat.Tagged(LogTag, "No unrevealed difference found while OnInputScaled"));
            // _state is still Phase2Step1ShowScaleHint, so Stop reaches HideScaleHint, which gives
            // panning back and clears the forced centre; the scale hint is hidden a second time.
            Stop();
            return;
        }

        _guideDisplay.ShowPressHint(_guideHandler.GetDifferenceReferencePosition(index));
        _state = GuideState.Phase2Step2ShowDiffHint;
    }

    public void OnHintClicked()
    {
        if (_state == GuideState.Phase3HighlightHint)
        {
            Stop();
        }
    }

    private void ShowDiffSpotlight()
    {
        var index = _guideHandler.GetFirstUnrevealedDifference();
        if (index < 0)
        {
            // Nothing has been drawn yet in Phase0WaitScale, so stopping only restores the buttons
            // and gestures.
            Stop();
            return;
        }

        _state = GuideState.Phase1ShowDiffSpotlight;
        _guideHandler.ShowHintAt(index);
        _guideDisplay.ShowPressHint(_guideHandler.GetDifferenceReferencePosition(index));
        _guideDisplay.ShowHintText(0);
    }

    private void HideDiffSpotlight()
    {
        _guideHandler.HideHint();
        _guideDisplay.HidePressHint();
        _guideDisplay.HideHintText(0);
    }

    private void StartShowScaleHint()
    {
        var index = _guideHandler.GetFirstUnrevealedDifference();
        if (index < 0)
        {
            _logger.Log(LogFormat.Tagged(LogTag, "No unrevealed difference found while StartShowScaleHint"));
            Stop();
            return;
        }

        _state = GuideState.Phase2Step1ShowScaleHint;
        // Pinching comes on while panning stays off; HideScaleHint later enables both.
        _guideHandler.SetPanAndPinchEnabled(false, true);
        var position = _guideHandler.GetDifferenceReferencePosition(index);
        _guideDisplay.ShowScaleHint(position);
        // Zooming is tied to the hinted difference until ClearScaleForceCenter, so each way out of
        // this step has to pass through HideScaleHint.
        _guideHandler.SetScaleForceCenter(position);
        _guideDisplay.ShowHintText(1);
    }

    /// <summary>
    /// Serves both steps of phase 2, which is why it also hides the press hint that only the second
    /// step shows.
    /// </summary>
    private void HideScaleHint()
    {
        _guideDisplay.HideScaleHint();
        _guideDisplay.HidePressHint();
        _guideHandler.SetPanAndPinchEnabled(true, true);
        _guideHandler.ClearScaleForceCenter();
        _guideHandler.SetButtonsVisible(true);
        _guideDisplay.HideHintText(1);
    }

    /// <summary>Gives the level back its buttons and gestures and takes down whatever step was showing.</summary>
    private void Interrupt()
    {
        _guideHandler.SetButtonsVisible(true);
        _guideHandler.SetPanAndPinchEnabled(true, true);
        _guideDisplay.SetBlockClick(false);
        // Phase3WaitAniFinish needs no case, since its only leftover, the click block, is lifted
        // just above.
        switch (_state)
        {
            case GuideState.Phase1ShowDiffSpotlight:
                HideDiffSpotlight();
                break;
            case GuideState.Phase2Step1ShowScaleHint or GuideState.Phase2Step2ShowDiffHint:
                HideScaleHint();
                break;
            case GuideState.Phase3HighlightHint:
                _guideDisplay.StopHighlightHint();
                _guideDisplay.HideHintText(2);
                break;
            default:
                break;
        }
    }

    private void Stop()
    {
        // Interrupt must run before _state changes, or it could not tell which step to hide.
        // OnGuideFinished also runs before the change, so a handler reading State there still sees
        // the old step.
        Interrupt();
        _guideHandler.OnGuideFinished();
        _state = GuideState.Finished;
    }
}
