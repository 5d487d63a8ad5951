namespace Corewell.Signals;

/// <summary>The bonus mission was restarted.</summary>
public sealed class BonusMissionRestartSignal
{
}
