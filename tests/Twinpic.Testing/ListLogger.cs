using System.Collections.Concurrent;
using Twinpic.Engine.Logging;

namespace Twinpic.Testing;

/// <summary>Keeps every logged line in order; safe for lines written from worker threads.</summary>
public sealed class ListLogger : ILogger
{
    private readonly ConcurrentQueue<string> _lines = new();

    /// <summary>A snapshot of the lines so far.</summary>
    public IReadOnlyList<string> Lines => [.. _lines];

    public void Log(string message) => _lines.Enqueue(message);

    public void Clear() => _lines.Clear();

    public bool Has(string part) => Lines.Any(l => l.Contains(part, StringComparison.Ordinal));
}
