/*
 * Answers the consent question with a constant no, so a caller that checks ShouldDisplayAttDialog
 * first never reaches DisplayAttDialog, which only writes a log line.
 */
using Twinpic.Engine.Logging;

namespace Twinpic.Platform.Android;

/// <summary>This platform has no tracking-consent prompt.</summary>
public sealed class NeverAskAttManager : IAttManager
{
    private readonly ILogger _logger;

    public NeverAskAttManager(ILogger logger)
    {
        _logger = logger;
    }

    public bool ShouldDisplayAttDialog() => false;

    public void DisplayAttDialog() => _logger.Log(LogFormat.Tagged(nameof(NeverAskAttManager), "Att Dialog Shown"));
}
