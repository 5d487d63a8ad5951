/*
 * Checks the two bubbles drawn on an overlay layer: a tooltip that points at a node and a toast
 * that queues messages. The constructor stretches the layer over the 400 x 600 canvas, and the
 * style's simple text measure makes bubble sizes easy to work out by hand. Placement is read right
 * after Show, but fades, slides, timeouts and the toast queue advance only when the fixture's loop
 * ticks. The style's 0.2 s fade therefore sets how long each test must run before a phase is
 * reached.
 */
using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Controls;

namespace Twinpic.Engine.Tests.UI.Controls;

public sealed class TooltipAndToastTests
{
    /// <summary>10 units per character, 20-unit lines (font 20 at 1.3 line height is 26).</summary>
    private static readonly BubbleStyle Style = new()
    {
        Measure = static (text, _) => text.Length * 10f,
        FontSize = 20,
        Padding = 10,
        Margin = 10,
        ArrowSize = 10,
        MaxWidth = 300,
        FadeSeconds = 0.2f,
        SlideDistance = 40,
    };

    private readonly ControlFixture _fixture = new();
    private readonly Node _layer;

    public TooltipAndToastTests()
    {
        _layer = _fixture.Root.CreateChild("Overlay");
        _layer.Transform.Stretch();
    }

    /// <summary>
    /// The target at (150, 300) centres the bubble at 160 - 70 = 90 and puts it at 300 - 10 - 46 =
    /// 244. At y = 20 there is no room above, so it goes below at 20 + 20 + 10 = 50. Near the sides
    /// the margin of 10 holds x to 250 and 10.
    /// </summary>
    [Theory]
    [InlineData(150, 300, 90, 244, true)]
    [InlineData(150, 20, 90, 50, false)]
    [InlineData(380, 300, 250, 244, true)]
    [InlineData(0, 300, 10, 244, true)]
    public void Tooltip_PointsAtItsTarget_KeptInsideTheLayer(float targetX, float targetY, float bubbleX, float bubbleY, bool above)
    {
        var target = UiTree.Box(_fixture.Root, "Coin", targetX, targetY, 20, 20);
        var tooltip = Tooltip.Create(_layer, "Tip", _fixture.Loop, Style);

        tooltip.Show(target, "Twelve chars");

        // 12 characters: 120 + 2 x 10 padding wide, 26 + 20 high; 10 units of pointer between.
        var bounds = tooltip.Bubble.Transform.WorldBounds;
        Assert.Equal(new Rect(bubbleX, bubbleY, 140, 46), bounds);
        Assert.Equal(above, tooltip.IsAbove);
        var arrow = tooltip.Bubble.FindRequired("Arrow").Transform.WorldCenter;
        Assert.Equal(above ? bounds.YMax : bounds.YMin, arrow.Y, 3);
        // The arrow follows the target's centre but stays 10 units inside the bubble's ends: for
        // the target at 380 the centre is 390, yet the arrow stops at 380.
        Assert.Equal(Math.Clamp(targetX + 10, bounds.X + 10, bounds.XMax - 10), arrow.X, 3);
    }

