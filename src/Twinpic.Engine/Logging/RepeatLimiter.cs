namespace Twinpic.Engine.Logging;

/// <summary>
/// Decides whether a repeated log line is written: the same key at most once per window, with a count of
/// the repeats left out. Keeps only the keys seen within the last window. Safe from any thread.
/// </summary>
public sealed class RepeatLimiter
{
    public static readonly TimeSpan DefaultWindow = TimeSpan.FromMinutes(1);

    private readonly TimeProvider _time;
    private readonly TimeSpan _window;
    private readonly Dictionary<string, (DateTimeOffset Logged, int Skipped)> _seen = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    public RepeatLimiter(TimeProvider time, TimeSpan? window = null)
    {
        ArgumentNullException.ThrowIfNull(time);
        _time = time;
        _window = window ?? DefaultWindow;
    }

    /// <summary>True when the line for <paramref name="key"/> is to be written now; <paramref name="skipped"/> counts the repeats left out since the last one.</summary>
    public bool ShouldLog(string key, out int skipped)
    {
        ArgumentNullException.ThrowIfNull(key);
        var now = _time.GetUtcNow();
        lock (_gate)
        {
            if (_seen.TryGetValue(key, out var last) && now - last.Logged < _window)
            {
                _seen[key] = (last.Logged, last.Skipped + 1);
                skipped = 0;
                return false;
            }

            skipped = last.Skipped;
            _seen[key] = (now, 0);
            if (_seen.Count > 64)
            {
                foreach (var old in _seen.Where(p => now - p.Value.Logged >= _window).Select(p => p.Key).ToList())
                {
                    _seen.Remove(old);
                }
            }

            return true;
        }
    }

    /// <summary>" (N more times in the last minute)" for a count above 0, else empty.</summary>
    public string RepeatNote(int skipped) => skipped <= 0
        ? string.Empty
        : string.Create(System.Globalization.CultureInfo.InvariantCulture, $" (and {skipped} more times in the {_window.TotalSeconds:0} s before)");
}
