namespace Twinpic.Server.Leaderboard;

/// <summary>
/// Caps how many different player ids one client address may report for within an hour, so
/// rotating made-up ids cannot fill the board. A window starts with an address's first report and
/// lasts an hour; ids already seen in it pass freely. Memory stays bounded: past
/// <c>maxTracked</c> addresses the finished windows are dropped, and if none are, all of them.
/// </summary>
internal sealed class NewIdLimiter
{
    private static readonly long WindowMs = (long)TimeSpan.FromHours(1).TotalMilliseconds;

    private readonly int _perHour;
    private readonly int _maxTracked;
    private readonly TimeProvider _time;
    private readonly Dictionary<string, Window> _windows = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    public NewIdLimiter(int perHour, TimeProvider time, int maxTracked = 50_000)
    {
        _perHour = perHour;
        _time = time;
        _maxTracked = maxTracked;
    }

    /// <summary>False when the cap is off: every id passes.</summary>
    public bool IsEnabled => _perHour > 0;

    /// <summary>True when <paramref name="idKey"/> was seen from <paramref name="address"/> this hour, or there is room for one more.</summary>
    public bool TryAdmit(string address, UInt128 idKey, out TimeSpan retryAfter)
    {
        retryAfter = TimeSpan.Zero;
        if (!IsEnabled)
        {
            return true;
        }

        var now = _time.GetUtcNow().ToUnixTimeMilliseconds();
        lock (_gate)
        {
            if (!_windows.TryGetValue(address, out var window) || now - window.StartMs >= WindowMs)
            {
                if (window is null && _windows.Count >= _maxTracked)
                {
                    Prune(now);
                }

                window = new Window(now);
                _windows[address] = window;
            }

            if (window.Ids.Contains(idKey))
            {
                return true;
            }

            if (window.Ids.Count >= _perHour)
            {
                retryAfter = TimeSpan.FromMilliseconds(window.StartMs + WindowMs - now);
                return false;
            }

            window.Ids.Add(idKey);
            return true;
        }
    }

    private void Prune(long now)
    {
        foreach (var address in _windows.Where(w => now - w.Value.StartMs >= WindowMs).Select(w => w.Key).ToList())
        {
            _windows.Remove(address);
        }

        if (_windows.Count >= _maxTracked)
        {
            _windows.Clear();
        }
    }

    private sealed class Window(long startMs)
    {
        public long StartMs { get; } = startMs;

        public HashSet<UInt128> Ids { get; } = [];
    }
}
