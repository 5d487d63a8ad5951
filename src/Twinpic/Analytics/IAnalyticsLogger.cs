namespace Twinpic.Analytics;

/// <summary>Named analytics events with a few typed parameters.</summary>
public interface IAnalyticsLogger
{
    /// <summary>The SDK's standard name of the value parameter.</summary>
    string PurchaseValueKey { get; }

    void SetDefaultParamABVersion(string version);

    /// <summary>The revenue of one advert.</summary>
    void LogAdEcpmEvent(double value);

    /// <summary>Accumulated revenue past its threshold.</summary>
    void LogAdEcpmExceedThresholdEvent(double value);

    void LogEvent(string name);

    void LogEvent(string name, string key, int value);

    void LogEvent(string name, string key, string value);

    void LogEvent(string name, string key, long value);

    void LogEvent(string name, string key, double value);

    void LogEvent(string name, params Param[] parameters);
}
