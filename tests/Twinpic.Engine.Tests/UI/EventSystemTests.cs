/*
 * Exercises EventSystem on small node trees built on a 400 by 300 canvas. Hit tests ask Raycast
 * which node lies under a point; event tests dispatch pointer input and check what the handlers
 * received. Recorders attached through Record write to the shared _log, so a whole gesture can be
 * compared as one ordered list. xUnit creates a new instance of the class for each test, so
 * canvas, log and event system start fresh.
 */
using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Events;
using Twinpic.Testing;

namespace Twinpic.Engine.Tests.UI;

public sealed class EventSystemTests
{
    private readonly List<string> _log = [];
    private readonly Canvas _canvas = new(400, 300);
    private readonly EventSystem _events;

    public EventSystemTests()
    {
        _events = new EventSystem(_canvas.Root);
    }

    /// <summary>
    /// Returns the recorder so a test can set its flags, disable it or inspect LastData after
    /// dispatching.
    /// </summary>
    private EventRecorder Record(Node node) => node.AddBehaviour(new EventRecorder(_log));

    /// <summary>
    /// Both inputs use the same point with no move between them, so no drag begins and the release
    /// can count as a click.
    /// </summary>
    private void Tap(int pointer, Vector2 at)
    {
        _events.Dispatch(PointerInput.Down(pointer, at));
        _events.Dispatch(PointerInput.Up(pointer, at));
    }

    /// <summary>
    /// The last sibling is on top, and a child is on top of its parent.
    /// </summary>
    [Fact]
    public void Raycast_HitsLaterSiblingsAndChildrenFirst()
    {
        var back = UiTree.Box(_canvas.Root, "back", 0, 0, 200, 200);
        var backChild = UiTree.Box(back, "backChild", 10, 10, 50, 50);
        var front = UiTree.Box(_canvas.Root, "front", 100, 100, 200, 200);

        // (20, 20) is inside both back and backChild, (80, 80) only inside back, and (150, 150)
        // inside both back and front. (350, 50) misses all three boxes, and the canvas root is not
        // reported as a hit.
        Assert.Same(backChild, _events.Raycast(new Vector2(20, 20)));
        Assert.Same(back, _events.Raycast(new Vector2(80, 80)));
        Assert.Same(front, _events.Raycast(new Vector2(150, 150)));
        Assert.Null(_events.Raycast(new Vector2(350, 50)));

        // Moving front to the first place puts it beneath back, so the same overlapping point now
        // hits the other box.
        front.SetAsFirstSibling();
        Assert.Same(back, _events.Raycast(new Vector2(150, 150)));
    }

    /// <summary>
    /// Each node added after back covers (5, 5) and would win by sibling order, so getting back
    /// proves that all of them were passed over, each for its own reason.
    /// </summary>
    [Fact]
    public void Raycast_SkipsInactiveNodesNonTargetsAndTexts()
    {
        var back = UiTree.Box(_canvas.Root, "back", 0, 0, 200, 200);
        var hidden = UiTree.Box(_canvas.Root, "hidden", 0, 0, 200, 200);
        // The parent has no image, so only its child could be hit; the child stays active itself
        // and must be skipped because of its inactive parent.
        var hiddenParent = UiTree.Box(_canvas.Root, "hiddenParent", 0, 0, 10, 10, withImage: false);
        UiTree.Box(hiddenParent, "childOfHidden", 0, 0, 200, 200);
        var label = UiTree.Box(_canvas.Root, "label", 0, 0, 200, 200, withImage: false);
        label.AddComponent(new Text("hello"));
        var ghost = UiTree.Box(_canvas.Root, "ghost", 0, 0, 200, 200);
        ghost.GetComponent<Image>()!.RaycastTarget = false;
        var disabled = UiTree.Box(_canvas.Root, "disabled", 0, 0, 200, 200);
        disabled.GetComponent<Image>()!.Enabled = false;

        hidden.SetActive(false);
        hiddenParent.SetActive(false);

        Assert.Same(back, _events.Raycast(new Vector2(5, 5)));
    }

