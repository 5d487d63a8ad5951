namespace Twinpic.Platform.Android;

/// <summary>Names on the far side of the bridge.</summary>
public static class AndroidClasses
{
    /// <summary>The advert component's static class.</summary>
    public const string Ads = "com.quorvane.helper.QuorvaneAds";

    /// <summary>Placement id of every interstitial.</summary>
    public const int InterstitialPlacement = 101;
}
