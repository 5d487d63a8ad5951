/*
 * Declares a whole settings panel through the fluent node builders, runs a single layout pass and
 * checks the resulting world rectangles. It covers nested stacks, flexible widths, a panel that
 * fits its height and a child kept out of the layout, all working together.
 */
using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Layout;
using Twinpic.Engine.UI.Rendering;

namespace Twinpic.Engine.Tests.UI.Layout;

public sealed class DeclaredScreenTests
{
    [Fact]
    public void DeclaredPanel_StacksItsRows_SizesToThemAndLeavesAnchoredPartsWhereTheySay()
    {
        var canvas = new Canvas(400, 800);
        // The panel is declared with height 0, and FitHeight supplies the real one.
        canvas.Root.Child("Panel", panel => panel
            .Anchored(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 0))
            .With(new VerticalStack { Spacing = 10, Padding = Padding.All(20), StretchCross = true, FitHeight = true })
            .Child("Title", title => title
                .With(new Text("Settings") { FontSize = 40 }))
            .Child("Buttons", row => row
                .With(new HorizontalStack { Spacing = 8, FitHeight = true })
                .Child("Ok", ok => ok.With(new LayoutElement { FlexibleWidth = 1, PreferredHeight = 60 }))
                .Child("Cancel", cancel => cancel.With(new LayoutElement { FlexibleWidth = 1, PreferredHeight = 60 })))
            .Child("Close", close => close
                .Anchored(new Vector2(1, 0), new Vector2(1, 0), Vector2.Zero, new Vector2(40, 40))
                .With(new LayoutElement { IgnoreLayout = true })));

        // Padding 20 + title 40 (one line of its text at size 40) + spacing 10 + buttons 60 + padding 20 = 150 high.
        new LayoutSystem(new HeadlessRenderer()).Update(canvas.Root);

        var panelNode = canvas.Root.FindRequired("Panel");
        // Centred on the 400 by 800 canvas: x is (400 - 300) / 2 = 50 and y is (800 - 150) / 2 =
        // 325.
        Assert.Equal(new Rect(50, 325, 300, 150), panelNode.Transform.WorldBounds);
        Assert.Equal(new Rect(70, 345, 260, 40), panelNode.FindRequired("Title").Transform.WorldBounds);
        // The row is 300 - 40 = 260 wide; less the gap of 8, two equal weights get 126 each.
        Assert.Equal(new Rect(70, 395, 126, 60), panelNode.FindRequired("Ok").Transform.WorldBounds);
        Assert.Equal(new Rect(204, 395, 126, 60), panelNode.FindRequired("Cancel").Transform.WorldBounds);
        // IgnoreLayout keeps this node at the panel's top right corner, 350 - 40 = 310, and out of
        // the panel's height.
        Assert.Equal(new Rect(310, 325, 40, 40), panelNode.FindRequired("Close").Transform.WorldBounds);
    }
}
