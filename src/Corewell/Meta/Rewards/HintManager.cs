/*
 * Keeps the hint stock in the repository and decides whether using a hint costs one.
 * TryDecreaseHint first asks IsUnlimitedHintLevel and touches the stock only when the level is not
 * unlimited. The debug switch lives in memory alone and makes every level unlimited while it is
 * on.
 */
using Corewell.Core.Levels;
using Corewell.Core.Repositories;
using Corewell.Core.Signals;
using Corewell.Signals;

namespace Corewell.Meta.Rewards;

/// <summary>The player's hint stock; the very first main level has unlimited hints.</summary>
public sealed class HintManager : IHintManager
{
    public const int UnlimitedHintLevel = 1;

    private readonly HintRepository _repository;
    private readonly ISignalBus _signalBus;
    private bool _debugUnlimitedHints;

    public HintManager(HintRepository repository, ISignalBus signalBus)
    {
        _repository = repository;
        _signalBus = signalBus;
    }

    public bool DebugUnlimitedHints
    {
        get => _debugUnlimitedHints;
        set
        {
            _debugUnlimitedHints = value;
            _signalBus.Fire(new HintInfoChangedSignal());
        }
    }

    public int GetLeftHintCount() => _repository.HintCount;

    /// <summary>
    /// Looks at the stock alone, so it can be true on a level where hints are unlimited.
    /// </summary>
    public bool NoHintLeft() => _repository.HintCount <= 0;

    /// <summary>
    /// True means the hint may be used, not that one was spent: an unlimited level leaves the stock
    /// as it is and fires no signal.
    /// </summary>
    public bool TryDecreaseHint(Level level)
    {
        if (IsUnlimitedHintLevel(level))
        {
            return true;
        }

        var count = _repository.HintCount;
        if (count <= 0)
        {
            return false;
        }

        _repository.SaveHintCount(count - 1);
        _signalBus.Fire(new HintInfoChangedSignal());
        return true;
    }

    public bool IsUnlimitedHintLevel(Level level) =>
        _debugUnlimitedHints || (level.IsMainLevel() && level.GetMainLevelId() == UnlimitedHintLevel);

    public void ModifyHintCount(int modification)
    {
        // Widened so that a large gain cannot wrap the stock round to a negative number.
        var count = (long)_repository.HintCount + modification;
        // The stock stays between 0 and int.MaxValue: taking 5 from a stock of 3 leaves 0.
        _repository.SaveHintCount((int)Math.Clamp(count, 0, int.MaxValue));
    }
}
