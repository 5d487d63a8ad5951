namespace Twinpic.Analytics;

/// <summary>The SDK's own standard names for advert revenue.</summary>
public static class AnalyticsNames
{
    public const string AdImpression = "ad_impression";
    public const string Value = "value";
    public const string Currency = "currency";
    public const string Usd = "USD";
    public const string AdRevenueThresholdEvent = "Total_Ads_Revenue_001";
}
