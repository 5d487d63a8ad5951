/*
 * Checks how a node tree becomes draw calls: order, colour, rectangles, rotation and clipping.
 * Each test builds nodes under a canvas, runs a TreeRenderer over the root and inspects the calls
 * that HeadlessRenderer recorded, by node name or as a whole. UiTree.Box places a node by its
 * top-left corner and gives it an Image unless withImage is false, so boxes without one leave no
 * draw call of their own. Calls pile up in the shared renderer, so a test that renders twice has
 * to clear it in between.
 */
using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Rendering;

namespace Twinpic.Engine.Tests.UI;

public sealed class TreeRendererTests
{
    private readonly Canvas _canvas = new(400, 300);
    private readonly HeadlessRenderer _renderer = new();

    private void Render() => new TreeRenderer(_renderer).Render(_canvas.Root);

    /// <summary>
    /// Leaves out the clip calls, so the names show only what was painted, in painting order.
    /// </summary>
    private IEnumerable<string> DrawnNames() =>
        _renderer.Calls.Where(c => c.Kind is DrawCallKind.Texture or DrawCallKind.Rect or DrawCallKind.Text).Select(c => c.NodeName);

    [Fact]
    public void Tree_IsDrawnParentsFirstThenChildrenInSiblingOrder()
    {
        var a = UiTree.Box(_canvas.Root, "a", 0, 0, 100, 100);
        UiTree.Box(a, "a1", 0, 0, 10, 10);
        UiTree.Box(a, "a2", 0, 0, 10, 10);
        var b = UiTree.Box(_canvas.Root, "b", 0, 0, 100, 100);
        UiTree.Box(b, "b1", 0, 0, 10, 10);
        UiTree.Box(_canvas.Root, "hidden", 0, 0, 10, 10).SetActive(false);

        Render();
        Assert.Equal(["a", "a1", "a2", "b", "b1"], DrawnNames());

        // Without this the second list would begin with the five names of the first pass.
        _renderer.Clear();
        b.SetAsFirstSibling();
        Render();
        Assert.Equal(["b", "b1", "a", "a1", "a2"], DrawnNames());
    }

    [Fact]
    public void AlphaGroups_MultiplyDownTheTree()
    {
        var outer = UiTree.Box(_canvas.Root, "outer", 0, 0, 100, 100);
        outer.AddComponent(new AlphaGroup { Alpha = 0.5f });
        var inner = UiTree.Box(outer, "inner", 0, 0, 50, 50);
        inner.AddComponent(new AlphaGroup { Alpha = 0.5f });
        inner.GetComponent<Image>()!.Color = new Color(10, 20, 30, 200);
        // An alpha of 0 must drop the whole branch: neither this node nor its child may produce a
        // call, not even a transparent one.
        var invisible = UiTree.Box(inner, "invisible", 0, 0, 10, 10);
        invisible.AddComponent(new AlphaGroup { Alpha = 0f });
        UiTree.Box(invisible, "underInvisible", 0, 0, 10, 10);

        Render();

        // 255 * 0.5 = 127.5, rounded up to 128.
        Assert.Equal(new Color(255, 255, 255, 128), _renderer.CallsFor("outer").Single().Color);
        // Both groups and the image's own alpha multiply: 200 * 0.5 * 0.5 = 50. Red, green and
        // blue stay as they were.
        Assert.Equal(new Color(10, 20, 30, 50), _renderer.CallsFor("inner").Single().Color);
        Assert.Equal(["outer", "inner"], DrawnNames());
    }

    [Fact]
    public void Image_IsDrawnAtItsScreenRectWithItsSpriteRegion()
    {
        var texture = new HeadlessTexture(7, 256, 128, "atlas");
        var marker = UiTree.Box(_canvas.Root, "marker", 40, 30, 64, 32, withImage: false);
        marker.AddComponent(new Image(new Sprite(texture, new Rect(128, 0, 64, 32), "circle")));
        marker.Transform.LocalScale = new Vector2(2, 2);

        Render();

        var call = _renderer.CallsFor("marker").Single();
        Assert.Equal(DrawCallKind.Texture, call.Kind);
        Assert.Same(texture, call.Texture);
        Assert.Equal(new Rect(128, 0, 64, 32), call.Source);
        // The scale of 2 doubles the drawn size and leaves the top-left corner in place, while the
        // source region stays in texture pixels.
        UiTree.AssertClose(new Rect(40, 30, 128, 64), call.Destination);
        Assert.Equal(0f, call.Rotation);
    }

    [Fact]
    public void RotatedNode_ReportsTopLeftCornerAndClockwiseAngle()
    {
        var node = _canvas.Root.CreateChild("spinner");
        node.Transform.AnchorMin = node.Transform.AnchorMax = Vector2.Zero;
        node.Transform.AnchoredPosition = new Vector2(100, 100);
        node.Transform.SizeDelta = new Vector2(20, 20);
        node.Transform.LocalRotation = 90f;
        node.AddComponent(new Image());

        Render();

        // Destination is not the area covered on screen. It keeps the unrotated size and gives the
        // corner about which the renderer turns it: the node covers 90 to 110 both ways, yet its
        // rectangle starts at (110, 90).
        var call = _renderer.CallsFor("spinner").Single();
        Assert.Equal(90f, call.Rotation, 3);
        // The top-left corner (-10, -10) turned a quarter clockwise about the pivot lands at (+10, -10).
        UiTree.AssertClose(new Rect(110, 90, 20, 20), call.Destination);
    }

