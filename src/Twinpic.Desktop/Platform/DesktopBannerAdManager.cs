/*
 * Answers the game's banner calls without drawing anything: the height is a constant 0, so a
 * layout that reserves that much room reserves none, and both requests end as a tagged log line
 * and change no state.
 */
using Twinpic.Engine.Logging;
using Twinpic.Platform;

namespace Twinpic.Desktop.Platform;

/// <summary>No banner on the desktop: it takes no height, and requests are only logged.</summary>
public sealed class DesktopBannerAdManager : IBannerAdManager
{
    private const string Tag = nameof(DesktopBannerAdManager);

    private readonly ILogger _logger;

    public DesktopBannerAdManager(ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(logger);
        _logger = logger;
    }

    public int BannerHeight => 0;

    public void ShowInspector() => _logger.Log(LogFormat.Tagged(Tag, "advert inspector requested; none on the desktop"));

    public void SetBannerVisible(bool visible) => _logger.Log(LogFormat.Tagged(Tag, visible ? "banner shown (none on the desktop)" : "banner hidden"));
}
