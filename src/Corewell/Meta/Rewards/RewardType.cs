namespace Corewell.Meta.Rewards;

/// <summary>Kind of an item in the static reward table; stored as its number.</summary>
public enum RewardType
{
    NormalItem = 0,
    Hint = 1,
    DummyItemNoCount = 2,
    UserFrameTime = 3,
    UserTokenTime = 4,
}
