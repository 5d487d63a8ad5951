/*
 * Bridges the Microsoft logging interfaces to the engine's logger. The factory asks the provider
 * for a logger per category, and each of these turns an entry into one tagged string for the
 * engine logger they all share. Level filtering rests with the factory's rules, since the category
 * logger itself turns away only None, and only when asked through IsEnabled.
 */
using Microsoft.Extensions.Logging;
using EngineLogger = Twinpic.Engine.Logging.ILogger;
using LogFormat = Twinpic.Engine.Logging.LogFormat;

namespace Twinpic.Desktop.Host;

/// <summary>Sends the embedded server's log lines to the game's own log, tagged with their category.</summary>
public sealed class EngineLoggerProvider : ILoggerProvider
{
    private readonly EngineLogger _logger;

    public EngineLoggerProvider(EngineLogger logger)
    {
        ArgumentNullException.ThrowIfNull(logger);
        _logger = logger;
    }

    /// <summary>A logger factory for the server: its own lines from Information up, the framework's from Warning up.</summary>
    public static ILoggerFactory CreateFactory(EngineLogger logger) => LoggerFactory.Create(logging => logging
        .AddProvider(new EngineLoggerProvider(logger))
        .SetMinimumLevel(LogLevel.Information)
        .AddFilter("Microsoft", LogLevel.Warning));

    public Microsoft.Extensions.Logging.ILogger CreateLogger(string categoryName) => new CategoryLogger(_logger, categoryName);

    /// <summary>
    /// Empty because the engine logger belongs to the caller and must outlive the factory.
    /// </summary>
    public void Dispose()
    {
    }

    private sealed class CategoryLogger : Microsoft.Extensions.Logging.ILogger
    {
        private readonly EngineLogger _logger;
        private readonly string _tag;

        public CategoryLogger(EngineLogger logger, string category)
        {
            _logger = logger;
            // Only the part after the last dot is kept: "A.B.Worker" gives "server Worker", and a
            // name without a dot stays whole.
            var dot = category.LastIndexOf('.');
            _tag = "server " + (dot >= 0 ? category[(dot + 1)..] : category);
        }

        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            ArgumentNullException.ThrowIfNull(formatter);
            var message = formatter(state, exception);
            // The framework's default formatter leaves the exception out, so its type and message
            // are added here; the stack trace is not logged.
            if (exception is not null)
            {
                message += " (" + exception.GetType().Name + ": " + exception.Message + ")";
            }

            // Warning and above get a prefix such as "warning: "; lower levels get none.
            var level = logLevel >= LogLevel.Warning ? logLevel.ToString().ToLowerInvariant() + ": " : string.Empty;
            _logger.Log(LogFormat.Tagged(_tag, level + message));
        }
    }
}
