namespace Twinpic.Desktop.Tests.EndToEnd;

/// <summary>
/// Tests that open real windows share one display without a window manager, where keys go to whichever
/// window is under the pointer: they run one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
