using Twinpic.Analytics;
using Twinpic.Engine.Logging;

namespace Twinpic.Platform.Android;

/// <summary>What the application around the game supplies to the platform services: the bridge and the SDKs.</summary>
public sealed class AndroidHostServices
{
    public required IPlatformBridge Bridge { get; init; }

    public required IInAppReviewSdk ReviewSdk { get; init; }

    public required IVibrationPlugin Vibration { get; init; }

    public required IAnalyticsSdk AnalyticsSdk { get; init; }

    /// <summary>The operating system's description; the API level is read from it.</summary>
    public required string OperatingSystem { get; init; }

    public required ILogger Logger { get; init; }

    /// <summary>Where the advert callbacks are written; the diagnostic log when null.</summary>
    public ILogger? AdLog { get; init; }
}
