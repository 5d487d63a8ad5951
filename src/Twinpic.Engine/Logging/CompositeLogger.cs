namespace Twinpic.Engine.Logging;

/// <summary>Sends every line to each of several loggers, in order.</summary>
public sealed class CompositeLogger : ILogger
{
    private readonly ILogger[] _loggers;

    public CompositeLogger(params ILogger[] loggers)
    {
        ArgumentNullException.ThrowIfNull(loggers);
        _loggers = [.. loggers];
    }

    public void Log(string message)
    {
        foreach (var logger in _loggers)
        {
            logger.Log(message);
        }
    }
}
