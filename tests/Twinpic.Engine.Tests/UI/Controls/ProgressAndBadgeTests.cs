/*
 * Checks the progress bar's fill and the badge that sits on a node's corner. The bar tests set a
 * value either at once or with a glide that runs on the fixture's loop, then compare the shown
 * share with the fill's bounds. The badge tests need no ticks: content, place and drawing order
 * are read straight after each call.
 */
using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Controls;

namespace Twinpic.Engine.Tests.UI.Controls;

public sealed class ProgressAndBadgeTests
{
    private readonly ControlFixture _fixture = new();

    /// <summary>
    /// Out-of-range input is clamped to 0..1: -1 gives 0, while 7 and positive infinity give 1. NaN
    /// counts as empty.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void ProgressBar_FillsItsShareOfTheWidth(float value, float shown)
    {
        var bar = ProgressBar.Create(_fixture.Root, "Bar", _fixture.Loop, new ProgressStyle { Inset = 2 });
        ControlFixture.Place(bar.Node, 10, 10, 204, 24);

        bar.SetValue(value, animate: false);

        Assert.Equal(shown, bar.Value);
        Assert.Equal(shown > 0f, bar.Fill.Node.ActiveInHierarchy);
        // The inset of 2 on each side leaves 204 - 4 = 200 units for the fill, so 0.25 is 50 wide.
        // At 0 the fill is inactive yet still has a rectangle of zero width.
        Assert.Equal(new Rect(12, 12, 200 * shown, 20), bar.Fill.Node.Transform.WorldBounds);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void SmoothFill_GlidesToTheValueTheSameWayAtAnyFrameRate(float dt)
    {
        var bar = ProgressBar.Create(_fixture.Root, "Bar", _fixture.Loop);
        // The setter animates: the displayed value stays at 0 until the loop ticks.
        bar.Value = 0.8f;
        Assert.Equal(0f, bar.DisplayedValue);

        _fixture.Run(0.2f, dt);
        var early = bar.DisplayedValue;
        _fixture.Run(1.5f, dt);

        // After 0.2 s a gap that shrinks to 0.1 % per second is down to 0.001^0.2 = 25 %.
        Assert.InRange(early, 0.8f * 0.74f, 0.8f * 0.76f);
        // Exact equality holds only if the glide finishes by taking the target value; shrinking
        // the gap alone would leave a tiny remainder after 1.7 s.
        Assert.Equal(0.8f, bar.DisplayedValue);
        Assert.False(bar.IsAnimating);
    }

    [Fact]
    public void Badge_ShowsADotOrACount_OnItsCorner_AndLetsTapsThrough()
    {
        var target = UiTree.Box(_fixture.Root, "Missions", 100, 100, 80, 80);
        var clicks = 0;
        target.AddComponent(new Button()).Clicked += () => clicks++;
        var badge = Badge.Attach(target, Corner.TopRight, new BadgeStyle { Inset = 4, DotSize = 20, CountHeight = 28, MaxCount = 99 });
        Assert.False(badge.IsShown);

        badge.ShowDot();
        // The target's top-right corner is (180, 100); an inset of 4 puts the badge's centre at
        // (176, 104), so a 20-unit dot starts at (166, 94).
        Assert.Equal(new Rect(166, 94, 20, 20), badge.Node.Transform.WorldBounds);
        Assert.Equal(string.Empty, badge.Label);

        // Something added to the target afterwards is still drawn under the badge.
        UiTree.Box(target, "Glow", 0, 0, 80, 80);
        badge.ShowCount(7);
        // Showing a count must move the badge back to the last place among its siblings, since the
        // glow was added after it.
        Assert.Equal(target.ChildCount - 1, badge.Node.GetSiblingIndex());
        Assert.Equal(("7", 7), (badge.Label, badge.Count));
        badge.ShowCount(1234);
        Assert.Equal("99+", badge.Label);
        // A longer label widens the badge beyond its height of 28 instead of being squeezed into a
        // circle.
        Assert.True(badge.Node.Transform.WorldBounds.Width > 28f);

        // X is moved to 170 so that the tap surely falls inside the target, which ends at 180; the
        // click must reach the button beneath the badge.
        _fixture.Tap(badge.Node.Transform.WorldCenter with { X = 170 });
        Assert.Equal(1, clicks);

        badge.ShowCount(0);
        Assert.False(badge.IsShown);
    }

    [Theory]
    [InlineData(Corner.TopLeft, 104f, 104f)]
    [InlineData(Corner.BottomLeft, 104f, 176f)]
    [InlineData(Corner.BottomRight, 176f, 176f)]
    public void Badge_SitsOnTheCornerAsked(Corner corner, float x, float y)
    {
        var target = UiTree.Box(_fixture.Root, "Target", 100, 100, 80, 80);
        var badge = Badge.Attach(target, corner, new BadgeStyle { Inset = 4 });

        badge.ShowDot();

        UiTree.AssertClose(new Vector2(x, y), badge.Node.Transform.WorldCenter);
    }
}
