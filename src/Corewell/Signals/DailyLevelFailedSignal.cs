namespace Corewell.Signals;

/// <summary>A daily level was failed.</summary>
public sealed class DailyLevelFailedSignal
{
}
