/*
 * Checks a button's face, press animation, clicks and content layout by driving a control through
 * the fixture's event system and frame loop. Each test creates the button under the fixture's
 * root, places it at known coordinates, then sends pointer events and ticks the loop before
 * reading back state, colour, sprite, scale or bounds. Time passes only through those ticks, so a
 * scale check depends on how many frames ran before it. xUnit builds a new instance for each case,
 * so the fixture is fresh every time and only the static sprites are shared.
 */
using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Controls;
using Twinpic.Engine.UI.Events;
using Twinpic.Engine.UI.Rendering;

namespace Twinpic.Engine.Tests.UI.Controls;

public sealed class ButtonLookTests
{
    /// <summary>
    /// These sprites serve as input and as expected value, so they must stay distinct: a face
    /// showing the wrong skin is noticed only because it differs from the right one.
    /// </summary>
    private static readonly Sprite Skin = Sprite.FromTexture(new HeadlessTexture(1, 64, 64), "skin");
    private static readonly Sprite PressedSkin = Sprite.FromTexture(new HeadlessTexture(2, 64, 64), "pressed");
    private static readonly Sprite Icon = Sprite.FromTexture(new HeadlessTexture(3, 32, 32), "icon");

    private readonly ControlFixture _fixture = new();

    /// <summary>
    /// The four cases cover both skins being present or absent, because a missing pressed skin must
    /// fall back to the normal one, and a missing normal skin to no sprite at all.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void States_ShowTheirColourAndSkin(bool withSkins, bool pressedSkin)
    {
        var style = new ButtonStyle
        {
            NormalSprite = withSkins ? Skin : null,
            PressedSprite = pressedSkin ? PressedSkin : null,
        };
        var look = ButtonLook.Create(_fixture.Root, "Play", _fixture.Loop, style, "Play");
        ControlFixture.Place(look.Node, 100, 100, 200, 80);
        _fixture.Loop.Tick(ControlFixture.Frame);
        var skinNormal = withSkins ? Skin : null;

        Assert.Equal((ButtonState.Normal, style.Normal, skinNormal), (look.State, look.Background.Color, look.Background.Sprite));

        _fixture.Events.Dispatch(PointerInput.Down(0, new Vector2(200, 140)));
        _fixture.Loop.Tick(ControlFixture.Frame);
        // With only the normal skin set, the pressed face keeps that skin and changes colour
        // alone; with only the pressed skin set, the sprite goes from null to that skin.
        Assert.Equal((ButtonState.Pressed, style.Pressed, pressedSkin ? PressedSkin : skinNormal), (look.State, look.Background.Color, look.Background.Sprite));
        _fixture.Events.Dispatch(PointerInput.Up(0, new Vector2(200, 140)));

        look.Interactable = false;
        // No tick runs after the button is disabled, so the new look has to be in place at once.
        // The style names no disabled sprite, hence the normal skin is expected under the disabled
        // colours.
        Assert.Equal((ButtonState.Disabled, style.Disabled, skinNormal, style.DisabledLabelColor), (look.State, look.Background.Color, look.Background.Sprite, look.Label.Color));
    }

    [Fact]
    public void Press_ShrinksBrieflyAndComesBack_AndOnlyAnInteractableButtonClicks()
    {
        var look = ButtonLook.Create(_fixture.Root, "Play", _fixture.Loop, label: "Play");
        ControlFixture.Place(look.Node, 100, 100, 200, 80);
        var clicks = 0;
        look.Clicked += () => clicks++;
        _fixture.Loop.Tick(ControlFixture.Frame);
        var centre = look.Node.Transform.WorldCenter;

        _fixture.Events.Dispatch(PointerInput.Down(0, centre));
        // At 60 frames a second 0.04 s rounds to 2 frames, and the later 0.1 s adds 6, so the
        // first reading falls inside the shrink and the second after its end.
        _fixture.Run(0.04f);
        var halfway = look.Node.Transform.UniformScale;
        _fixture.Run(0.1f);
        // Both bounds lie strictly between the resting scale 1 and the pressed scale 0.94, so a
        // jump straight to either end fails.
        Assert.InRange(halfway, 0.941f, 0.99f);
        Assert.Equal(0.94f, look.Node.Transform.UniformScale, 4);

        _fixture.Events.Dispatch(PointerInput.Up(0, centre));
        _fixture.Run(0.2f);
        // Compared without a tolerance: the animation must land on 1 itself, or small errors would
        // be left on the node after a press.
        Assert.Equal(1f, look.Node.Transform.UniformScale);
        Assert.Equal(1, clicks);

        look.Interactable = false;
        _fixture.Events.Dispatch(PointerInput.Down(0, centre));
        _fixture.Run(0.1f);
        _fixture.Events.Dispatch(PointerInput.Up(0, centre));
        Assert.Equal(1, clicks);
        Assert.Equal(1f, look.Node.Transform.UniformScale);
    }

