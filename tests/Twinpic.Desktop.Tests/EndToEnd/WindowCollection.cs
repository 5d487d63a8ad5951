namespace Twinpic.Desktop.Tests.EndToEnd;

/// <summary>Window tests share the display, its pointer and its keyboard: they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
