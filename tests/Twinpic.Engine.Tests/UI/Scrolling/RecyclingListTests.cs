/*
 * Checks a list that shows a long run of equal-height rows through a small set of reused nodes.
 * xUnit makes a new instance for each test, so the constructor gives each one a fresh 1000-row
 * list on its own ScrollFixture, with a factory that also keeps the rows it makes in _rows for
 * counting creations and binds. The tests move the view by wheel, drag, jump or a new Count, then
 * compare what is shown with VisibleRange through AssertRowsMatchTheirPlaces. A changed screen
 * size is read only after a Tick, while a changed Count is read at once.
 */
using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Events;
using Twinpic.Engine.UI.Scrolling;

namespace Twinpic.Engine.Tests.UI.Scrolling;

public sealed class RecyclingListTests
{
    private const float Frame = 1f / 60f;
    private const float RowHeight = 50f;

    // 600 units of viewport hold 12 rows of 50.
    private const int RowsThatFit = 12;

    private readonly ScrollFixture _fixture = new();
    private readonly List<int> _clicked = [];
    /// <summary>
    /// Grows only in the row factory, so its length is the number of rows made, including those now
    /// inactive.
    /// </summary>
    private readonly List<BoardRow> _rows = [];
    private readonly RecyclingList<BoardRow> _list;

    public RecyclingListTests()
    {
        _list = RecyclingList<BoardRow>.Create(
            _fixture.View,
            RowHeight,
            node =>
            {
                var row = new BoardRow(node, _clicked);
                _rows.Add(row);
                return row;
            },
            (row, index) => row.Bind(index),
            _fixture.Loop);
        _list.Count = 1000;
        _fixture.Tick(Frame);
    }

    [Fact]
    public void Row500Of1000_ShowsWithNoMoreNodesThanFitPlusTwo()
    {
        // Centring gives an offset of 500 * 50 + 25 - 300 = 24725, so the top of row 500, at 25000
        // on the content, lands at 275 on screen.
        _list.ScrollToIndex(500, ScrollAlignment.Center);

        var row = _list.GetShownRow(500);
        Assert.NotNull(row);
        Assert.Equal("Player 500", row.Label.Value);
        var bounds = row.Node.Transform.WorldBounds;
        Assert.Equal(new Rect(0, 275, 400, 50), bounds);
        Assert.True(_fixture.View.Content.ChildCount <= RowsThatFit + 2, _fixture.View.Content.DescribeTree());
        Assert.True(_list.CreatedRowCount <= RowsThatFit + 2);
        AssertRowsMatchTheirPlaces();

        // A tap on it reaches that row's button.
        _fixture.Events.Dispatch(PointerInput.Down(0, bounds.Center));
        _fixture.Events.Dispatch(PointerInput.Up(0, bounds.Center));
        Assert.Equal([500], _clicked);
    }

    [Fact]
    public void ScrollingThroughTheWholeBoard_ReusesTheSameFewRows()
    {
        // The end is at offset 1000 * 50 - 600 = 49400. A notch moves 60 units, so each pass moves
        // 210 and about 236 passes get there. The cap of 400 ends the loop if scrolling stalls,
        // and the position check below then fails.
        for (var i = 0; i < 400 && _fixture.View.NormalizedPosition.Y < 1f; i++)
        {
            _fixture.Events.Dispatch(PointerInput.Scroll(-1, new Vector2(200, 300), new Vector2(0, -3.5f)));
            _fixture.Tick(Frame);
            AssertRowsMatchTheirPlaces();
        }

        Assert.Equal(1f, _fixture.View.NormalizedPosition.Y);
        Assert.NotNull(_list.GetShownRow(999));
        Assert.InRange(_list.CreatedRowCount, RowsThatFit, RowsThatFit + 2);
        Assert.Equal(_list.CreatedRowCount, _rows.Count);
        var binds = _rows.Sum(r => r.Binds);

        // Each index was bound about once on the way down, not once per frame.
        Assert.InRange(binds, 1000, 1100);

        // And a fling back up past the top rubber-bands without showing rows that do not exist.
        _fixture.View.ScrollTo(Vector2.Zero, animated: false);
        // The finger stays down, which holds the content stretched past the top while the rows are
        // checked.
        _fixture.Drag(new Vector2(200, 100), new Vector2(200, 500), 0.2f, Frame, release: false);
        Assert.True(_fixture.View.Offset.Y < 0f);
        AssertRowsMatchTheirPlaces();
    }

    [Fact]
    public void CountChanges_RebindAndKeepTheScrollInside()
    {
        _list.ScrollToIndex(999);
        Assert.Equal(1000 * RowHeight - 600, _fixture.View.Offset.Y);

        // Five rows are 250 units high, less than the 600 of the viewport, so 0 is the one valid
        // offset and the old 49400 must be pulled in without waiting for a frame.
        _list.Count = 5;
        Assert.Equal(0f, _fixture.View.Offset.Y);
        Assert.Equal((0, 4), _list.VisibleRange);
        AssertRowsMatchTheirPlaces();
        Assert.Equal(5, ActiveRows().Count);

        _list.Count = 0;
        Assert.Empty(ActiveRows());

        // Counted while the list is empty, so growing to 40 must cost one bind per visible row,
        // 12, and RebindAll 12 more, 24 in total.
        var before = _rows.Sum(r => r.Binds);
        _list.Count = 40;
        Assert.Equal(RowsThatFit, ActiveRows().Count);
        Assert.Equal(before + RowsThatFit, _rows.Sum(r => r.Binds));
        _list.RebindAll();
        Assert.Equal(before + (2 * RowsThatFit), _rows.Sum(r => r.Binds));
        AssertRowsMatchTheirPlaces();
    }

