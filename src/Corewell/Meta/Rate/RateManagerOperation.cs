/*
 * Tells the caller of OnLevelFinished which prompt to show, if any.
 */
namespace Corewell.Meta.Rate;

public enum RateManagerOperation
{
    Noop = 0,
    ShowRateDialog = 1,
    ShowInAppReview = 2,
}
