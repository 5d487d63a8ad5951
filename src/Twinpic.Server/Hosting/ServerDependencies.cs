using Microsoft.Extensions.Logging;
using Twinpic.Server.Content;

namespace Twinpic.Server.Hosting;

/// <summary>The seams a host may replace: logging, the clock and the level pack builder.</summary>
public sealed class ServerDependencies
{
    /// <summary>Where the server logs; null gives a console logger owned by the server.</summary>
    public ILoggerFactory? LoggerFactory { get; init; }

    /// <summary>Clock for rate limits, the time a level was reached and expiry checks.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Builder of the default level pack; null runs the level kit's builder in a child process.</summary>
    public IDefaultPackSource? PackSource { get; init; }
}
