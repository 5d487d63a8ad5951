namespace Corewell.Signals;

/// <summary>The loading screen started.</summary>
public sealed class LoadScreenStartedSignal
{
}
