namespace Twinpic.Dev;

/// <summary>The log sinks the console shows live: new lines of each followed sink are written to the output on every pump.</summary>
public sealed class DevLogFollower
{
    private readonly Dictionary<LogSink, long> _seen = [];

    public IEnumerable<LogSink> Followed => _seen.Keys;

    public void Follow(LogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        _seen.TryAdd(sink, sink.Total);
    }

    public void Stop() => _seen.Clear();

    /// <summary>Writes the lines logged since the last pump; the number written.</summary>
    public int Pump(DevConsole console)
    {
        ArgumentNullException.ThrowIfNull(console);
        var written = 0;
        foreach (var sink in _seen.Keys.ToList())
        {
            var lines = sink.Since(_seen[sink], out var total);
            _seen[sink] = total;
            foreach (var line in lines)
            {
                console.Write("[" + sink.Name + "] " + line);
                written++;
            }
        }

        return written;
    }
}
