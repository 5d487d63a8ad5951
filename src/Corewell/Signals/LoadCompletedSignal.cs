namespace Corewell.Signals;

/// <summary>Loading completed.</summary>
public sealed class LoadCompletedSignal
{
}
