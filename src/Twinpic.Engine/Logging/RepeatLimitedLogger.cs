namespace Twinpic.Engine.Logging;

/// <summary>A logger that writes the same line at most once per window (see <see cref="RepeatLimiter"/>), with the count of repeats left out.</summary>
public sealed class RepeatLimitedLogger : ILogger
{
    private readonly ILogger _inner;
    private readonly RepeatLimiter _limiter;

    public RepeatLimitedLogger(ILogger inner, TimeProvider time, TimeSpan? window = null)
    {
        ArgumentNullException.ThrowIfNull(inner);
        _inner = inner;
        _limiter = new RepeatLimiter(time, window);
    }

    public void Log(string message)
    {
        if (_limiter.ShouldLog(message, out var skipped))
        {
            _inner.Log(message + _limiter.RepeatNote(skipped));
        }
    }
}
