using System.Collections.Concurrent;
using Twinpic.Engine.Logging;

namespace Twinpic.Engine.Tests.Support;

/// <summary>Keeps every logged line; safe from any thread.</summary>
public sealed class ListLogger : ILogger
{
    private readonly ConcurrentQueue<string> _lines = new();

    public IReadOnlyList<string> Lines => [.. _lines];

    public void Log(string message) => _lines.Enqueue(message);
}
