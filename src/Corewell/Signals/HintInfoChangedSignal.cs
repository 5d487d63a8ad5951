namespace Corewell.Signals;

/// <summary>The hint count changed.</summary>
public sealed class HintInfoChangedSignal
{
}