    [Fact]
    public void GroupHoldingInputBack_KeepsTheNormalFace_ButTakesNoPressOrClick()
    {
        // A dialog opening holds its buttons back; they must not flash their disabled skin meanwhile.
        var group = _fixture.Root.CreateChild("Dialog");
        group.Transform.Stretch();
        var alpha = group.AddComponent(new AlphaGroup { Interactable = false });
        // The disabled sprite differs from the normal one on purpose; if the group's hold switched
        // the face to disabled, the sprite check below would catch it.
        var style = new ButtonStyle { NormalSprite = Skin, DisabledSprite = PressedSkin };
        var look = ButtonLook.Create(group, "Claim", _fixture.Loop, style, "Claim");
        ControlFixture.Place(look.Node, 100, 100, 200, 80);
        var clicks = 0;
        look.Clicked += () => clicks++;
        var centre = new Vector2(200, 140);

        _fixture.Events.Dispatch(PointerInput.Down(0, centre));
        _fixture.Run(0.1f);
        Assert.Equal((ButtonState.Normal, style.Normal, Skin, 1f), (look.State, look.Background.Color, look.Background.Sprite, look.Node.Transform.UniformScale));
        _fixture.Events.Dispatch(PointerInput.Up(0, centre));
        Assert.Equal(0, clicks);

        // The same button must work again once the group lets input through, which shows that the
        // ignored press left nothing behind.
        alpha.Interactable = true;
        _fixture.Tap(centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void IconAndLabel_SitSideBySide_AnIconAloneInTheMiddle()
    {
        // On the 200 x 80 face the icon is 0.5 x 80 = 40 square and centred at y = (80 - 40) / 2 =
        // 20. The label starts at 10 + 40 + 8 = 58 and ends at the right padding, so it is 190 -
        // 58 = 132 wide.
        var look = ButtonLook.Create(_fixture.Root, "Hint", _fixture.Loop, new ButtonStyle { Padding = 10, Spacing = 8, IconFraction = 0.5f }, "Hint", Icon);
        ControlFixture.Place(look.Node, 0, 0, 200, 80);
        _fixture.Loop.Tick(ControlFixture.Frame);

        var icon = look.Icon.Node.Transform.WorldBounds;
        var label = look.Label.Node.Transform.WorldBounds;
        Assert.Equal(new Rect(10, 20, 40, 40), icon);
        Assert.Equal(new Rect(58, 0, 132, 80), label);

        look.SetContent(null, Icon);
        _fixture.Loop.Tick(ControlFixture.Frame);
        // Alone, the icon is centred across the whole face: (200 - 40) / 2 = 80.
        Assert.Equal(new Rect(80, 20, 40, 40), look.Icon.Node.Transform.WorldBounds);
        Assert.False(look.Label.Node.ActiveSelf);

        // Without an icon the label takes the whole face.
        look.SetContent("Go", null);
        _fixture.Loop.Tick(ControlFixture.Frame);
        Assert.False(look.Icon.Node.ActiveSelf);
        Assert.Equal(new Rect(10, 0, 180, 80), look.Label.Node.Transform.WorldBounds);
    }
}