    /// <summary>
    /// Hit testing ignores colour alpha: a clear image still covers the button below it. Letting
    /// input through takes RaycastTarget, as in the test above, or a group that does not block.
    /// </summary>
    [Fact]
    public void Raycast_FullyTransparentImageStillBlocks()
    {
        UiTree.Box(_canvas.Root, "button", 0, 0, 100, 100);
        var blocker = UiTree.Box(_canvas.Root, "blocker", 0, 0, 400, 300);
        blocker.GetComponent<Image>()!.Color = Color.Clear;

        Assert.Same(blocker, _events.Raycast(new Vector2(50, 50)));
    }

    /// <summary>
    /// The group's BlocksRaycasts decides, not its low Alpha of 0.2, and the setting reaches down
    /// to the dialog's child as well.
    /// </summary>
    [Theory]
    [InlineData(true, "dialog")]
    [InlineData(false, "button")]
    public void FadingDialog_BlocksOrPassesInputByItsGroup(bool blocksRaycasts, string expectedHit)
    {
        UiTree.Box(_canvas.Root, "button", 0, 0, 100, 100);
        var dialog = UiTree.Box(_canvas.Root, "dialog", 0, 0, 400, 300);
        dialog.AddComponent(new AlphaGroup { Alpha = 0.2f, BlocksRaycasts = blocksRaycasts });
        UiTree.Box(dialog, "dialogChild", 0, 0, 100, 100);

        // The child lies on top of the dialog at (50, 50), so a blocking dialog is expected to
        // report "dialogChild"; otherwise the hit falls through to the button.
        Assert.Equal(expectedHit == "dialog" ? "dialogChild" : expectedHit, _events.Raycast(new Vector2(50, 50))?.Name);
    }

    /// <summary>
    /// The picture is placed at -100 inside a viewport at 100, so it spans 0 to 300 on the canvas
    /// while the mask spans only 100 to 200. (50, 50) is within the picture but outside the mask,
    /// and so reaches the node underneath.
    /// </summary>
    [Fact]
    public void Mask_StopsHitsOnChildrenOutsideIt()
    {
        var under = UiTree.Box(_canvas.Root, "under", 0, 0, 400, 300);
        var viewport = UiTree.Box(_canvas.Root, "viewport", 100, 100, 100, 100, withImage: false);
        viewport.AddComponent(new RectMask());
        var picture = UiTree.Box(viewport, "picture", -100, -100, 300, 300);

        Assert.Same(picture, _events.Raycast(new Vector2(150, 150)));
        Assert.Same(under, _events.Raycast(new Vector2(50, 50)));
    }

    /// <summary>
    /// The threshold is inclusive: a move of 9.9 still ends in a click, while a move of exactly 10
    /// begins a drag and rules the click out.
    /// </summary>
    [Theory]
    [InlineData(9.9f, true)]
    [InlineData(10f, false)]
    public void Release_ClicksOnlyWithinDragThreshold(float moveBy, bool clicks)
    {
        var target = UiTree.Box(_canvas.Root, "target", 0, 0, 400, 300);
        Record(target);

        _events.Dispatch(PointerInput.Down(0, new Vector2(100, 100)));
        _events.Dispatch(PointerInput.Move(0, new Vector2(100 + moveBy, 100)));
        _events.Dispatch(PointerInput.Up(0, new Vector2(100 + moveBy, 100)));

        Assert.Equal(clicks, _log.Contains("target:click:0"));
        Assert.Equal(!clicks, _log.Contains("target:begin:0"));
    }

