/*
 * Checks how a sliced image is cut into draw calls, by rendering a small canvas into a headless
 * renderer and reading the recorded rectangles back. The drawing helper builds a new canvas and
 * renderer on each call, so the cases share just the read-only texture and sprite. Expected values
 * follow from the 10-pixel border, and the order of the calls counts because lists are compared
 * item by item. The border limits need no rendering, since the sprite constructor itself throws.
 */
using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Rendering;

namespace Twinpic.Engine.Tests.UI;

public sealed class NineSliceTests
{
    // A 30 x 30 sprite at (10, 20) of its texture, with a 10-pixel border all round.
    private static readonly HeadlessTexture Texture = new(7, 64, 64);
    private static readonly Sprite Panel = new(Texture, new Rect(10, 20, 30, 30), "panel", SpriteBorder.All(10));

    /// <summary>
    /// Puts the panel at (100, 50) and gets its calls back by node name, so the name given to the
    /// box and the one looked up must stay the same.
    /// </summary>
    private static IReadOnlyList<DrawCall> Draw(float width, float height, float borderScale = 1f, bool fillCenter = true, float scale = 1f)
    {
        var canvas = new Canvas(800, 600);
        var node = UiTree.Box(canvas.Root, "panel", 100, 50, width, height, withImage: false);
        node.Transform.LocalScale = new Vector2(scale, scale);
        node.AddComponent(new Image(Panel) { Sliced = true, BorderScale = borderScale, FillCenter = fillCenter });
        var renderer = new HeadlessRenderer();
        new TreeRenderer(renderer).Render(canvas.Root);
        return renderer.CallsFor("panel");
    }

    [Fact]
    public void SlicedImage_KeepsCornersAndStretchesEdgesAndCentre()
    {
        // Pieces come row by row from the top left. Across, 100 splits into 10 + 80 + 10; down, 60
        // splits into 10 + 40 + 10.
        var calls = Draw(100, 60);

        Assert.Equal(
            [
                new Rect(100, 50, 10, 10), new Rect(110, 50, 80, 10), new Rect(190, 50, 10, 10),
                new Rect(100, 60, 10, 40), new Rect(110, 60, 80, 40), new Rect(190, 60, 10, 40),
                new Rect(100, 100, 10, 10), new Rect(110, 100, 80, 10), new Rect(190, 100, 10, 10),
            ],
            calls.Select(c => c.Destination));
        // The source cuts start at the sprite's own corner (10, 20), not at the texture's, and
        // stay 10 x 10 however far the destination stretches.
        Assert.Equal(
            [
                new Rect(10, 20, 10, 10), new Rect(20, 20, 10, 10), new Rect(30, 20, 10, 10),
                new Rect(10, 30, 10, 10), new Rect(20, 30, 10, 10), new Rect(30, 30, 10, 10),
                new Rect(10, 40, 10, 10), new Rect(20, 40, 10, 10), new Rect(30, 40, 10, 10),
            ],
            calls.Select(c => c.Source));
        Assert.All(calls, c => Assert.Same(Texture, c.Texture));
    }

    /// <summary>
    /// A width of 15 cannot hold two 10-unit corners, so each gets 7.5 and the empty middle column
    /// is not drawn, leaving 2 x 3 = 6 pieces. At 16 x 16 both middles vanish and four 8 x 8
    /// corners remain.
    /// </summary>
    [Theory]
    [InlineData(100f, 60f, 2f, true, 1f, 9, 20f, 20f)]
    [InlineData(100f, 60f, 1f, true, 2f, 9, 20f, 20f)]
    [InlineData(100f, 60f, 1f, false, 1f, 8, 10f, 10f)]
    [InlineData(15f, 60f, 1f, true, 1f, 6, 7.5f, 10f)]
    [InlineData(16f, 16f, 1f, true, 1f, 4, 8f, 8f)]
    public void Corners_FollowTheBorderScale_AndShrinkInASmallRect(
        float width, float height, float borderScale, bool fillCenter, float nodeScale, int pieces, float cornerWidth, float cornerHeight)
    {
        var calls = Draw(width, height, borderScale, fillCenter, nodeScale);

        Assert.Equal(pieces, calls.Count);
        Assert.Equal(new Vector2(cornerWidth, cornerHeight), calls[0].Destination.Size);
        Assert.Equal(new Vector2(cornerWidth, cornerHeight), calls[^1].Destination.Size);

        // The pieces tile the rect exactly: no gaps, no overlaps (centre off leaves its hole).
        var area = calls.Sum(c => c.Destination.Width * c.Destination.Height);
        var full = width * height * nodeScale * nodeScale;
        // The 20 is two unscaled borders, so this holds only at border scale 1 and node scale 1,
        // as in the one row without a centre: 6000 - 80 x 40 = 2800.
        var hole = fillCenter ? 0f : (width - 20f) * (height - 20f);
        Assert.Equal(full - hole, area, 2);
        Assert.DoesNotContain(calls, c => !fillCenter && c.Source == new Rect(20, 30, 10, 10));
    }

    [Fact]
    public void SpriteWithoutBorder_DrawsInOnePiece()
    {
        var canvas = new Canvas(800, 600);
        var node = UiTree.Box(canvas.Root, "plain", 0, 0, 100, 60, withImage: false);
        node.AddComponent(new Image(Sprite.FromTexture(Texture)) { Sliced = true });
        var renderer = new HeadlessRenderer();

        new TreeRenderer(renderer).Render(canvas.Root);

        Assert.Single(renderer.CallsFor("plain"));
    }

    /// <summary>
    /// Opposite borders may not add up to more than the 30-pixel side (20 + 11 and 16 + 15 both
    /// give 31), and a negative border is refused too.
    /// </summary>
    [Theory]
    [InlineData(20f, 0f, 11f, 0f)]
    [InlineData(0f, -1f, 0f, 0f)]
    [InlineData(0f, 16f, 0f, 15f)]
    public void BorderThatDoesNotFitTheSprite_IsRefused(float left, float top, float right, float bottom) =>
        Assert.Throws<ArgumentException>(() => new Sprite(Texture, new Rect(0, 0, 30, 30), border: new SpriteBorder(left, top, right, bottom)));
}
