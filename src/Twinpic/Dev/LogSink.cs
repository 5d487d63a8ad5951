using Twinpic.Engine.Logging;

namespace Twinpic.Dev;

/// <summary>
/// A diagnostic logger of one part of the game that keeps its last lines for the developer console and
/// passes every line on to the game's log (or only keeps them, for a part that logs elsewhere already).
/// Safe from any thread (downloads log from workers).
/// </summary>
public sealed class LogSink : ILogger
{
    private readonly ILogger? _inner;
    private readonly Queue<string> _lines;
    private readonly Lock _gate = new();
    private long _total;

    /// <param name="inner">Where every line goes on to; null keeps the lines only.</param>
    public LogSink(string name, ILogger? inner, int capacity = 200)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Name = name;
        _inner = inner;
        Capacity = capacity;
        _lines = new Queue<string>(capacity);
    }

    public string Name { get; }

    public int Capacity { get; }

    /// <summary>Lines written since the start, including those no longer kept.</summary>
    public long Total
    {
        get
        {
            lock (_gate)
            {
                return _total;
            }
        }
    }

    public void Log(string message)
    {
        lock (_gate)
        {
            if (_lines.Count == Capacity)
            {
                _lines.Dequeue();
            }

            _lines.Enqueue(message ?? string.Empty);
            _total++;
        }

        _inner?.Log(message ?? string.Empty);
    }

    /// <summary>The last <paramref name="count"/> kept lines, oldest first.</summary>
    public IReadOnlyList<string> Last(int count)
    {
        lock (_gate)
        {
            return [.. _lines.Skip(Math.Max(0, _lines.Count - count))];
        }
    }

    /// <summary>The kept lines written after line number <paramref name="seen"/> (a <see cref="Total"/> read earlier), and the new total.</summary>
    public IReadOnlyList<string> Since(long seen, out long total)
    {
        lock (_gate)
        {
            total = _total;
            var fresh = (int)Math.Min(_lines.Count, Math.Max(0, _total - seen));
            return [.. _lines.Skip(_lines.Count - fresh)];
        }
    }
}
