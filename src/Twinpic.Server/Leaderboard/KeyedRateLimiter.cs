namespace Twinpic.Server.Leaderboard;

/// <summary>
/// A token bucket per key (a player id, or a client address): <c>burst</c> requests back to back,
/// then <c>permitsPerMinute</c> sustained. Idle buckets are dropped once many keys are tracked, so
/// memory stays bounded under a flood of made-up ids.
/// </summary>
internal sealed class KeyedRateLimiter
{
    private readonly double _permitsPerMs;
    private readonly int _burst;
    private readonly int _maxTracked;
    private readonly TimeProvider _time;
    private readonly Dictionary<string, Bucket> _buckets = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    public KeyedRateLimiter(double permitsPerMinute, int burst, TimeProvider time, int maxTracked = 100_000)
    {
        _permitsPerMs = permitsPerMinute / 60_000.0;
        _burst = burst;
        _time = time;
        _maxTracked = maxTracked;
    }

    /// <summary>False when the limit is off: every request passes.</summary>
    public bool IsEnabled => _permitsPerMs > 0;

    /// <summary>Takes one permit for <paramref name="key"/>; false when its bucket is empty.</summary>
    public bool TryAcquire(string key, out TimeSpan retryAfter)
    {
        retryAfter = TimeSpan.Zero;
        if (!IsEnabled)
        {
            return true;
        }

        var now = _time.GetUtcNow().ToUnixTimeMilliseconds();
        lock (_gate)
        {
            if (!_buckets.TryGetValue(key, out var bucket))
            {
                if (_buckets.Count >= _maxTracked)
                {
                    Prune(now);
                }

                bucket = new Bucket { Tokens = _burst, LastMs = now };
                _buckets[key] = bucket;
            }

            Refill(bucket, now);
            if (bucket.Tokens >= 1)
            {
                bucket.Tokens -= 1;
                return true;
            }

            retryAfter = TimeSpan.FromMilliseconds(Math.Ceiling((1 - bucket.Tokens) / _permitsPerMs));
            return false;
        }
    }

    private void Refill(Bucket bucket, long now)
    {
        var elapsed = Math.Max(0, now - bucket.LastMs);
        bucket.Tokens = Math.Min(_burst, bucket.Tokens + (elapsed * _permitsPerMs));
        bucket.LastMs = now;
    }

    private void Prune(long now)
    {
        var full = new List<string>();
        foreach (var (key, bucket) in _buckets)
        {
            Refill(bucket, now);
            if (bucket.Tokens >= _burst)
            {
                full.Add(key);
            }
        }

        foreach (var key in full)
        {
            _buckets.Remove(key);
        }

        // Every tracked id is busy: forget them all rather than grow without bound.
        if (_buckets.Count >= _maxTracked)
        {
            _buckets.Clear();
        }
    }

    private sealed class Bucket
    {
        public double Tokens;
        public long LastMs;
    }
}
