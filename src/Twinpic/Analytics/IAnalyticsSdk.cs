namespace Twinpic.Analytics;

/// <summary>The analytics SDK: a readiness check that answers later on the main thread, then events.</summary>
public interface IAnalyticsSdk
{
    /// <summary>Checks and fixes the SDK's dependencies; <paramref name="done"/> gets whether it is usable and the status text.</summary>
    void CheckAndFixDependencies(Action<bool, string> done);

    void SetAnalyticsCollectionEnabled(bool enabled);

    void LogEvent(string name, IReadOnlyList<Param> parameters);
}
