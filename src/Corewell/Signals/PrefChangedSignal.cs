namespace Corewell.Signals;

/// <summary>A music, sound or vibration switch changed.</summary>
public sealed class PrefChangedSignal
{
}
