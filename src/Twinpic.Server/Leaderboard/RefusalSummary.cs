using System.Globalization;
using System.Text;
using Microsoft.Extensions.Logging;
using Twinpic.Server.Hosting;

namespace Twinpic.Server.Leaderboard;

/// <summary>
/// Counts refused leaderboard requests by reason and logs them as one summary line at most once
/// per interval: a flood of bad or limited requests costs a line a second, not a line each.
/// </summary>
internal sealed class RefusalSummary : IDisposable
{
    private readonly TimeProvider _time;
    private readonly ILogger _logger;
    private readonly TimeSpan _interval;
    private readonly Lock _gate = new();
    private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);
    private ITimer? _timer;
    private bool _disposed;

    public RefusalSummary(TimeProvider time, ILogger logger, TimeSpan? interval = null)
    {
        _time = time;
        _logger = logger;
        _interval = interval ?? TimeSpan.FromSeconds(1);
    }

    /// <summary>Counts one refusal; the first of a quiet spell starts the interval that ends in a summary.</summary>
    public void Count(string reason)
    {
        lock (_gate)
        {
            _counts[reason] = _counts.GetValueOrDefault(reason) + 1;
            if (_timer is null && !_disposed)
            {
                _timer = _time.CreateTimer(_ => Flush(), null, _interval, Timeout.InfiniteTimeSpan);
            }
        }
    }

    /// <summary>Logs what was counted since the last summary, if anything.</summary>
    public void Flush()
    {
        string? summary;
        int total;
        lock (_gate)
        {
            _timer?.Dispose();
            _timer = null;
            (summary, total) = Describe();
            _counts.Clear();
        }

        if (summary is not null)
        {
            ServerLog.RequestsRefused(_logger, total, summary);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
        }

        Flush();
    }

    private (string? Summary, int Total) Describe()
    {
        if (_counts.Count == 0)
        {
            return (null, 0);
        }

        var text = new StringBuilder();
        var total = 0;
        foreach (var (reason, count) in _counts.OrderByDescending(c => c.Value).ThenBy(c => c.Key, StringComparer.Ordinal))
        {
            text.Append(text.Length == 0 ? "" : "; ").Append(count.ToString(CultureInfo.InvariantCulture)).Append(" x ").Append(reason);
            total += count;
        }

        return (text.ToString(), total);
    }
}
