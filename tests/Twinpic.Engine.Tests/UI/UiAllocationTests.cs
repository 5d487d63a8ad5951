/*
 * Guards the paths that run each frame, namely pointer moves, interactability checks and tree
 * rendering, against allocating memory. Each test builds its tree, runs the path at least once so
 * that first-use costs are already paid, then reads the thread's allocated bytes before and after
 * a loop and expects no difference. The counting helpers do nothing but add to an integer, which
 * keeps them out of the measurement. Work added inside a measured loop must not allocate either.
 */
using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Events;

using Twinpic.Engine.UI.Rendering;

namespace Twinpic.Engine.Tests.UI;

public sealed class UiAllocationTests
{
    /// <summary>Counts draws without keeping them, so the walker's own allocations are what is measured.</summary>
    private sealed class CountingRenderer : IRenderer
    {
        public int Draws { get; private set; }

        public void DrawTexture(Node node, ITexture texture, Rect source, Rect destination, float rotation, Color tint) => Draws++;

        public void DrawRect(Node node, Rect destination, float rotation, Color color) => Draws++;

        public void DrawText(Node node, string text, Rect destination, float rotation, float fontSize, TextAlignment alignment, IFont? font, Color color) => Draws++;

        public void PushClip(Rect clip)
        {
        }

        public void PopClip()
        {
        }
    }

    /// <summary>
    /// Handles the whole press and drag, though only the drag steps are counted.
    /// </summary>
    private sealed class CountingDragHandler : IPointerDownHandler, IDragHandler, IBeginDragHandler, IPointerUpHandler
    {
        public int Drags { get; private set; }

        public void OnPointerDown(PointerEventData eventData)
        {
        }

        public void OnBeginDrag(PointerEventData eventData)
        {
        }

        public void OnDrag(PointerEventData eventData) => Drags++;

        public void OnPointerUp(PointerEventData eventData)
        {
        }
    }

    [Fact]
    public void DragSteps_OverADeepTree_AllocateNothing()
    {
        var canvas = new Canvas(800, 600);
        var area = UiTree.Box(canvas.Root, "area", 0, 0, 800, 600);
        var handler = area.AddHandler(new CountingDragHandler());
        var parent = area;
        for (var depth = 0; depth < 8; depth++)
        {
            // The siblings lie far from the pointer's path, so they give the walk more nodes to
            // look at without taking the hit. The nested levels have no image, and the pointer
            // stays inside them.
            UiTree.Box(parent, "sibling" + depth, 700, 500, 10, 10);
            parent = UiTree.Box(parent, "level" + depth, 0, 0, 400, 300, withImage: false);
        }

        var events = new EventSystem(canvas.Root);
        events.Dispatch(PointerInput.Down(0, new Vector2(50, 50)));
        // This first move travels 30 units, enough to begin the drag, and already counts as one
        // drag step. With the 200 below that makes 201.
        events.Dispatch(PointerInput.Move(0, new Vector2(80, 50)));

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            // x cycles from 80 to 129. The first pass repeats the position of the move before the
            // loop and still counts as a step.
            events.Dispatch(PointerInput.Move(0, new Vector2(80 + (i % 50), 50)));
            _ = events.Raycast(new Vector2(i, i));
        }

        // The counter is read before the asserts, so that nothing they allocate is included.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(201, handler.Drags);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void AskingADeepButtonWhetherItIsInteractable_AllocatesNothing()
    {
        // Screens ask their buttons every frame; each node up the tree is searched for an alpha group.
        var canvas = new Canvas(800, 600);
        var parent = canvas.Root;
        for (var depth = 0; depth < 8; depth++)
        {
            parent = UiTree.Box(parent, "level" + depth, 0, 0, 400, 300);
            parent.AddComponent(new AlphaGroup());
        }

        var button = parent.AddComponent(new Button());
        // Besides checking the answer, this call does the first-use work before the measured loop.
        Assert.True(button.IsInteractable());

        var before = GC.GetAllocatedBytesForCurrentThread();
        var interactable = 0;
        for (var i = 0; i < 200; i++)
        {
            // Adding up the answers shows that each of the 200 calls really returned true.
            interactable += button.IsInteractable() ? 1 : 0;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(200, interactable);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void RenderingAFrame_AllocatesNothing()
    {
        var canvas = new Canvas(800, 600);
        var sprite = Sprite.FromTexture(new HeadlessTexture(1, 64, 64));
        var viewport = UiTree.Box(canvas.Root, "viewport", 10, 10, 400, 300, withImage: false);
        viewport.AddComponent(new RectMask());
        viewport.AddComponent(new AlphaGroup { Alpha = 0.5f });
        // Image, rotation, text, mask and alpha group together take the walker through its
        // different kinds of drawing. From i = 14 the items start beyond the viewport, 14 * 30 =
        // 420 against a width of 400.
        for (var i = 0; i < 20; i++)
        {
            var item = UiTree.Box(viewport, "item" + i, i * 30, i * 20, 40, 40, withImage: false);
            item.AddComponent(new Image(sprite));
            item.Transform.LocalRotation = i;
            UiTree.Box(item, "label" + i, 0, 0, 40, 10, withImage: false).AddComponent(new Text("x"));
        }

        var renderer = new CountingRenderer();
        var walker = new TreeRenderer(renderer);
        // The same walker draws one frame first, so whatever it sets up once and keeps is there
        // before measuring.
        walker.Render(canvas.Root);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 50; frame++)
        {
            walker.Render(canvas.Root);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // A walker that drew nothing would also allocate nothing, so this asks for more than 1000
        // draws, about one per item and frame.
        Assert.True(renderer.Draws > 50 * 20, $"only {renderer.Draws} draws");
        Assert.Equal(0, allocated);
    }
}
