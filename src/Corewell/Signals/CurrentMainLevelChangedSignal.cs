namespace Corewell.Signals;

/// <summary>New manifest counts changed the current main level or its difference count.</summary>
public sealed class CurrentMainLevelChangedSignal
{
}
