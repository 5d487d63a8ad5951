/*
 * Checks two selection controls, the sliding toggle and the tab bar, through taps and calls from
 * code. Both tests subscribe to the change event before acting and collect its values in a list,
 * so a missing, repeated or unwanted event shows up as a different list. The toggle's knob slides
 * on the fixture's loop, while the tab bar is created without a loop and shows its new look
 * straight after a tap.
 */
using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Controls;

namespace Twinpic.Engine.Tests.UI.Controls;

public sealed class ToggleAndTabTests
{
    private readonly ControlFixture _fixture = new();

    [Fact]
    public void Toggle_ClickFlipsIt_TheKnobSlidesOverItsTime()
    {
        var style = new ToggleStyle { Inset = 4, SlideSeconds = 0.2f };
        var toggle = ToggleSwitch.Create(_fixture.Root, "Sound", _fixture.Loop, style);
        ControlFixture.Place(toggle.Node, 0, 0, 100, 50);
        var values = new List<bool>();
        toggle.ValueChanged += values.Add;
        _fixture.Loop.Tick(ControlFixture.Frame);
        Assert.Equal(4f, toggle.Knob.Transform.WorldBounds.X);

        _fixture.Tap(toggle.Node);
        Assert.True(toggle.IsOn);
        _fixture.Run(0.1f);
        var halfway = toggle.Knob.Transform.WorldBounds.X;
        // Together with the first 0.1 s this makes 0.25 s, past the 0.2 s slide, so the knob must
        // have stopped exactly at 100 - 4 - 42 = 54.
        _fixture.Run(0.15f);

        // The knob is 42 wide and travels from 4 to 54; halfway in time it is halfway there.
        Assert.InRange(halfway, 20f, 38f);
        Assert.Equal(54f, toggle.Knob.Transform.WorldBounds.X);
        Assert.False(toggle.IsAnimating);
        Assert.Equal(style.TrackOn, toggle.Node.GetComponent<Image>()!.Color);
        Assert.Equal([true], values);

        // Neither an event nor a slide is wanted here: the knob and the track colour must change
        // before any tick, and the list must still hold one value.
        toggle.SetIsOn(false, notify: false, animate: false);
        Assert.Equal(4f, toggle.Knob.Transform.WorldBounds.X);
        Assert.Equal(style.TrackOff, toggle.Node.GetComponent<Image>()!.Color);
        Assert.Equal([true], values);

        toggle.Interactable = false;
        _fixture.Tap(toggle.Node);
        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void TabBar_TapSelectsATab_WithItsLookAndOneEvent()
    {
        var style = new TabStyle();
        var tabs = TabBar.Create(_fixture.Root, "Tabs", style);
        ControlFixture.Place(tabs.Node, 0, 500, 300, 100);
        var selections = new List<int>();
        tabs.SelectionChanged += selections.Add;
        tabs.AddTab("Daily");
        tabs.AddTab("Weekly");
        tabs.AddTab(null, Sprite.FromTexture(new Twinpic.Engine.UI.Rendering.HeadlessTexture(1, 16, 16)));

        // The first tab added becomes selected by itself. The handler was already attached, so the
        // later list of [1, 2] also shows that this raised no event.
        Assert.Equal(0, tabs.SelectedIndex);
        UiTree.AssertClose(new Rect(200, 500, 100, 100), tabs.GetTab(2).Transform.WorldBounds);

        _fixture.Tap(tabs.GetTab(1));
        // Tapping the tab that is already selected must not raise the event a second time.
        _fixture.Tap(tabs.GetTab(1));
        _fixture.Tap(tabs.GetTab(2));
        Assert.Equal([1, 2], selections);
        Assert.Equal(2, tabs.SelectedIndex);
        Assert.Equal(style.SelectedBackground, tabs.GetTab(2).GetComponent<Image>()!.Color);
        Assert.Equal(style.Background, tabs.GetTab(1).GetComponent<Image>()!.Color);
        Assert.Equal(style.LabelColor, tabs.GetLabel(1).Color);
        Assert.True(tabs.GetTab(2).FindRequired("Indicator").ActiveSelf);
        Assert.False(tabs.GetTab(1).FindRequired("Indicator").ActiveSelf);

        tabs.SetInteractable(0, false);
        _fixture.Tap(tabs.GetTab(0));
        Assert.Equal(2, tabs.SelectedIndex);
        // With three tabs the valid indexes are 0 to 2, so 3 is the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => tabs.Select(3));
    }
}
