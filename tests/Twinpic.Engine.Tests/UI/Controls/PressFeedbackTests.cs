/*
 * Checks the feedback behaviour that scales a node and darkens its image while its button is held.
 * The single test attaches it to a hand-built node, then steps through press, release, an outside
 * change of scale and a disabled button in that order. Each step starts from the scale and colour
 * the one before it left or reset.
 */
using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Controls;
using Twinpic.Engine.UI.Events;

namespace Twinpic.Engine.Tests.UI.Controls;

public sealed class PressFeedbackTests
{
    private readonly ControlFixture _fixture = new();

    [Fact]
    public void HeldButton_SinksAndDarkens_ThenComesBack_AndLeavesOtherScalesAlone()
    {
        var node = _fixture.Root.CreateChild("Round");
        ControlFixture.Place(node, 100, 100, 100, 100);
        var face = node.AddComponent(new Image { Color = new Color(200, 100, 50, 240) });
        var button = node.AddComponent(new Button());
        node.AddBehaviour(new PressFeedback(button, face), _fixture.Loop);
        var centre = new Vector2(150, 150);

        _fixture.Events.Dispatch(PointerInput.Down(0, centre));
        _fixture.Run(0.2f);
        Assert.Equal(0.92f, node.Transform.UniformScale, 4);
        // The three colour channels drop while alpha stays at 240, so a translucent face must not
        // change its opacity when pressed.
        Assert.Equal(new Color(172, 86, 45, 240), face.Color);

        _fixture.Events.Dispatch(PointerInput.Up(0, centre));
        _fixture.Run(0.2f);
        Assert.Equal(1f, node.Transform.UniformScale);
        Assert.Equal(new Color(200, 100, 50, 240), face.Color);

        // An entrance that scales the node is not fought over while nothing is pressed.
        node.Transform.UniformScale = 0.3f;
        // These 12 frames would pull the scale back towards 1 if the behaviour wrote it on every
        // tick, even when idle.
        _fixture.Run(0.2f);
        Assert.Equal(0.3f, node.Transform.UniformScale);

        // A button that takes no taps does not sink.
        node.Transform.UniformScale = 1f;
        button.Interactable = false;
        _fixture.Events.Dispatch(PointerInput.Down(0, centre));
        _fixture.Run(0.2f);
        Assert.Equal(1f, node.Transform.UniformScale);
        Assert.Equal(new Color(200, 100, 50, 240), face.Color);
    }
}
