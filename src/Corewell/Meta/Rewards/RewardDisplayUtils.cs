using System.Globalization;

namespace Corewell.Meta.Rewards;

/// <summary>Labels of rewards beside their icons.</summary>
public static class RewardDisplayUtils
{
    // A three-digit amount with its plus sign no longer fits the small reward badges.
    private const long LongCount = 100;

    private const long SecondsPerMinute = 60;
    private const long SecondsPerHour = 3600;
    private const long SecondsPerDay = 86400;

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

    /// <summary>A duration in ms as a whole number of its largest fitting unit: "2 Days", "1 Hours", "30 Mins", "5 Secs".</summary>
    public static string GetTimedString(long time)
    {
        var seconds = Math.Max(time / 1000, 0);
        var (number, unit) = seconds switch
        {
            >= SecondsPerDay => (seconds / SecondsPerDay, "Days"),
            >= SecondsPerHour => (seconds / SecondsPerHour, "Hours"),
            >= SecondsPerMinute => (seconds / SecondsPerMinute, "Mins"),
            _ => (seconds, "Secs"),
        };
        return string.Format(CultureInfo.InvariantCulture, "{0} {1}", number, unit);
    }

    private static string CountLabel(long count, bool omitXIfTooLong) =>
        count >= LongCount && omitXIfTooLong
            ? count.ToString(CultureInfo.InvariantCulture)
            : string.Format(CultureInfo.InvariantCulture, "+{0}", count);
}