    [Fact]
    public void ScrollingAndCoasting_OnceTheRowsExist_AllocateNothing()
    {
        // A separate list with bare nodes as rows and a bind that only raises an array slot,
        // because BoardRow builds a new label string on each bind and that would count as
        // allocation.
        var fixture = new ScrollFixture();
        var bound = new int[1000];
        var list = RecyclingList<Node>.Create(fixture.View, RowHeight, node => node, (_, index) => bound[index]++, fixture.Loop);
        list.Count = 1000;
        // Warm-up: the wheel, the drag and the first coasting frames run before measuring, so that
        // making rows and other first-use costs stay out of the count.
        fixture.Events.Dispatch(PointerInput.Scroll(-1, new Vector2(200, 300), new Vector2(0, -1)));
        fixture.Drag(new Vector2(200, 500), new Vector2(200, 200), 0.2f, Frame);
        fixture.Tick(Frame, 5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        fixture.Tick(Frame, 30);
        for (var i = 0; i < 100; i++)
        {
            fixture.Events.Dispatch(PointerInput.Scroll(-1, new Vector2(200, 300), new Vector2(0, -1)));
            fixture.Tick(Frame);
        }

        // Read before the asserts, because building their message string allocates too.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 100 notches of 60 units pass 6000 units, or 120 rows, so a larger sum proves that rows
        // were really rebound and the zero does not come from an idle list.
        Assert.True(bound.Sum() > 120, $"only {bound.Sum()} binds");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void RowsAddedWhileCoasting_DoNotStopTheFling()
    {
        _fixture.Drag(new Vector2(200, 500), new Vector2(200, 200), 0.2f, Frame);
        _fixture.Tick(Frame, 3);
        var speed = _fixture.View.Velocity.Y;

        _list.Count = 2000;
        _fixture.Tick(Frame);

        Assert.True(speed > 500f, $"speed {speed}");
        // A coasting frame costs only about 3 % of the speed, so 80 % allows for normal slowing
        // but not for a fling that was cut off.
        Assert.True(_fixture.View.Velocity.Y > speed * 0.8f, $"speed {_fixture.View.Velocity.Y} after {speed}");
        AssertRowsMatchTheirPlaces();
    }

    /// <summary>
    /// Row 900 lies below the view, so its copy sits at the bottom edge, 600 - 50 = 550. Row 3 ends
    /// at 200, above offset 2000, so its copy sits at the top, 0. Row 5 is visible at offset 0, and
    /// the negative value marks that no copy is expected.
    /// </summary>
    [Theory]
    [InlineData(900, 0f, 550f)]
    [InlineData(3, 2000f, 0f)]
    [InlineData(5, 0f, -1f)]
    public void PinnedRow_StaysInSightWhileItsRowIsScrolledAway(int pinned, float offset, float expectedPinnedY)
    {
        _fixture.View.ScrollTo(new Vector2(0, offset), animated: false);
        _list.SetPinnedIndex(pinned);

        var row = _list.PinnedRow;
        if (expectedPinnedY < 0f)
        {
            // Its own row is on screen: no copy.
            Assert.Null(row);
            return;
        }

        Assert.NotNull(row);
        Assert.Equal(pinned, row.Index);
        Assert.Equal(expectedPinnedY, row.Node.Transform.WorldBounds.Y);

        // It draws over the list and goes away once its own row scrolls in.
        Assert.True(row.Node.GetSiblingIndex() > _fixture.View.Content.GetSiblingIndex());
        _list.ScrollToIndex(pinned);
        Assert.Null(_list.PinnedRow);
        Assert.False(row.Node.ActiveSelf);
    }

    [Fact]
    public void TallerViewport_MakesMoreRowsAtTheNextFrame()
    {
        _fixture.Canvas.SetScreenSize(400, 900);
        _fixture.Tick(Frame);

        // 900 / 50 = 18 rows now fit, with indices 0 to 17.
        Assert.Equal(18, _list.VisibleRange.Last + 1);
        Assert.NotNull(_list.GetShownRow(17));
        Assert.True(_list.CreatedRowCount <= 18 + 2);
        AssertRowsMatchTheirPlaces();
    }

    /// <summary>
    /// The parent is checked as well as the active flag, so a row placed anywhere but on the
    /// content, as the pinned copy is, does not count as a list row.
    /// </summary>
    private List<BoardRow> ActiveRows() => [.. _rows.Where(r => r.Node.ActiveSelf && r.Node.Parent == _fixture.View.Content)];

    /// <summary>Every shown row is bound to the index its place on the content stands for, and every visible index is shown once.</summary>
    private void AssertRowsMatchTheirPlaces()
    {
        var active = ActiveRows();
        foreach (var row in active)
        {
            Assert.Equal(row.Index * RowHeight, row.Node.Transform.AnchoredPosition.Y);
        }

        var (first, last) = _list.VisibleRange;
        // Comparing the sorted indices with the full run catches a gap, a duplicate and a stray
        // row at once. Max turns an empty range, whose last is below its first, into a count of 0,
        // since Range throws on a negative one.
        Assert.Equal(Enumerable.Range(first, Math.Max(0, last - first + 1)), active.Select(r => r.Index).Order());
        // One more than fits, for a view stopped between rows: at offset 25 a 600-unit view
        // touches rows 0 to 12, which is 13.
        Assert.True(active.Count <= (int)MathF.Ceiling(_fixture.View.ViewportSize.Y / RowHeight) + 1);
    }
}
