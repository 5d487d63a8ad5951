/*
 * Runs HiddenSymbols.TryResolve against the native library that Raylib itself loads, with no fake
 * in between. Each test hands it the address of one export as the anchor, the name that anchor
 * should have and a list of wanted names, then checks the flag, the reason and the dictionary it
 * fills.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Twinpic.Desktop.Input;

namespace Twinpic.Desktop.Tests.Input;

public sealed class HiddenSymbolsTests
{
    private const string Anchor = "GetWindowHandle";

    [Fact]
    public void WindowLibrary_HiddenFunctionsAreFound_AndAnExportLandsOnItsOwnAddress()
    {
        var found = new Dictionary<string, nint>();

        var ok = HiddenSymbols.TryResolve(Export(Anchor), Anchor, ["glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "InitWindow"], found, out var reason);

        Assert.True(ok, reason);
        // The loader gives InitWindow's address by a separate route, so this checks that the
        // resolved address is right, not just that one was found.
        Assert.Equal(Export("InitWindow"), found["InitWindow"]);
        Assert.NotEqual(0, found["glfwSetMouseButtonCallback"]);
        Assert.NotEqual(found["glfwSetMouseButtonCallback"], found["glfwSetCursorPosCallback"]);
    }

    [Theory]
    [InlineData("InitWindow", "glfwSetMouseButtonCallback", "does not match")]
    [InlineData(Anchor, "glfwNoSuchFunction", "has no symbol glfwNoSuchFunction")]
    public void AMismatchedExportOrAMissingName_FindsNothing(string anchorName, string wanted, string why)
    {
        var found = new Dictionary<string, nint>();

        // The address is GetWindowHandle's whatever name it is given.
        var ok = HiddenSymbols.TryResolve(Export(Anchor), anchorName, [wanted], found, out var reason);

        Assert.False(ok);
        Assert.Contains(why, reason, StringComparison.Ordinal);
        // A failed lookup must leave the dictionary empty.
        Assert.Empty(found);
    }

    private static nint Export(string name) =>
        NativeLibrary.GetExport(NativeLibrary.Load(Raylib.NativeLibName, typeof(Raylib).Assembly, null), name);
}
