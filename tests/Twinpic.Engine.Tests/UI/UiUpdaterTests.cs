/*
 * Checks the order of work within one FrameLoop tick: screens update, then UiUpdater advances
 * tweens and runs layout on what they changed. A scripted Recorder plays the screen, adding nodes
 * and a tween from inside its update.
 */
using System.Numerics;
using Twinpic.Engine.Loop;
using Twinpic.Engine.Tests.Loop;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Layout;
using Twinpic.Engine.UI.Rendering;
using Twinpic.Testing;

namespace Twinpic.Engine.Tests.UI;

public sealed class UiUpdaterTests
{
    [Fact]
    public void ChangesMadeDuringAFrame_AreTweenedAndLaidOutBeforeItIsDrawn()
    {
        var loop = new FrameLoop(new ListLogger());
        var canvas = new Canvas(400, 300);
        // The updater is made before the screen is added, yet its work must come after the
        // screen's update.
        using var ui = new UiUpdater(loop, canvas.Root, new HeadlessRenderer());
        var column = UiTree.Box(canvas.Root, "column", 0, 0, 100, 300, withImage: false);
        column.AddComponent(new VerticalStack { Spacing = 10 });
        var screen = loop.Add(new Recorder("screen", []));
        Node? added = null;
        screen.OnUpdate = () =>
        {
            // The nodes are added on the first tick alone, so later ticks just carry the tween on.
            if (added is null)
            {
                UiTree.Box(column, "first", 0, 0, 50, 20);
                added = UiTree.Box(column, "second", 0, 0, 50, 20);
                ui.Tweens.Scale(added, 2f, 0.1f);
            }
        };

        // Half of the 0.1 s tween passes, giving scale 1.5, and the stack puts the second child at
        // 20 + 10 = 30.
        loop.Tick(0.05f);

        // The second child sits below the first and the gap, and its tween took this frame's time.
        UiTree.AssertClose(new Vector2(0, 30), added!.Transform.LocalPosition);
        UiTree.AssertClose(new Vector2(50, 20), added.Transform.Size);
        UiTree.AssertClose(new Vector2(1.5f, 1.5f), added.Transform.LocalScale);
        Assert.True(ui.IsAnimating);

        loop.Tick(0.05f);
        loop.Tick(0.05f);
        Assert.Equal(new Vector2(2, 2), added.Transform.LocalScale);
        Assert.False(ui.IsAnimating);
    }
}
