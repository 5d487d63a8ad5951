/*
 * Checks the layout arithmetic of rect transforms: how anchors, pivot, offset, size and scale give
 * a rectangle on screen, and how points convert between local and screen space. Y grows downwards,
 * so the top left is the smallest corner. Simple cases use a 200 x 100 canvas where one unit is
 * one pixel; the conversion tests share a helper that stacks canvas scale, picture scale and
 * rotation. Results that pass through several float steps are compared with a tolerance.
 */
using System.Numerics;
using Twinpic.Engine.UI;

namespace Twinpic.Engine.Tests.UI;

public sealed class RectTransformTests
{
    // Parent: a 200 x 100 canvas at the screen origin. Columns: anchorMin, anchorMax, pivot,
    // anchoredPosition, sizeDelta, scale -> world bounds (x, y, w, h).
    public static TheoryData<float[], float[]> Placements => new()
    {
        // Centred defaults.
        { [.5f, .5f, .5f, .5f, .5f, .5f, 0, 0, 50, 20, 1], [75, 40, 50, 20] },
        // Pinned to the top-left corner by its own top-left corner.
        { [0, 0, 0, 0, 0, 0, 10, 5, 30, 30, 1], [10, 5, 30, 30] },
        // Stretched with a 10 / 5 margin on every side.
        { [0, 0, 1, 1, .5f, .5f, 0, 0, -20, -10, 1], [10, 5, 180, 90] },
        // Bottom-right corner, pulled in by 5.
        { [1, 1, 1, 1, 1, 1, -5, -5, 20, 10, 1], [175, 85, 20, 10] },
        // Scale grows about the pivot: the centre stays put.
        { [.5f, .5f, .5f, .5f, .5f, .5f, 0, 0, 50, 20, 2], [50, 30, 100, 40] },
        // Scale about a top-left pivot grows right and down.
        { [0, 0, 0, 0, 0, 0, 0, 0, 50, 20, 2], [0, 0, 100, 40] },
        // Stretched across, fixed height, centred vertically.
        { [0, .5f, 1, .5f, .5f, .5f, 0, 0, 0, 10, 1], [0, 45, 200, 10] },
        // Pivot off-centre with an anchored offset: the pivot lands at anchor + offset.
        { [.5f, 0, .5f, 0, .25f, 1, 10, 30, 40, 20, 1], [100, 10, 40, 20] },
    };

    /// <summary>
    /// Size is the anchor span times the parent's size, plus the size delta; the pivot is then
    /// placed at the anchor point plus the offset. For the last row the pivot lands at (110, 30),
    /// and a 40 x 20 box with pivot (.25, 1) starts 10 to the left and 20 above it, at (100, 10).
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void WorldBounds_FollowAnchorsPivotOffsetAndScale(float[] setup, float[] expected)
    {
        var canvas = new Canvas(200, 100);
        var node = canvas.Root.CreateChild("node");
        node.Transform.AnchorMin = new Vector2(setup[0], setup[1]);
        node.Transform.AnchorMax = new Vector2(setup[2], setup[3]);
        node.Transform.Pivot = new Vector2(setup[4], setup[5]);
        node.Transform.AnchoredPosition = new Vector2(setup[6], setup[7]);
        node.Transform.SizeDelta = new Vector2(setup[8], setup[9]);
        node.Transform.UniformScale = setup[10];

        UiTree.AssertClose(new Rect(expected[0], expected[1], expected[2], expected[3]), node.Transform.WorldBounds);
    }

    /// <summary>
    /// The bar hangs on the bottom edge of a panel that fills the canvas. At 400 x 300 its width is
    /// 400 - 10 = 390 and its top is 300 - 20 = 280, so the new size has to pass through two
    /// levels.
    /// </summary>
    [Fact]
    public void ChildRect_FollowsParentResize()
    {
        var canvas = new Canvas(200, 100);
        var panel = canvas.Root.CreateChild("panel");
        panel.Transform.Stretch();
        var bar = panel.CreateChild("bar");
        bar.Transform.AnchorMin = new Vector2(0, 1);
        bar.Transform.AnchorMax = new Vector2(1, 1);
        bar.Transform.Pivot = new Vector2(.5f, 1);
        bar.Transform.SizeDelta = new Vector2(-10, 20);

        canvas.SetScreenSize(400, 300);

        UiTree.AssertClose(new Rect(5, 280, 390, 20), bar.Transform.WorldBounds);
    }

