namespace Corewell.Signals;

/// <summary>The main screen was created.</summary>
public sealed class MainAwakeSignal
{
}
