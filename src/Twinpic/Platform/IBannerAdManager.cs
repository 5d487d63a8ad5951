namespace Twinpic.Platform;

/// <summary>The banner advert at the screen's edge.</summary>
public interface IBannerAdManager
{
    void ShowInspector();

    void SetBannerVisible(bool visible);

    /// <summary>Height of the banner in pixels, 0 when none shows.</summary>
    int BannerHeight { get; }

    /// <summary>Whether the banner was last asked to show; the scenes leave room for it then.</summary>
    bool IsBannerVisible { get; }
}
