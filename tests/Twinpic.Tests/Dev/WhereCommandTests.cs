/*
 * Tests the node search and the tap check behind the where command on a small hand-built canvas.
 * The constructor lays down a screen with two buttons, a hidden full-size blocker and a console
 * layer on top; later siblings are drawn over earlier ones, so the creation order matters. The
 * tests then switch nodes on and off and compare the answers.
 */
using System.Numerics;
using Twinpic.Dev;
using Twinpic.Engine.UI;

namespace Twinpic.Tests.Dev;

/// <summary>The console's where command: which node it finds, and whether a click at its centre would reach it.</summary>
public sealed class WhereCommandTests
{
    private readonly Canvas _canvas = new(1080, 1920);
    private readonly Node _panelButton;
    private readonly Node _barButton;
    private readonly Node _blocker;
    private readonly Node _console;

    public WhereCommandTests()
    {
        var screen = Layer("Screen");
        _panelButton = ButtonAt(screen.CreateChild("Panel"), new Vector2(200, 300));
        _barButton = ButtonAt(screen.CreateChild("Bar"), new Vector2(800, 1700));
        _blocker = Layer("Dialogs").CreateChild("Blocker");
        _blocker.Transform.Stretch();
        _blocker.AddComponent(new Image());
        _blocker.SetActive(false);

        // The console lies over everything while it answers.
        _console = Layer(DevConsoleOverlay.NodeName);
        // The image makes the console a full-size cover, so "takes taps" below holds only if the
        // check leaves the console out.
        _console.AddComponent(new Image());
    }

    [Fact]
    public void Topmost_IsTheLastDrawnShownNode_AndAPathEndPicksAmongNodesOfOneName()
    {
        Assert.Same(_barButton, UiCommands.Topmost(_canvas.Root, "Button"));
        Assert.Same(_panelButton, UiCommands.Topmost(_canvas.Root, "Panel/Button"));
        // Path parts must be direct parent and child: Panel or Bar stands between Screen and
        // Button, so nothing matches.
        Assert.Null(UiCommands.Topmost(_canvas.Root, "Screen/Button"));

        // Hiding the parent is enough to drop its button from the search, and the other button
        // becomes topmost.
        _barButton.Parent!.SetActive(false);
        Assert.Same(_panelButton, UiCommands.Topmost(_canvas.Root, "Button"));
        Assert.Null(UiCommands.Topmost(_canvas.Root, "Blocker"));
    }

    [Fact]
    public void TapState_SaysWhatStandsBetweenAClickAndTheNode_ButNotTheConsoleItself()
    {
        Assert.Equal("takes taps", State(_panelButton));

        _blocker.SetActive(true);
        Assert.Equal("covered by Canvas/Dialogs/Blocker", State(_panelButton));
        _blocker.SetActive(false);

        _panelButton.GetComponent<Button>()!.Interactable = false;
        Assert.Equal("button off", State(_panelButton));

        _console.SetActive(false);
        // The point lies away from both buttons, and the blocker and console are inactive, so
        // nothing is there to hit.
        Assert.Equal("no tap target", UiCommands.TapState(_canvas.Root, _panelButton, new Vector2(1000, 20)));
    }

    private string State(Node node) => UiCommands.TapState(_canvas.Root, node, node.Transform.WorldCenter);

    private Node Layer(string name)
    {
        var layer = _canvas.Root.CreateChild(name);
        layer.Transform.Stretch();
        return layer;
    }

    private static Node ButtonAt(Node parent, Vector2 at)
    {
        // The parent fills the screen, so the position given can be read as a canvas position.
        parent.Transform.Stretch();
        var node = parent.CreateChild("Button");
        node.Transform.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), at, new Vector2(120, 80));
        node.AddComponent(new Image());
        node.AddComponent(new Button());
        return node;
    }
}
