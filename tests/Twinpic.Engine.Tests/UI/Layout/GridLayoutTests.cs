/*
 * Checks how GridLayout sizes and places cells, grows with its rows and rejects unusable settings.
 * Each test builds a container, lets LayoutSystem update the canvas and compares the outcome with
 * rectangles or heights worked out by hand.
 */
using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Layout;

namespace Twinpic.Engine.Tests.UI.Layout;

public sealed class GridLayoutTests
{
    /// <summary>
    /// The container is 200 wide. Three columns with gaps of 10 give (200 - 20) / 3 = 60, and a
    /// cell size of zero makes cells square. With 0 columns, as many cells as fit are used: three
    /// of 50 with gaps take 170, and the spare 30 is halved into an offset of 15. An incomplete
    /// last row keeps that offset instead of being centred by itself.
    /// </summary>
    public static TheoryData<string, int, Vector2, Vector2, LayoutAlignment, int, Rect[]> Cases() => new()
    {
        {
            "three columns filling the width, square cells", 3, Vector2.Zero, new Vector2(10, 10), LayoutAlignment.Start, 5,
            [new(0, 0, 60, 60), new(70, 0, 60, 60), new(140, 0, 60, 60), new(0, 70, 60, 60), new(70, 70, 60, 60)]
        },
        {
            "fixed cells, as many columns as fit, centred", 0, new Vector2(50, 30), new Vector2(10, 10), LayoutAlignment.Center, 4,
            [new(15, 0, 50, 30), new(75, 0, 50, 30), new(135, 0, 50, 30), new(15, 40, 50, 30)]
        },
        {
            "fewer children than columns sit at the end", 0, new Vector2(50, 50), Vector2.Zero, LayoutAlignment.End, 2,
            [new(100, 0, 50, 50), new(150, 0, 50, 50)]
        },
        { "no children", 3, Vector2.Zero, new Vector2(10, 10), LayoutAlignment.Center, 0, [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Grid_PlacesChildrenInCells(string name, int columns, Vector2 cell, Vector2 spacing, LayoutAlignment alignment, int count, Rect[] expected)
    {
        var canvas = new Canvas(800, 600);
        var container = UiTree.Box(canvas.Root, "grid", 0, 0, 200, 300, withImage: false);
        var grid = container.AddComponent(new GridLayout { Columns = columns, CellSize = cell, Spacing = spacing, Alignment = alignment });
        // The odd starting rectangle shows that the grid overrides both position and size.
        var children = Enumerable.Range(0, count).Select(i => UiTree.Box(container, "cell" + i, 3, 3, 7, 7)).ToArray();

        new LayoutSystem().Update(canvas.Root);

        // Passes the case name as the message, so a failure tells which case has mismatched
        // counts.
        Assert.True(expected.Length == children.Length, name);
        for (var i = 0; i < children.Length; i++)
        {
            UiTree.AssertClose(expected[i], children[i].Transform.WorldBounds);
        }

        // Without children there are no rows, so the spacing of 10 must not add any height.
        if (count == 0)
        {
            Assert.Equal(0f, grid.GetPreferredSize(null).Y);
        }
    }

    /// <summary>
    /// Cells are 200 / 2 = 100 wide and square. The container starts only 10 high, and its height
    /// must come from the row count.
    /// </summary>
    [Fact]
    public void FittingGrid_GrowsDownWithItsRows()
    {
        var canvas = new Canvas(800, 600);
        var container = UiTree.Box(canvas.Root, "grid", 0, 0, 200, 10, withImage: false);
        container.AddComponent(new GridLayout { Columns = 2, Spacing = new Vector2(0, 8), Padding = new Padding(0, 4, 0, 6), FitHeight = true });
        var layout = new LayoutSystem();
        for (var i = 0; i < 3; i++)
        {
            UiTree.Box(container, "cell" + i, 0, 0, 1, 1);
        }

        layout.Update(canvas.Root);

        // Two rows of 100-high cells, one gap, and the padding.
        Assert.Equal(4 + 100 + 8 + 100 + 6, container.Transform.Size.Y);
        // Five children need three rows, so a later update has to pick up the added nodes and
        // count two gaps: 4 + 300 + 16 + 6 = 326.
        UiTree.Box(container, "cell3", 0, 0, 1, 1);
        UiTree.Box(container, "cell4", 0, 0, 1, 1);
        layout.Update(canvas.Root);
        Assert.Equal(4 + 300 + 16 + 6, container.Transform.Size.Y);
    }

    /// <summary>
    /// A default grid has neither a column count nor a cell width to derive one from, so the update
    /// throws instead of guessing.
    /// </summary>
    [Fact]
    public void GridWithoutColumnsOrCellWidth_IsAProgrammingError()
    {
        var canvas = new Canvas(800, 600);
        var container = UiTree.Box(canvas.Root, "grid", 0, 0, 200, 10, withImage: false);
        container.AddComponent(new GridLayout());
        UiTree.Box(container, "cell", 0, 0, 1, 1);

        Assert.Throws<InvalidOperationException>(() => new LayoutSystem().Update(canvas.Root));
    }
}
