using Twinpic.Engine.Logging;
using Twinpic.Platform;

namespace Twinpic.Desktop.Platform;

/// <summary>There is no store review flow on the desktop; the request is logged.</summary>
public sealed class DesktopReviewManager : IReviewManager
{
    private readonly ILogger _logger;

    public DesktopReviewManager(ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(logger);
        _logger = logger;
    }

    public void StartInAppReview() =>
        _logger.Log(LogFormat.Tagged(nameof(DesktopReviewManager), "in-app review requested; no store review on the desktop"));
}
