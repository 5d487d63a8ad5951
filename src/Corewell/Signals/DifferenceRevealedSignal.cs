namespace Corewell.Signals;

/// <summary>A difference was revealed.</summary>
public sealed class DifferenceRevealedSignal
{
}
