using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Platform;

namespace Twinpic.Screens;

/// <summary>Keeps the scene clear of the banner: while one shows, the scene's bottom edge sits on its top.</summary>
public sealed class BannerSpace : NodeBehaviour
{
    private readonly IBannerAdManager _banner;
    private int _applied = -1;

    public BannerSpace(IBannerAdManager banner)
    {
        ArgumentNullException.ThrowIfNull(banner);
        _banner = banner;
    }

    protected override void Awake() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        var height = _banner.IsBannerVisible ? Math.Max(_banner.BannerHeight, 0) : 0;
        if (height == _applied)
        {
            return;
        }

        _applied = height;
        Node.Transform.OffsetMax = new Vector2(Node.Transform.OffsetMax.X, -height);
    }
}
