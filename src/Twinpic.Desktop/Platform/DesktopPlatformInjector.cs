using Corewell.Core.Signals;
using Corewell.Core.Utils;
using Twinpic.Engine.Logging;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Platform;
using Twinpic.Platform.Android;

namespace Twinpic.Desktop.Platform;

/// <summary>
/// The desktop's platform: the game's phone services over a bridge whose far side is ours (a simulated
/// advert network with break screens, a banner strip, the region's country, a review prompt, a screen
/// shake for vibration and analytics written to files in the data folder).
/// </summary>
public sealed class DesktopPlatformInjector : IDisposable
{
    /// <param name="skin">The game's look for the break and the banner; none draws them in flat colours.</param>
    public DesktopPlatformInjector(FrameLoop loop, Canvas canvas, IFont? font, string dataDirectory, bool analyticsFiles, IRandom random, ILogger logger, AdNetworkSettings? adverts = null, ICountryProvider? country = null, TimeProvider? clock = null, PlatformSkin? skin = null)
    {
        skin ??= new PlatformSkin();
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(logger);
        Loop = loop;
        Logger = logger;
        Files = new AnalyticsFiles(dataDirectory, analyticsFiles, clock ?? TimeProvider.System, logger);
        AnalyticsSdk = new DesktopAnalyticsSdk(Files, loop);
        Bridge = new DesktopPlatformBridge(loop, country ?? DesktopCountryProvider.OfProcess(), Files, AnalyticsSdk, logger);
        Network = loop.Add(new SimulatedAdNetwork(adverts ?? new AdNetworkSettings(), random, canvas.Root, font, skin, logger, Bridge.SendToPlatform));
        Bridge.Network = Network;
        Bridge.Banner = loop.Add(new DesktopBannerStrip(canvas.Root, font, skin, Bridge.SendToPlatform));
        Review = new DesktopReviewSdk(loop, canvas.Root, font, skin);
        Vibration = loop.Add(new ScreenShakeVibration(canvas.Root));
    }

    public FrameLoop Loop { get; }

    public ILogger Logger { get; }

    public AnalyticsFiles Files { get; }

    public DesktopAnalyticsSdk AnalyticsSdk { get; }

    public DesktopPlatformBridge Bridge { get; }

    public SimulatedAdNetwork Network { get; }

    public DesktopReviewSdk Review { get; }

    public ScreenShakeVibration Vibration { get; }

    /// <summary>The game's platform services over this far side (the composition root calls it with its bus).</summary>
    public IPlatformInjector Create(ISignalBus signalBus) => new AndroidInjector(signalBus, new AndroidHostServices
    {
        Bridge = Bridge,
        ReviewSdk = Review,
        Vibration = Vibration,
        AnalyticsSdk = AnalyticsSdk,
        OperatingSystem = DesktopReviewSdk.OperatingSystem,
        Logger = Logger,
    });

    public void Dispose() => Files.Dispose();
}