    [Fact]
    public void Offsets_SetEdgesRelativeToAnchors()
    {
        var canvas = new Canvas(200, 100);
        var node = canvas.Root.CreateChild("node");
        node.Transform.AnchorMin = Vector2.Zero;
        node.Transform.AnchorMax = Vector2.One;
        // An uneven pivot shows that the offsets describe edges, whatever the pivot is.
        node.Transform.Pivot = new Vector2(.3f, .8f);

        node.Transform.OffsetMin = new Vector2(10, 20);
        // Setting the second pair of edges must leave the first where it was: left 10 and right
        // 200 - 30 = 170 give a width of 160.
        node.Transform.OffsetMax = new Vector2(-30, -5);

        UiTree.AssertClose(new Rect(10, 20, 160, 75), node.Transform.WorldBounds);
        UiTree.AssertClose(new Vector2(10, 20), node.Transform.OffsetMin);
        UiTree.AssertClose(new Vector2(-30, -5), node.Transform.OffsetMax);
    }

    [Fact]
    public void ReferenceResolution_ScalesRootToFitScreen()
    {
        // Both ratios are one half (540 / 1080 and 960 / 1920), so the match value cannot sway the
        // result here. The corner at 980, 1820 ends up at 490, 910.
        var canvas = new Canvas(540, 960, new Vector2(1080, 1920), matchWidthOrHeight: 0.5f);
        var corner = UiTree.Box(canvas.Root, "corner", 1080 - 100, 1920 - 100, 100, 100);

        Assert.Equal(0.5f, canvas.ScaleFactor, 5);
        UiTree.AssertClose(new Rect(490, 910, 50, 50), corner.Transform.WorldBounds);
    }

    [Fact]
    public void MinimisedWindowSize_KeepsTheLastLayout()
    {
        var canvas = new Canvas(540, 960, new Vector2(1080, 1920));
        var corner = UiTree.Box(canvas.Root, "corner", 980, 1820, 100, 100);

        // A zero size would give a scale of zero and collapse the layout, so it is ignored and the
        // canvas goes on reporting the last usable size.
        canvas.SetScreenSize(0, 0);

        Assert.Equal(new Vector2(540, 960), canvas.ScreenSize);
        UiTree.AssertClose(new Rect(490, 910, 50, 50), corner.Transform.WorldBounds);
    }

    /// <summary>A viewport holding a scaled, moved and slightly rotated picture, under a scaled canvas.</summary>
    private static (Node Viewport, Node Picture) ZoomedPicture()
    {
        // The canvas scale is 1080 / 540 = 2. The viewport takes the upper half less 40 units each
        // way, 500 x 440, which is also the picture's size before scaling.
        var canvas = new Canvas(1080, 1920, new Vector2(540, 960));
        var viewport = canvas.Root.CreateChild("viewport");
        viewport.Transform.AnchorMin = new Vector2(0, 0);
        viewport.Transform.AnchorMax = new Vector2(1, .5f);
        viewport.Transform.SizeDelta = new Vector2(-40, -40);
        viewport.AddComponent(new RectMask());
        var picture = viewport.CreateChild("picture");
        picture.Transform.SizeDelta = new Vector2(500, 440);
        picture.Transform.UniformScale = 2.3f;
        picture.Transform.AnchoredPosition = new Vector2(-37.5f, 21.25f);
        picture.Transform.LocalRotation = 7f;
        return (viewport, picture);
    }

    /// <summary>
    /// Takes the picture's origin and two points off it, one on each side, since an error in scale
    /// or rotation would not show at the origin alone.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(123.4f, -98.7f)]
    [InlineData(-250f, 220f)]
    public void LocalPoint_SurvivesScreenRoundTripUnderScale(float x, float y)
    {
        var (_, picture) = ZoomedPicture();
        var local = new Vector2(x, y);

        var screen = picture.Transform.LocalToScreen(local);
        Assert.True(picture.Transform.ScreenPointToLocalPoint(screen, out var back));

        UiTree.AssertClose(local, back, 1e-2f);
        // Canvas scale 2 times picture scale 2.3: local lengths grow 4.6 times on screen.
        Assert.Equal(local.Length() * 4.6f, picture.Transform.LocalToWorldVector(local).Length(), 2);
    }