    /// <summary>
    /// The move of (20, 10) is about 22.4 long, which would begin a drag at the default threshold
    /// but stays below 30. The log therefore has no begin or drag entry and ends in a click.
    /// </summary>
    [Fact]
    public void DragThreshold_IsConfigurable()
    {
        var target = UiTree.Box(_canvas.Root, "target", 0, 0, 400, 300);
        Record(target);
        _events.DragThreshold = 30;

        _events.Dispatch(PointerInput.Down(0, new Vector2(100, 100)));
        _events.Dispatch(PointerInput.Move(0, new Vector2(120, 110)));
        _events.Dispatch(PointerInput.Up(0, new Vector2(120, 110)));

        Assert.Equal(["target:down:0", "target:potential:0", "target:up:0", "target:click:0"], _log);
    }

    /// <summary>
    /// Fixes the full order of a drag, including that up comes before end and that no click
    /// follows.
    /// </summary>
    [Fact]
    public void Drag_RunsPotentialBeginDragEndInOrder()
    {
        var target = UiTree.Box(_canvas.Root, "target", 0, 0, 400, 300);
        var recorder = Record(target);

        _events.Dispatch(PointerInput.Down(0, new Vector2(100, 100)));
        // Only 5 from the press, so nothing is logged. The next move is 15 away and yields both
        // begin and the first drag.
        _events.Dispatch(PointerInput.Move(0, new Vector2(105, 100)));
        _events.Dispatch(PointerInput.Move(0, new Vector2(115, 100)));
        _events.Dispatch(PointerInput.Move(0, new Vector2(130, 90)));
        // The release is 10 further right than the last move, so it first delivers a third drag,
        // then up and end.
        _events.Dispatch(PointerInput.Up(0, new Vector2(140, 90)));

        Assert.Equal(
            ["target:down:0", "target:potential:0", "target:begin:0", "target:drag:0", "target:drag:0",
             "target:drag:0", "target:up:0", "target:end:0"],
            _log);
        // Read after the gesture is over: the press position is still the first point, Delta is
        // the last step from (130, 90) to (140, 90), and the pressed and dragging flags are down.
        var data = recorder.LastData!;
        Assert.Equal(new Vector2(100, 100), data.PressPosition);
        Assert.Equal(new Vector2(140, 90), data.Position);
        Assert.Equal(new Vector2(10, 0), data.Delta);
        Assert.False(data.IsPressed);
        Assert.False(data.Dragging);
    }

    /// <summary>
    /// A handler can clear UseDragThreshold during potential drag, after which a move of 1 is
    /// enough. The release is at the last moved position, so it adds no further drag entry.
    /// </summary>
    [Fact]
    public void PotentialDrag_CanDropTheThreshold()
    {
        var target = UiTree.Box(_canvas.Root, "target", 0, 0, 400, 300);
        Record(target).BeginDragWithoutThreshold = true;

        _events.Dispatch(PointerInput.Down(0, new Vector2(100, 100)));
        _events.Dispatch(PointerInput.Move(0, new Vector2(101, 100)));
        _events.Dispatch(PointerInput.Up(0, new Vector2(101, 100)));

        Assert.Equal(
            ["target:down:0", "target:potential:0", "target:begin:0", "target:drag:0", "target:up:0", "target:end:0"],
            _log);
    }

    /// <summary>
    /// Press position, drag state and click are kept per pointer id: pointer 2 drags while pointer
    /// 1, which never moved, still gets its click.
    /// </summary>
    [Fact]
    public void TwoPointers_PressAndDragIndependently()
    {
        var target = UiTree.Box(_canvas.Root, "target", 0, 0, 400, 300);
        var recorder = Record(target);

        _events.Dispatch(PointerInput.Down(1, new Vector2(100, 100)));
        _events.Dispatch(PointerInput.Down(2, new Vector2(200, 100)));
        Assert.Equal(2, _events.PressedPointerCount);
        _events.Dispatch(PointerInput.Move(2, new Vector2(240, 100)));
        // The latest event belongs to pointer 2, so this shows that its press position was not
        // mixed up with pointer 1's (100, 100).
        Assert.Equal(new Vector2(200, 100), recorder.LastData!.PressPosition);
        _events.Dispatch(PointerInput.Up(1, new Vector2(100, 100)));
        _events.Dispatch(PointerInput.Move(2, new Vector2(250, 100)));
        _events.Dispatch(PointerInput.Up(2, new Vector2(250, 100)));

        Assert.Equal(
            ["target:down:1", "target:potential:1", "target:down:2", "target:potential:2", "target:begin:2",
             "target:drag:2", "target:up:1", "target:click:1", "target:drag:2", "target:up:2", "target:end:2"],
            _log);
        Assert.Equal(0, _events.PressedPointerCount);
    }

