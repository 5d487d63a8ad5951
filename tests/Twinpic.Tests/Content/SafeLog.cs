using System.Collections.Concurrent;
using Twinpic.Engine.Logging;

namespace Twinpic.Tests.Content;

/// <summary>Keeps every line; content classes log from worker threads too.</summary>
internal sealed class SafeLog : ILogger
{
    private readonly ConcurrentQueue<string> _lines = new();

    public IReadOnlyList<string> Lines => [.. _lines];

    public void Log(string message) => _lines.Enqueue(message);

    public bool Has(string part) => Lines.Any(l => l.Contains(part, StringComparison.Ordinal));
}
