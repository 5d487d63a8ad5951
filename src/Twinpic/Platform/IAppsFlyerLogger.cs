namespace Twinpic.Platform;

/// <summary>Install-attribution milestones: bare event names.</summary>
public interface IAppsFlyerLogger
{
    void LogAppsFlyerEvent(string name);
}