    /// <summary>
    /// The child is hit but has no handler, so its parent receives the events even without an image
    /// of its own. The grandparent also has a recorder but gets nothing, because bubbling stops at
    /// the first node that handles the event.
    /// </summary>
    [Fact]
    public void Events_BubbleToNearestAncestorWithAHandler()
    {
        var grandparent = UiTree.Box(_canvas.Root, "grandparent", 0, 0, 400, 300);
        var parent = UiTree.Box(grandparent, "parent", 0, 0, 200, 200, withImage: false);
        var child = UiTree.Box(parent, "child", 0, 0, 100, 100);
        Record(grandparent);
        var parentRecorder = Record(parent);

        Tap(0, new Vector2(50, 50));
        _events.Dispatch(PointerInput.Scroll(0, new Vector2(50, 50), new Vector2(0, 1)));

        Assert.Equal(["parent:down:0", "parent:potential:0", "parent:up:0", "parent:click:0", "parent:scroll:0"], _log);
        // CurrentRaycast names the node that was hit, not the one that handled the event.
        Assert.Same(child, parentRecorder.LastData!.CurrentRaycast);
        // The scroll amount is already back to zero once the dispatch has returned, so a handler
        // must read it during the callback.
        Assert.Equal(Vector2.Zero, parentRecorder.LastData.ScrollDelta);
    }

    [Fact]
    public void Scroll_CarriesItsAmountToTheHandler()
    {
        var target = UiTree.Box(_canvas.Root, "target", 0, 0, 400, 300);
        var seen = Vector2.Zero;
        var position = Vector2.Zero;
        // Copies the values inside the callback, since ScrollDelta does not outlive the dispatch.
        target.AddHandler(new ScrollProbe(d => (seen, position) = (d.ScrollDelta, d.Position)));

        _events.Dispatch(PointerInput.Scroll(0, new Vector2(30, 40), new Vector2(0, -2)));

        Assert.Equal(new Vector2(0, -2), seen);
        Assert.Equal(new Vector2(30, 40), position);
    }

    /// <summary>
    /// The node that was pressed gets the up event even though the pointer is over another node by
    /// then, and neither node gets a click.
    /// </summary>
    [Fact]
    public void Release_OutsideThePressedTarget_IsNoClick()
    {
        var a = UiTree.Box(_canvas.Root, "a", 0, 0, 100, 100);
        var b = UiTree.Box(_canvas.Root, "b", 200, 0, 100, 100);
        Record(a);
        Record(b);

        _events.Dispatch(PointerInput.Down(0, new Vector2(50, 50)));
        _events.Dispatch(PointerInput.Up(0, new Vector2(250, 50)));

        Assert.DoesNotContain(_log, e => e.Contains("click", StringComparison.Ordinal));
        Assert.Contains("a:up:0", _log);
    }

    /// <summary>
    /// The button takes the press and the list around it takes the drag. Once the drag begins the
    /// button gives up its press, so scrolling a list by one of its buttons does not click it.
    /// </summary>
    [Fact]
    public void ButtonInsideDraggedList_LosesPressWhenDragBegins()
    {
        var list = UiTree.Box(_canvas.Root, "list", 0, 0, 400, 300);
        Record(list);
        var buttonNode = UiTree.Box(list, "button", 0, 0, 100, 100);
        var button = buttonNode.AddComponent(new Button());
        var clicks = 0;
        button.Clicked += () => clicks++;

        _events.Dispatch(PointerInput.Down(0, new Vector2(50, 50)));
        Assert.True(button.IsPressed);
        // A move of 30 passes the threshold, so the list begins its drag and the button is
        // released while the pointer is still down.
        _events.Dispatch(PointerInput.Move(0, new Vector2(50, 80)));
        Assert.False(button.IsPressed);
        // Released back at the press point and over the button, yet no click may follow because a
        // drag took place.
        _events.Dispatch(PointerInput.Up(0, new Vector2(50, 50)));

        Assert.Equal(0, clicks);
        // No down or up entry appears for the list, because the button handled those; potential
        // drag found no handler on the button and went on to the list.
        Assert.Equal(["list:potential:0", "list:begin:0", "list:drag:0", "list:drag:0", "list:end:0"], _log);
    }

