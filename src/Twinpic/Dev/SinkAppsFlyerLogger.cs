using Twinpic.Platform;

namespace Twinpic.Dev;

/// <summary>Shows every attribution milestone in the console's sink, then passes it on unchanged.</summary>
public sealed class SinkAppsFlyerLogger : IAppsFlyerLogger
{
    private readonly IAppsFlyerLogger _inner;
    private readonly LogSink _sink;

    public SinkAppsFlyerLogger(IAppsFlyerLogger inner, LogSink sink)
    {
        ArgumentNullException.ThrowIfNull(inner);
        ArgumentNullException.ThrowIfNull(sink);
        _inner = inner;
        _sink = sink;
    }

    public void LogAppsFlyerEvent(string name)
    {
        _sink.Log(name);
        _inner.LogAppsFlyerEvent(name);
    }
}
