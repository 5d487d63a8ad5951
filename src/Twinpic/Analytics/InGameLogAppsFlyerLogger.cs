/*
 * Turns each milestone into one log line by putting the prefix before its name, so "gametime_5" is
 * logged as "[AFLog] gametime_5".
 */
using Twinpic.Engine.Logging;
using Twinpic.Platform;

namespace Twinpic.Analytics;

/// <summary>Milestones written to the in-game log only.</summary>
public sealed class InGameLogAppsFlyerLogger : IAppsFlyerLogger
{
    public const string Prefix = "[AFLog] ";

    private readonly ILogger _logger;

    public InGameLogAppsFlyerLogger(ILogger logger)
    {
        _logger = logger;
    }

    public void LogAppsFlyerEvent(string name) => _logger.Log(Prefix + name);
}
