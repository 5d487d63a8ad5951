/*
 * Tags an obtained gain, which decides whether its count reads as a duration.
 */
namespace Corewell.Meta.Rewards;

public enum ObtainedRewardType
{
    NormalItem = 0,
    Hint = 1,
    UserFrame = 2,
    UserToken = 3,
}
