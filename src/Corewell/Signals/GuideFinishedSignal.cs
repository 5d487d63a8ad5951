namespace Corewell.Signals;

/// <summary>The tutorial guide ended.</summary>
public sealed class GuideFinishedSignal
{
}
