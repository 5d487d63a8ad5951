/*
 * Checks small parts that screens share: the MultiConditionEnable gate, the routing of the back
 * key, the exit and confirm dialogs, and the guard against showing the same thing twice. The
 * dialog tests run on a ScreenFixture and step a few frames after each ShowDialog, because a
 * dialog that is still opening takes the back key without acting on it. The gate is tested on its
 * own, and the preventer on a bare FrameLoop.
 */
using Twinpic.Engine.Loop;
using Twinpic.Screens;
using Twinpic.Screens.Dialogs;
using Twinpic.Tests.App;
using Twinpic.Testing;

namespace Twinpic.Tests.Screens;

public sealed class ScreenPartsTests
{
    /// <summary>
    /// In the default mode tokens hold the target off: after "-a -b +a" b still holds it, so only
    /// "+b" turns it on. A repeated "-a" counts once, so one "+a" undoes both. In or mode tokens
    /// hold the target on: after "+a +b -a" b still keeps it on, and "-b" turns it off.
    /// </summary>
    [Theory]
    // mode, calls (+ enable, - disable), target after each call
    [InlineData(false, "-a -b +a +b", "off off off on")]
    [InlineData(false, "+a -a -a +a", "on off off on")]
    [InlineData(true, "+a +b -a -b", "on on on off")]
    [InlineData(true, "-a +a -a", "off on off")]
    public void MultiConditionEnable_FollowsItsTokens(bool or, string calls, string expected)
    {
        var states = new List<string>();
        var target = true;
        var gate = new MultiConditionEnable(on => target = on, or);

        foreach (var call in calls.Split(' '))
        {
            gate.SetEnable(call[0] == '+', call[1..]);
            states.Add(target ? "on" : "off");
        }

        Assert.Equal(expected, string.Join(' ', states));
    }

    [Fact]
    public void MultiConditionEnable_WritesItsDebugLinesWhenAsked()
    {
        var logger = new ListLogger();
        var gate = new MultiConditionEnable(_ => { }, outputDebug: true, logger: logger);
        gate.Disable("Loading");
        gate.Disable("FullScreenDialog");
        gate.Enable("Loading");
        new MultiConditionEnable(_ => { }, orConditionEnable: true, outputDebug: true, logger: logger).Enable("x");
        new MultiConditionEnable(_ => { }, logger: logger).Disable("quiet");

        // Five calls give four lines, as the last gate was made without outputDebug. The third
        // line still ends in False because FullScreenDialog goes on holding the gate after Loading
        // is released.
        Assert.Equal(
            ["MultiConditionEnable AndCondition Disable Loading CurrentToken Loading Enable False",
             "MultiConditionEnable AndCondition Disable FullScreenDialog CurrentToken Loading,FullScreenDialog Enable False",
             "MultiConditionEnable AndCondition Enable Loading CurrentToken FullScreenDialog Enable False",
             "MultiConditionEnable OrCondition Enable x CurrentToken x Enable True"],
            logger.Lines);
    }

    [Fact]
    public void Back_WithAnExtraReceiver_ReachesOnlyIt_EvenWithADialogOpen()
    {
        var f = new ScreenFixture();
        var scene = new Receiver();
        var extra = new Receiver();
        var back = new BackHandler(f.Manager, scene);
        var dialog = f.Manager.ShowDialog(DialogNames.ExitDialog, new EmptyDialogParameters());
        f.Frames(6);

        // The receiver added last gets the key, so extra hears it first and the blocker takes over
        // once extra is removed.
        back.AddExtraBackReceiver(new BlockBackHandler());
        back.AddExtraBackReceiver(extra);
        Assert.True(back.OnBack());
        Assert.Equal(1, extra.Count);
        back.RemoveExtraBackReceiver(extra);
        // The blocker swallows it.
        Assert.True(back.OnBack());
        Assert.Equal(DialogState.Started, dialog.State);
        Assert.Equal(0, scene.Count);

        // With no extra receiver, no open dialog and no scene, nobody takes the key and OnBack
        // returns false.
        Assert.False(new BackHandler(new ScreenFixture().Manager, null).OnBack());
    }

    [Fact]
    public void ExitDialog_LeavesTheGameOnlyWhenTheLeaveButtonIsPressed()
    {
        var f = new ScreenFixture();
        f.Manager.ShowDialog(DialogNames.ExitDialog, new EmptyDialogParameters());
        f.Frames(6);
        f.Tap("Close");
        f.Frames(6);
        Assert.Equal(0, f.QuitRequests);

        f.Manager.ShowDialog(DialogNames.ExitDialog, new EmptyDialogParameters());
        f.Frames(6);
        f.Tap("ExitBtn");
        Assert.Equal(1, f.QuitRequests);
    }

    [Theory]
    [InlineData("Confirm", "confirm")]
    [InlineData("Cancel", "cancel")]
    [InlineData("back", "cancel")]
    [InlineData("layer", "cancel")]
    public void ConfirmDialog_ConfirmsOnlyByItsButton_EverythingElseCancels(string how, string expected)
    {
        var f = new ScreenFixture();
        var heard = new List<string>();
        f.Manager.ShowDialog(DialogNames.ConfirmDialog, new ConfirmDialogParameters { OnConfirm = () => heard.Add("confirm"), OnCancel = () => heard.Add("cancel") });
        f.Frames(1);
        // Still opening: the back key is taken and does nothing.
        Assert.True(f.Manager.OnBack());
        f.Frames(5);

        switch (how)
        {
            case "back":
                Assert.True(f.Manager.OnBack());
                break;
            case "layer":
                // This point in the canvas corner lies on the layer around the dialog, not on one
                // of its buttons.
                f.Tap(new System.Numerics.Vector2(10, 10));
                break;
            default:
                f.Tap(how);
                break;
        }

        f.Frames(6);
        // Comparing the whole list also proves that the other callback stayed silent and that this
        // one ran once.
        Assert.Equal([expected], heard);
        Assert.False(f.Manager.IsAnyDialogShowing());
    }

    [Fact]
    public void ClickDuplicateShowPreventer_RefusesATagShownDuringAPress_UntilTheEndOfTheNextPress()
    {
        var loop = new FrameLoop(new ListLogger());
        var pressed = false;
        var shown = new List<int>();
        var preventer = loop.Add(new ClickDuplicateShowPreventer(() => pressed));
        preventer.ShowAction += shown.Add;
        loop.Tick(1f / 60f);

        // One click: the press lasts a tick, and Show comes after the release but before the next
        // tick, so the preventer has not yet seen the button go up.
        void Click(int tag)
        {
            pressed = true;
            loop.Tick(1f / 60f);
            pressed = false;
            preventer.Show(tag);
            loop.Tick(1f / 60f);
        }

        Click(7);
        Click(7);
        Click(7);
        Click(8);
        Click(7);

        // The second click on 7 is refused and the third passes. The 8 is another tag and passes,
        // and so does the last 7, since the press on 8 lies between.
        Assert.Equal([7, 7, 8, 7], shown);
    }

    private sealed class Receiver : ISceneBackReceiver
    {
        public int Count { get; private set; }

        public void OnBack() => Count++;
    }
}
