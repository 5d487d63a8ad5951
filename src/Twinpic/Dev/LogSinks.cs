using Twinpic.Engine.Logging;
using Twinpic.Platform;

namespace Twinpic.Dev;

/// <summary>
/// The named log sinks the composition root installs as the diagnostic loggers of the parts the
/// developer console watches. Adding one is one <c>For</c> call where that part gets its logger.
/// </summary>
public sealed class LogSinks
{
    public const string Manifest = "manifest";
    public const string Bundles = "bundles";
    public const string Leaderboard = "leaderboard";
    public const string AppsFlyer = "appsflyer";
    public const string BigQuery = "bigquery";

    private readonly List<LogSink> _sinks = [];

    public IReadOnlyList<LogSink> All => _sinks;

    /// <summary>A sink named <paramref name="name"/> over <paramref name="inner"/> (null: it only keeps lines); the same sink when the name is installed already.</summary>
    public LogSink Install(string name, ILogger? inner)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (Find(name) is { } existing)
        {
            return existing;
        }

        var sink = new LogSink(name, inner);
        _sinks.Add(sink);
        return sink;
    }

    public LogSink? Find(string name) => _sinks.Find(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The logger a part gets: its sink when the console is on (<paramref name="sinks"/> given), else <paramref name="logger"/> itself.</summary>
    public static ILogger For(LogSinks? sinks, string name, ILogger logger) => sinks is null ? logger : sinks.Install(name, logger);

    /// <summary>The platform's attribution logger, seen by the console's sink when the console is on.</summary>
    public static IAppsFlyerLogger For(LogSinks? sinks, IAppsFlyerLogger inner) =>
        sinks is null ? inner : new SinkAppsFlyerLogger(inner, sinks.Install(AppsFlyer, null));

    /// <summary>The platform's BigQuery logger, seen by the console's sink when the console is on.</summary>
    public static IBigQueryLogger For(LogSinks? sinks, IBigQueryLogger inner, ILogger logger) =>
        sinks is null ? inner : new SinkBigQueryLogger(inner, sinks.Install(BigQuery, null), logger);
}