    /// <summary>
    /// Checks the arithmetic of zooming about a finger or pointer: the picture point below it must
    /// not slide, whether the scale falls or rises from 2.3.
    /// </summary>
    [Theory]
    [InlineData(1f, 40f, -30f)]
    [InlineData(2.5f, -120f, 75f)]
    [InlineData(1.37f, 0f, 0f)]
    public void ScaleAboutFixedPoint_KeepsPicturePointUnderScreenPoint(float newScale, float pointX, float pointY)
    {
        var (viewport, picture) = ZoomedPicture();
        // The placement below multiplies the picture point by the scale alone, which is only right
        // for an unrotated picture.
        picture.Transform.LocalRotation = 0f;
        var picturePoint = new Vector2(pointX, pointY);
        // Has to be read before the scale changes, because it is the position the picture point
        // must return to.
        var screenPoint = picture.Transform.LocalToWorld(picturePoint);

        // The zoom step: new scale, then place the pivot so that the chosen picture point lands back.
        picture.Transform.UniformScale = newScale;
        // In viewport space the picture point lies its scaled distance from the pivot. For point
        // (40, -30) at scale 1 the pivot goes 40 to the left of the target and 30 below it.
        picture.Transform.LocalPosition = viewport.Transform.WorldToLocal(screenPoint) - (picturePoint * newScale);

        UiTree.AssertClose(screenPoint, picture.Transform.LocalToWorld(picturePoint), 1e-2f);
    }

    /// <summary>
    /// A zero scale squeezes the picture into one point, so there is no way back from screen to
    /// local. The conversion reports false, and the hit test counts that as a miss.
    /// </summary>
    [Fact]
    public void ScreenPoint_OnZeroScale_IsNotConvertible()
    {
        var (_, picture) = ZoomedPicture();
        picture.Transform.UniformScale = 0f;

        Assert.False(picture.Transform.ScreenPointToLocalPoint(new Vector2(10, 10), out _));
        Assert.False(picture.Transform.ContainsScreenPoint(new Vector2(10, 10)));
    }

    /// <summary>
    /// The box runs from 10 to 60 and from 20 to 50. Left and top edges belong to it, right and
    /// bottom do not, so two boxes side by side never both claim their shared edge.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, true)]
    [InlineData(59.99f, 49.99f, true)]
    [InlineData(60f, 30f, false)]
    [InlineData(30f, 50f, false)]
    [InlineData(9.99f, 30f, false)]
    public void ContainsScreenPoint_IsHalfOpen(float x, float y, bool inside)
    {
        var canvas = new Canvas(200, 100);
        var box = UiTree.Box(canvas.Root, "box", 10, 20, 50, 30);

        Assert.Equal(inside, box.Transform.ContainsScreenPoint(new Vector2(x, y)));
    }

    [Fact]
    public void WorldCorners_AreClockwiseFromTopLeft()
    {
        var canvas = new Canvas(200, 100);
        var box = UiTree.Box(canvas.Root, "box", 10, 20, 50, 30);
        // The caller supplies the room for the four corners, and the method fills it in.
        Span<Vector2> corners = stackalloc Vector2[4];

        box.Transform.GetWorldCorners(corners);

        UiTree.AssertClose(new Vector2(10, 20), corners[0]);
        UiTree.AssertClose(new Vector2(60, 20), corners[1]);
        UiTree.AssertClose(new Vector2(60, 50), corners[2]);
        UiTree.AssertClose(new Vector2(10, 50), corners[3]);
    }

    [Fact]
    public void WorldPosition_SetMovesPivotThereUnderScaledParent()
    {
        var (viewport, picture) = ZoomedPicture();
        var child = picture.CreateChild("child");

        // The setter gets a screen position and must undo the parent's rotation and its 4.6-fold
        // scale to find the local one. Storing the value as it stands would miss the target.
        child.Transform.WorldPosition = new Vector2(300, 400);

        UiTree.AssertClose(new Vector2(300, 400), child.Transform.WorldPosition, 1e-2f);
        Assert.NotEqual(viewport.Transform.WorldPosition, child.Transform.WorldPosition);
    }
}
