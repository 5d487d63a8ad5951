namespace Corewell.Core.Levels;

/// <summary>Which counter of a <see cref="Level"/> names the level to play; Invalid while no manifest is known.</summary>
public enum LevelType
{
    Good = 0,
    Bad = 1,
    Invalid = 2,
    Loop = 3,
}
