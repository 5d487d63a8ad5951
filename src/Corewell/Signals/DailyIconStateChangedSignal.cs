namespace Corewell.Signals;

/// <summary>The daily button's state may have changed.</summary>
public sealed class DailyIconStateChangedSignal
{
}