    [Fact]
    public void MirroredNode_DrawsFlippedSourceOverTheSameScreenRect()
    {
        var texture = new HeadlessTexture(3, 64, 64);
        var node = _canvas.Root.CreateChild("finger");
        node.Transform.Place(Vector2.Zero, new Vector2(.5f, .5f), new Vector2(100, 100), new Vector2(40, 20));
        node.Transform.LocalScale = new Vector2(-1, 1);
        node.AddComponent(new Image(new Sprite(texture, new Rect(0, 0, 32, 16))));

        Render();

        var call = _renderer.CallsFor("finger").Single();
        // Mirroring shows as a negative source width with no rotation. The node is 40 x 20 around
        // (100, 100), so it covers the same rectangle from (80, 90) flipped or not.
        Assert.Equal(new Rect(0, 0, -32, 16), call.Source);
        Assert.Equal(0f, call.Rotation);
        UiTree.AssertClose(new Rect(80, 90, 40, 20), call.Destination);
    }

    [Fact]
    public void PreserveAspect_FitsSpriteCentred()
    {
        var texture = new HeadlessTexture(1, 200, 100);
        var node = UiTree.Box(_canvas.Root, "picture", 0, 0, 100, 100, withImage: false);
        node.AddComponent(new Image(Sprite.FromTexture(texture)) { PreserveAspect = true });

        Render();

        // A 2:1 picture in a 100 x 100 box is limited by the width, giving 100 x 50, and the 50
        // left over is split into 25 above and 25 below.
        UiTree.AssertClose(new Rect(0, 25, 100, 50), _renderer.CallsFor("picture").Single().Destination);
    }

    [Fact]
    public void Mask_ClipsChildrenAndCullsThoseOutside()
    {
        var viewport = UiTree.Box(_canvas.Root, "viewport", 100, 100, 100, 50, withImage: false);
        viewport.AddComponent(new RectMask());
        // Starts at x = 80, left of the mask's edge at 100, and ends at 130. It is partly visible,
        // so it must be drawn and cut by the clip rather than skipped.
        UiTree.Box(viewport, "inside", -20, 10, 50, 20);
        // Starts at x = 400, beyond the mask's right edge at 200, so it gets no call at all.
        UiTree.Box(viewport, "outside", 300, 0, 50, 20);
        UiTree.Box(_canvas.Root, "after", 0, 0, 10, 10);

        Render();

        Assert.Equal(["inside", "after"], DrawnNames());
        Assert.Equal(new Rect(100, 100, 100, 50), _renderer.CallsFor("inside").Single().Clip);
        Assert.Equal(default, _renderer.CallsFor("after").Single().Clip);
        var kinds = _renderer.Calls.Select(c => c.Kind).ToList();
        // The clip must be popped before the next sibling is drawn, or "after" would be cut by a
        // mask it is not under. Images without a sprite are recorded as Rect.
        Assert.Equal([DrawCallKind.PushClip, DrawCallKind.Rect, DrawCallKind.PopClip, DrawCallKind.Rect], kinds);
    }

    [Fact]
    public void NestedMasks_ClipToTheirIntersection()
    {
        var outer = UiTree.Box(_canvas.Root, "outer", 0, 0, 100, 100, withImage: false);
        outer.AddComponent(new RectMask());
        var inner = UiTree.Box(outer, "inner", 50, 50, 100, 100, withImage: false);
        inner.AddComponent(new RectMask());
        UiTree.Box(inner, "content", 0, 0, 100, 100);

        Render();

        // The inner mask covers 50 to 150 both ways and the outer 0 to 100, so only 50 to 100
        // remains.
        Assert.Equal(new Rect(50, 50, 50, 50), _renderer.CallsFor("content").Single().Clip);
    }

    [Fact]
    public void Text_IsDrawnWithScaledFontSize()
    {
        // A 540 x 960 screen for a 1080 x 1920 layout gives a scale of 0.5, which halves both the
        // font size, 40 to 20, and the rectangle.
        var canvas = new Canvas(540, 960, new Vector2(1080, 1920));
        var label = UiTree.Box(canvas.Root, "label", 100, 100, 400, 80, withImage: false);
        label.AddComponent(new Text("Level 12") { FontSize = 40, Alignment = TextAlignment.Left, Color = Color.Black });
        UiTree.Box(canvas.Root, "empty", 0, 0, 10, 10, withImage: false).AddComponent(new Text());

        new TreeRenderer(_renderer).Render(canvas.Root);

        // Single also proves that the label without text produced no call.
        var call = Assert.Single(_renderer.Calls);
        Assert.Equal("Level 12", call.Text);
        Assert.Equal(20f, call.FontSize, 3);
        Assert.Equal(TextAlignment.Left, call.Alignment);
        UiTree.AssertClose(new Rect(50, 50, 200, 40), call.Destination);
    }
}
