using Corewell.Core.Levels;

namespace Corewell.Meta.Rewards;

/// <summary>The player's hint stock and the levels where hints cost nothing.</summary>
public interface IHintManager
{
    int GetLeftHintCount();

    bool NoHintLeft();

    /// <summary>Spends one hint unless the level has unlimited hints; false when none is left.</summary>
    bool TryDecreaseHint(Level level);

    bool IsUnlimitedHintLevel(Level level);

    /// <summary>Developer-console switch that makes every level unlimited; setting it announces a hint change.</summary>
    bool DebugUnlimitedHints { get; set; }

    /// <summary>Adds to the stock without announcing it; the stock never falls below 0.</summary>
    void ModifyHintCount(int modification);
}