    [Fact]
    public void Tooltip_StaysItsTime_ATapHidesIt_AndItGoesWithItsTarget()
    {
        var target = UiTree.Box(_fixture.Root, "Coin", 150, 300, 20, 20);
        var tooltip = Tooltip.Create(_layer, "Tip", _fixture.Loop, Style);

        tooltip.Show(target, "Coins", seconds: 1f);
        _fixture.Run(0.1f);
        Assert.Equal(BubblePhase.FadingIn, tooltip.Phase);
        _fixture.Run(0.2f);
        Assert.Equal(BubblePhase.Shown, tooltip.Phase);
        // The requested second starts after the fade-in, so 1.3 s after Show the bubble is only
        // fading out, and 0.2 s later it is gone.
        _fixture.Run(1f);
        Assert.Equal(BubblePhase.FadingOut, tooltip.Phase);
        _fixture.Run(0.2f);
        Assert.Equal(BubblePhase.Hidden, tooltip.Phase);
        Assert.False(tooltip.Bubble.ActiveSelf);

        tooltip.Show(target, "Coins", seconds: 5f);
        _fixture.Run(0.5f);
        _fixture.Tap(tooltip.Bubble);
        // IsShowing turns false as soon as the tap lands, although the fade-out still has to run
        // before the phase becomes Hidden.
        Assert.False(tooltip.IsShowing);
        _fixture.Run(0.25f);
        Assert.Equal(BubblePhase.Hidden, tooltip.Phase);

        tooltip.Show(target, "Coins");
        target.Destroy();
        // One frame is enough: when its target is destroyed the tooltip hides without fading,
        // since it has nothing left to point at.
        _fixture.Loop.Tick(ControlFixture.Frame);
        Assert.Equal(BubblePhase.Hidden, tooltip.Phase);
    }

    [Fact]
    public void Toasts_ShowOneAtATimeInOrder_SlidingUpAsTheyComeIn()
    {
        var toast = Toast.Create(_layer, "Toast", _fixture.Loop, Style);
        toast.BottomOffset = 100;
        var shown = new List<string?>();

        toast.Show("First", seconds: 1f);
        toast.Show("Second", seconds: 1f);
        // The first message goes straight on screen and does not count as queued.
        Assert.Equal(1, toast.QueuedCount);
        var start = toast.Bubble.Transform.WorldBounds.YMax;
        _fixture.Run(0.1f);
        var midway = toast.Bubble.Transform.WorldBounds.YMax;
        _fixture.Run(0.1f);
        var settled = toast.Bubble.Transform.WorldBounds.YMax;

        // It rises from 40 below its place and fades in on the way.
        Assert.Equal((600 - 100 + 40, 600 - 100), (start, settled));
        Assert.InRange(midway, settled + 1, start - 1);
        Assert.Equal(1f, toast.Bubble.GetComponent<AlphaGroup>()!.Alpha);

        // The two messages need about 2.8 s with their fades and 0.2 s have passed, so 3 s of
        // samples cover both and the empty time after them.
        for (var t = 0f; t < 3f; t += 0.1f)
        {
            shown.Add(toast.CurrentMessage);
            _fixture.Run(0.1f);
        }

        // Distinct keeps the order of first appearance, so many samples of one message shrink to
        // one entry and the order of display is still checked.
        Assert.Equal(["First", "Second"], shown.Where(m => m is not null).Distinct());
        Assert.Null(toast.CurrentMessage);
        Assert.Equal(0, toast.QueuedCount);
    }

    [Fact]
    public void Toasts_KeepAShortQueue_AndNeverCatchTaps()
    {
        var behind = UiTree.Box(_fixture.Root, "Behind", 0, 0, 400, 600);
        var clicks = 0;
        behind.AddComponent(new Button()).Clicked += () => clicks++;
        // The button was added to the root after the layer and would lie over it; moving the layer
        // to the end puts the toast in front, so the tap really tests whether it lets input
        // through.
        _layer.SetAsLastSibling();
        var toast = Toast.Create(_layer, "Toast", _fixture.Loop, Style);
        toast.MaxQueued = 2;

        foreach (var message in new[] { "a", "b", "c", "d" })
        {
            toast.Show(message, seconds: 0.5f);
        }

        // After 0.3 s the first toast has finished its fade-in and is still within its 0.5 s on
        // screen, so the tap meets a fully visible bubble.
        _fixture.Run(0.3f);
        _fixture.Tap(toast.Bubble);
        Assert.Equal(1, clicks);

        var seen = new List<string?>();
        for (var t = 0f; t < 4f; t += 0.1f)
        {
            seen.Add(toast.CurrentMessage);
            _fixture.Run(0.1f);
        }

        // "b" waited longest when "d" came, so it was dropped.
        Assert.Equal(["a", "c", "d"], seen.Where(m => m is not null).Distinct());
    }
}
