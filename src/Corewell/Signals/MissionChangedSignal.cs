namespace Corewell.Signals;

/// <summary>Mission state changed.</summary>
public sealed class MissionChangedSignal
{
}
