namespace Corewell.Signals;

/// <summary>Another minute of play passed.</summary>
public sealed class OneMinutePassedInGameSignal
{
}
