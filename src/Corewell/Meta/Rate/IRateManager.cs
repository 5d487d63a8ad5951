using Corewell.Core.Levels;

namespace Corewell.Meta.Rate;

/// <summary>When to ask for a rating.</summary>
public interface IRateManager
{
    RateManagerOperation OnLevelFinished(Level level);

    void OnRateDialogSubmit(bool isAllStars);
}
