namespace Corewell.Meta.Ads;

/// <summary>What a rewarded video paid for.</summary>
public enum AdType
{
    Prop = 0,
    Coin = 1,
    DailyCoin = 2,
}
