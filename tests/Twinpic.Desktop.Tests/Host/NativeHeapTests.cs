using Twinpic.Desktop.Host;

namespace Twinpic.Desktop.Tests.Host;

public sealed class NativeHeapTests
{
    [Fact]
    public void OnLinux_TheCLibraryTakesTheThreshold()
    {
        // A wrong entry point or parameter would otherwise only show as memory growing level by level.
        Assert.Equal(OperatingSystem.IsLinux(), NativeHeap.KeepLargeBlocksMapped());
    }
}
