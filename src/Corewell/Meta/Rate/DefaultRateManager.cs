/*
 * Decides after each finished main level whether to show the rating dialog, the store review or
 * nothing. The stored state moves from never shown to shown, to rated with all stars, to review
 * asked, and does not go back. OnLevelFinished makes each move except the one to all stars, which
 * OnRateDialogSubmit makes from the dialog's answer.
 */
using Corewell.Core.Levels;
using Corewell.Core.Repositories;
using Corewell.Meta.Time;
using Twinpic.Engine.Logging;

namespace Corewell.Meta.Rate;

/// <summary>
/// Asks for a rating after main level 2, again every 3 days while the player gives fewer than all stars,
/// and once for the store review after all stars.
/// </summary>
public sealed class DefaultRateManager : IRateManager
{
    /// <summary>
    /// These numbers are saved in the repository, so changing one changes the meaning of states
    /// already stored.
    /// </summary>
    public const int StateNeverShown = 0;
    public const int StateShown = 1;
    public const int StateRatedAllStars = 2;
    public const int StateReviewAsked = 3;

    private const int FirstAskLevel = 2;
    private const int DaysBetweenAsks = 3;

    private readonly RateRepository _repository;
    private readonly IDateManager _dateManager;
    private readonly ITimeManager _timeManager;
    private readonly ILogger? _logger;

    public DefaultRateManager(RateRepository repository, IDateManager dateManager, ITimeManager timeManager, ILogger? logger = null)
    {
        _repository = repository;
        _dateManager = dateManager;
        _timeManager = timeManager;
        _logger = logger;
    }

    public RateManagerOperation OnLevelFinished(Level level)
    {
        if (!level.IsMainLevel())
        {
            return RateManagerOperation.Noop;
        }

        var now = _timeManager.CurrentLocalMilliseconds;
        switch (_repository.State)
        {
            case StateNeverShown:
                // Only level 2 itself opens the first ask; finishing level 3 in this state returns
                // Noop.
                if (level.GetMainLevelId() != FirstAskLevel)
                {
                    return RateManagerOperation.Noop;
                }

                _repository.SaveInfo(StateShown, now);
                return RateManagerOperation.ShowRateDialog;
            case StateShown:
                // A difference of 2 days stays quiet and 3 asks again. Saving the new time below
                // restarts the wait.
                if (_dateManager.GetDayDifference(_repository.LastShownRateDialogTimestamp, now) < DaysBetweenAsks)
                {
                    return RateManagerOperation.Noop;
                }

                _repository.SaveInfo(StateShown, now);
                return RateManagerOperation.ShowRateDialog;
            case StateRatedAllStars:
                // Saved before the caller acts on the result, so the review is requested once, on
                // the first main level finished after the all-star answer, without a waiting time.
                _repository.SaveState(StateReviewAsked);
                return RateManagerOperation.ShowInAppReview;
            case StateReviewAsked:
                return RateManagerOperation.Noop;
            default:
                _logger?.Log(LogFormat.Tagged(nameof(DefaultRateManager), "Unknown rate state " + _repository.State));
                return RateManagerOperation.Noop;
        }
    }

    public void OnRateDialogSubmit(bool isAllStars)
    {
        // The state test keeps a repeated submit from moving review asked back to all stars. Fewer
        // stars change nothing, so the 3-day cycle goes on.
        if (isAllStars && _repository.State == StateShown)
        {
            _repository.SaveState(StateRatedAllStars);
        }
    }
}
