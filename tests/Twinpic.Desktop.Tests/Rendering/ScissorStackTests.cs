/*
 * Checks ScissorStack: Push returns the clip to apply, Pop returns the one to go back to, and
 * ToPixels turns a float rectangle into whole pixels.
 */
using Twinpic.Desktop.Rendering;
using Twinpic.Engine.UI;

namespace Twinpic.Desktop.Tests.Rendering;

public sealed class ScissorStackTests
{
    [Fact]
    public void NestedClips_PopBackToTheOuterOneThenToNone()
    {
        var stack = new ScissorStack();

        var outer = stack.Push(new Rect(0, 0, 540, 960));
        var inner = stack.Push(new Rect(24, 144, 492, 328));

        Assert.Equal(new ScissorRect(24, 144, 492, 328), inner);
        Assert.Equal(outer, stack.Pop());
        // Null means that no clip is left, which differs from an empty clip.
        Assert.Null(stack.Pop());
        Assert.Equal(0, stack.Depth);
    }

    [Theory]
    [InlineData(10.4f, 20.6f, 100.2f, 50.1f, 10, 20, 101, 51)]
    [InlineData(-3.5f, 0f, 10f, 10f, -4, 0, 11, 10)]
    [InlineData(5f, 5f, 0f, 0f, 5, 5, 0, 0)]
    [InlineData(float.NaN, 0f, 10f, 10f, 0, 0, 0, 0)]
    public void ToPixels_CoversEveryTouchedPixel(float x, float y, float w, float h, int px, int py, int pw, int ph)
    {
        // Edges round outwards: 10.4 goes down to 10 and 10.4 + 100.2 = 110.6 up to 111, giving
        // width 101. NaN gives an empty rectangle.
        Assert.Equal(new ScissorRect(px, py, pw, ph), ScissorStack.ToPixels(new Rect(x, y, w, h)));
    }

    [Fact]
    public void PopWithoutPush_IsAProgrammingError()
    {
        Assert.Throws<InvalidOperationException>(() => new ScissorStack().Pop());
    }
}
