using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Events;

namespace Twinpic.Engine.Tests.UI;

public sealed class EventAllocationTests
{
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
            UiTree.Box(parent, "sibling" + depth, 700, 500, 10, 10);
            parent = UiTree.Box(parent, "level" + depth, 0, 0, 400, 300, withImage: false);
        }

        var events = new EventSystem(canvas.Root);
        events.Dispatch(PointerInput.Down(0, new Vector2(50, 50)));
        events.Dispatch(PointerInput.Move(0, new Vector2(80, 50)));

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            events.Dispatch(PointerInput.Move(0, new Vector2(80 + (i % 50), 50)));
            _ = events.Raycast(new Vector2(i, i));
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(201, handler.Drags);
        Assert.Equal(0, allocated);
    }
}
