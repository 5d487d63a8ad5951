using Twinpic.Engine.Logging;

namespace Corewell.Core.Utils;

/// <summary>The logic library's default logger: every line goes to the engine's log.</summary>
public sealed class DummyLogger : ILogger
{
    private readonly ILogger _engineLog;

    public DummyLogger(ILogger engineLog)
    {
        _engineLog = engineLog;
    }

    public void Log(string msg) => _engineLog.Log(msg);
}