    /// <summary>
    /// Either switch alone blocks clicks: the group's Interactable for what lies beneath it, or the
    /// button's own.
    /// </summary>
    [Fact]
    public void Button_ClicksOnlyWhileInteractable()
    {
        var dialog = UiTree.Box(_canvas.Root, "dialog", 0, 0, 400, 300, withImage: false);
        var group = dialog.AddComponent(new AlphaGroup());
        var button = UiTree.Box(dialog, "button", 150, 100, 80, 40).AddComponent(new Button());
        var clicks = 0;
        button.Clicked += () => clicks++;
        var center = button.Node.Transform.WorldCenter;

        Tap(0, center);
        group.Interactable = false;
        Tap(0, center);
        // The group is switched back on first, so the third tap tests the button's own setting by
        // itself.
        group.Interactable = true;
        button.Interactable = false;
        Tap(0, center);

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Across CancelAll and the late release, up and end each arrive exactly once and no click is
    /// reported.
    /// </summary>
    [Fact]
    public void Cancel_EndsDragWithoutClick()
    {
        var target = UiTree.Box(_canvas.Root, "target", 0, 0, 400, 300);
        Record(target);

        _events.Dispatch(PointerInput.Down(0, new Vector2(100, 100)));
        _events.Dispatch(PointerInput.Move(0, new Vector2(150, 100)));
        _events.CancelAll();
        _events.Dispatch(PointerInput.Up(0, new Vector2(150, 100)));

        Assert.Equal(["target:down:0", "target:potential:0", "target:begin:0", "target:drag:0", "target:up:0", "target:end:0"], _log);
    }

    /// <summary>
    /// Covers two separate ways of silencing a handler: disabling the behaviour on a node that can
    /// still be hit, then deactivating the node with the behaviour enabled again.
    /// </summary>
    [Fact]
    public void DeactivatedOrDisabledHandlers_GetNoEvents()
    {
        var target = UiTree.Box(_canvas.Root, "target", 0, 0, 400, 300);
        var recorder = Record(target);

        recorder.Enabled = false;
        Tap(0, new Vector2(10, 10));
        recorder.Enabled = true;
        target.SetActive(false);
        Tap(0, new Vector2(10, 10));

        Assert.Empty(_log);
    }

    /// <summary>
    /// An exception in one handler must not escape Dispatch nor keep the next handler on the same
    /// node from running.
    /// </summary>
    [Fact]
    public void ThrowingHandler_IsLoggedWhenALoggerIsGiven()
    {
        var logger = new ListLogger();
        // Uses its own event system because the shared one is built without a logger.
        var events = new EventSystem(_canvas.Root, logger);
        var target = UiTree.Box(_canvas.Root, "target", 0, 0, 400, 300);
        // Added before the recorder, so the recorder's log entry shows that dispatch went on past
        // the exception.
        target.AddHandler(new ScrollProbe(_ => throw new InvalidOperationException("boom")));
        Record(target);

        events.Dispatch(PointerInput.Scroll(0, new Vector2(10, 10), Vector2.One));

        Assert.Contains("target:scroll:0", _log);
        Assert.Contains(logger.Lines, line => line.StartsWith("[EventSystem]", StringComparison.Ordinal) && line.Contains("boom", StringComparison.Ordinal));
    }
}
