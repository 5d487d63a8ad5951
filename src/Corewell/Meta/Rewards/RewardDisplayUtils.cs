using System.Globalization;
using Corewell.Core.UI;

namespace Corewell.Meta.Rewards;

/// <summary>Labels of rewards beside their icons.</summary>
public static class RewardDisplayUtils
{
    // A three-digit amount with its plus sign no longer fits the small reward badges.
    private const long LongCount = 100;

    public static string GetLabelText(RewardType type, long count, bool omitXIfTooLong) => type switch
    {
        RewardType.UserFrameTime or RewardType.UserTokenTime => GetTimedString(count),
        RewardType.DummyItemNoCount => string.Empty,
        _ => CountLabel(count, omitXIfTooLong),
    };

    public static string GetLabelText(ObtainedRewardType rewardType, long count, bool omitXIfTooLong) => rewardType switch
    {
        ObtainedRewardType.UserFrame or ObtainedRewardType.UserToken => GetTimedString(count),
        _ => CountLabel(count, omitXIfTooLong),
    };

    /// <summary>A duration in ms as a whole number of its largest fitting unit (<see cref="TimeStrings.Units"/>).</summary>
    public static string GetTimedString(long time) => TimeStrings.Units(time);

    private static string CountLabel(long count, bool omitXIfTooLong) =>
        count >= LongCount && omitXIfTooLong
            ? count.ToString(CultureInfo.InvariantCulture)
            : string.Format(CultureInfo.InvariantCulture, "+{0}", count);
}
