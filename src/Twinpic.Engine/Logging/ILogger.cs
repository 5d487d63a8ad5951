namespace Twinpic.Engine.Logging;

/// <summary>Diagnostic log lines. Classes prefix their own name with <see cref="LogFormat.Tagged"/>.</summary>
public interface ILogger
{
    void Log(string message);
}
