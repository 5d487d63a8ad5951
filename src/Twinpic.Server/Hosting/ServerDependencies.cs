using Microsoft.Extensions.Logging;
using Twinpic.Server.Content;

namespace Twinpic.Server.Hosting;

/// <summary>The seams a host may replace: logging, the clock, the level pack builder and the stores on offer.</summary>
public sealed class ServerDependencies
{
    /// <summary>Where the server logs; null gives a console logger owned by the server.</summary>
    public ILoggerFactory? LoggerFactory { get; init; }

    /// <summary>Clock for rate limits, the time a level was reached and expiry checks.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Builder of the default level pack; null runs the level kit's builder in a child process.</summary>
    public IDefaultPackSource? PackSource { get; init; }

    /// <summary>The leaderboard stores this program offers; SQLite only unless the host adds others.</summary>
    public LeaderboardStores Stores { get; init; } = new();
}
