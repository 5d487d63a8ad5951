using Twinpic.Engine.Logging;

namespace Twinpic.Tests.App;

/// <summary>Keeps every log line; safe for lines written from worker threads.</summary>
internal sealed class LockedLogger : ILogger
{
    private readonly List<string> _lines = [];

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines)
            {
                return [.. _lines];
            }
        }
    }

    public void Log(string message)
    {
        lock (_lines)
        {
            _lines.Add(message);
        }
    }
}
