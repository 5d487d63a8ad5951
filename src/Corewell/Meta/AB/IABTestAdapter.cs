namespace Corewell.Meta.AB;

/// <summary>What the A/B test manager needs from the platform and analytics layers.</summary>
public interface IABTestAdapter
{
    bool IsFirstLaunch();

    void LogABEvent(string channelName);
}
