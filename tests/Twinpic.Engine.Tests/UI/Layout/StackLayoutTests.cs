/*
 * Tests the row and column stacks: where children land, how containers fit their content and when
 * layout work is skipped. Placement is table-driven, with Stack_PlacesChildren building each named
 * entry of Cases and comparing rectangles relative to the container. The other tests build their
 * own trees and also look at LastArrangeCount, which tells how many containers the latest update
 * arranged.
 */
using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Layout;

namespace Twinpic.Engine.Tests.UI.Layout;

public sealed class StackLayoutTests
{
    /// <summary>A child: preferred size, and optional flexible weight, relative size and minimum along the stack.</summary>
    public sealed record Child(float Width, float Height, float Flex = 0f, float Relative = -1f, float Min = 0f, float FlexCross = 0f);

    /// <summary>A 200 x 100 container and its children; the expected rects are relative to its top-left corner.</summary>
    public sealed record Case(bool Vertical, float Spacing, Padding Padding, LayoutAlignment Main, LayoutAlignment Cross, bool Stretch, Child[] Children, Rect[] Expected);

    /// <summary>
    /// Keyed by name so a failure names its case. Centring example: padding 5 leaves 190 of 200,
    /// the content takes 30 + 10 + 50 = 90, and half of the spare 100 plus the padding puts the
    /// first child at 55. Weight example: two children of 20 leave 160, shared 1 to 3 as 40 and
    /// 120, giving 60 and 140. Shrinking example: 300 must fit into 200, and the children can give
    /// up 100 and 50, so they lose 66.667 and 33.333. Minimums win over the container: two of 120
    /// overflow to 240.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["row with spacing"] = new(false, 10f, default, LayoutAlignment.Start, LayoutAlignment.Start, false,
            [new(30, 20), new(50, 40)],
            [new(0, 0, 30, 20), new(40, 0, 50, 40)]),
        ["padding and centring"] = new(false, 10f, new Padding(5, 10, 5, 10), LayoutAlignment.Center, LayoutAlignment.Center, false,
            [new(30, 20), new(50, 40)],
            [new(55, 40, 30, 20), new(95, 30, 50, 40)]),
        ["spare room by weight"] = new(false, 0f, default, LayoutAlignment.Center, LayoutAlignment.Start, false,
            [new(20, 20, Flex: 1), new(20, 20, Flex: 3)],
            [new(0, 0, 60, 20), new(60, 0, 140, 20)]),
        ["relative size and a filler"] = new(false, 0f, Padding.All(0), LayoutAlignment.Start, LayoutAlignment.Start, false,
            [new(10, 20, Relative: 0.25f), new(10, 20, Flex: 1)],
            [new(0, 0, 50, 20), new(50, 0, 150, 20)]),
        ["relative size of the padded content"] = new(false, 0f, Padding.All(20), LayoutAlignment.Start, LayoutAlignment.Start, false,
            [new(10, 20, Relative: 0.5f)],
            [new(20, 20, 80, 20)]),
        ["crowded row shrinks towards minimums"] = new(false, 0f, default, LayoutAlignment.Start, LayoutAlignment.Start, false,
            [new(150, 20, Min: 50), new(150, 20, Min: 100)],
            [new(0, 0, 83.333f, 20), new(83.333f, 0, 116.667f, 20)]),
        ["crowded row never goes below minimums"] = new(false, 0f, default, LayoutAlignment.Start, LayoutAlignment.Start, false,
            [new(150, 20, Min: 120), new(150, 20, Min: 120)],
            [new(0, 0, 120, 20), new(120, 0, 120, 20)]),
        ["column stretched across"] = new(true, 5f, Padding.All(10), LayoutAlignment.Start, LayoutAlignment.Start, true,
            [new(30, 20), new(50, 40)],
            [new(10, 10, 180, 20), new(10, 35, 180, 40)]),
        ["column at the end both ways"] = new(true, 0f, default, LayoutAlignment.End, LayoutAlignment.End, false,
            [new(30, 20), new(50, 40)],
            [new(170, 40, 30, 20), new(150, 60, 50, 40)]),
        ["flexible across stretches one child"] = new(true, 0f, default, LayoutAlignment.Start, LayoutAlignment.Center, false,
            [new(30, 20, FlexCross: 1), new(50, 40)],
            [new(0, 0, 200, 20), new(75, 20, 50, 40)]),
        ["column sharing its height"] = new(true, 10f, Padding.Symmetric(0, 5), LayoutAlignment.Start, LayoutAlignment.Start, true,
            [new(10, 10, Flex: 1), new(10, 10, Flex: 1)],
            [new(0, 5, 200, 40), new(0, 55, 200, 40)]),
        ["no children"] = new(false, 10f, Padding.All(4), LayoutAlignment.Center, LayoutAlignment.Center, false, [], []),
    };

    /// <summary>
    /// Passes only the key to the theory, which looks the case up again; a new dictionary entry is
    /// therefore picked up without further changes.
    /// </summary>
    public static IEnumerable<object[]> CaseNames() => Cases.Keys.Select(k => new object[] { k });

    /// <summary>
    /// The container sits at (40, 30) rather than at the origin, so a stack that forgot its
    /// container's position would fail. Spacing, padding and alignment are left for the caller to
    /// set.
    /// </summary>
    private static (Canvas Canvas, Node Container, StackLayout Stack) Container(bool vertical)
    {
        var canvas = new Canvas(800, 600);
        var container = UiTree.Box(canvas.Root, "container", 40, 30, 200, 100, withImage: false);
        StackLayout stack = vertical ? container.AddComponent(new VerticalStack()) : container.AddComponent(new HorizontalStack());
        return (canvas, container, stack);
    }

    /// <summary>
    /// Subtracts the container's world position, so expected values do not depend on where it
    /// stands: a child at world (95, 70) in a container at (40, 30) gives (55, 40).
    /// </summary>
    private static Rect LocalRect(Node container, Node child)
    {
        var bounds = child.Transform.WorldBounds;
        var origin = container.Transform.WorldBounds.Position;
        return new Rect(bounds.Position - origin, bounds.Size);
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Stack_PlacesChildren(string name)
    {
        var c = Cases[name];
        var (canvas, container, stack) = Container(c.Vertical);
        stack.Spacing = c.Spacing;
        stack.Padding = c.Padding;
        stack.MainAlignment = c.Main;
        stack.CrossAlignment = c.Cross;
        stack.StretchCross = c.Stretch;
        var nodes = new List<Node>();
        foreach (var child in c.Children)
        {
            // Children start centred with a pivot in the middle: the stack must not care where they were.
            var node = container.CreateChild("child" + nodes.Count);
            node.Transform.AnchoredPosition = new Vector2(7, 9);
            var element = node.AddComponent(new LayoutElement { PreferredWidth = child.Width, PreferredHeight = child.Height });
            // The case describes sizes along and across the stack, so they map to height and width
            // for a column and the other way round for a row. Relative stays at -1 in cases
            // without a relative size, which leaves the preferred size in force.
            if (c.Vertical)
            {
                element.FlexibleHeight = child.Flex;
                element.RelativeHeight = child.Relative;
                element.MinHeight = child.Min;
                element.FlexibleWidth = child.FlexCross;
            }
            else
            {
                element.FlexibleWidth = child.Flex;
                element.RelativeWidth = child.Relative;
                element.MinWidth = child.Min;
                element.FlexibleHeight = child.FlexCross;
            }

            nodes.Add(node);
        }

        new LayoutSystem().Update(canvas.Root);

        // Guards the loop below, which would otherwise overrun or skip expected rectangles if a
        // case were written with unequal counts.
        Assert.Equal(c.Expected.Length, nodes.Count);
        for (var i = 0; i < nodes.Count; i++)
        {
            // The tolerance is needed for the shrinking case, whose expected widths are thirds
            // rounded to three decimals.
            UiTree.AssertClose(c.Expected[i], LocalRect(container, nodes[i]), 0.01f);
        }

        // The container keeps the size it was given, and without children asks only for its padding.
        UiTree.AssertClose(new Vector2(200, 100), container.Transform.Size);
        // With Padding.All(4) this is (8, 8): the spacing of 10 must not count when there is
        // nothing to separate.
        if (nodes.Count == 0)
        {
            UiTree.AssertClose(new Vector2(c.Padding.Horizontal, c.Padding.Vertical), stack.GetPreferredSize(null));
        }
    }

    /// <summary>
    /// An inactive child takes no room, and one with IgnoreLayout neither takes room nor gets
    /// moved.
    /// </summary>
    [Fact]
    public void InactiveAndIgnoredChildren_AreLeftOutAndLeftAlone()
    {
        var (canvas, container, stack) = Container(vertical: false);
        var first = UiTree.Box(container, "first", 0, 0, 30, 20);
        // Had this node counted, second would start at 129 instead of 30.
        UiTree.Box(container, "hidden", 0, 0, 99, 99).SetActive(false);
        var badge = UiTree.Box(container, "badge", 180, 5, 10, 10);
        badge.AddComponent(new LayoutElement { IgnoreLayout = true });
        var second = UiTree.Box(container, "second", 0, 0, 50, 40);

        new LayoutSystem().Update(canvas.Root);

        // Children without a layout element keep the size they were given.
        UiTree.AssertClose(new Rect(0, 0, 30, 20), LocalRect(container, first));
        UiTree.AssertClose(new Rect(30, 0, 50, 40), LocalRect(container, second));
        UiTree.AssertClose(new Rect(180, 5, 10, 10), LocalRect(container, badge));
        // A stack may change the anchors of children it places, so this checks that the ignored
        // one was not touched.
        Assert.Equal(Vector2.Zero, badge.Transform.AnchorMin);
    }

    /// <summary>
    /// The row is created without a size and gets it from its content: 5 + 30 + 10 + 50 + 5 = 100
    /// wide, and the taller child's 40 plus 10 of padding = 50 high.
    /// </summary>
    [Fact]
    public void FittingContainer_SizesItselfToItsContent_AndFollowsTheContent()
    {
        var canvas = new Canvas(800, 600);
        var row = canvas.Root.CreateChild("row");
        var stack = row.AddComponent(new HorizontalStack { Spacing = 10, Padding = Padding.All(5), FitWidth = true, FitHeight = true });
        UiTree.Box(row, "a", 0, 0, 30, 20);
        var b = UiTree.Box(row, "b", 0, 0, 50, 40);
        var layout = new LayoutSystem();

        layout.Update(canvas.Root);
        UiTree.AssertClose(new Vector2(100, 50), row.Transform.Size);

        // A child resized by code keeps its new size, and the container follows.
        b.Transform.SizeDelta = new Vector2(70, 40);
        layout.Update(canvas.Root);
        UiTree.AssertClose(new Vector2(120, 50), row.Transform.Size);
        UiTree.AssertClose(new Vector2(70, 40), b.Transform.Size);
        // The preferred size a stack reports and the size it gives itself must agree exactly,
        // since a parent stack relies on the former.
        Assert.Equal(stack.GetPreferredSize(null), row.Transform.Size);
    }

    /// <summary>
    /// The row fits itself and is also placed by a column, so both have a say in its size. They
    /// must settle on one result instead of undoing each other's work with every update.
    /// </summary>
    [Fact]
    public void NestedFittingRows_InAColumn_AreSizedByTheColumn()
    {
        var canvas = new Canvas(800, 600);
        var column = UiTree.Box(canvas.Root, "column", 0, 0, 300, 400, withImage: false);
        column.AddComponent(new VerticalStack { Spacing = 4, FitHeight = true });
        var row = column.CreateChild("row");
        row.AddComponent(new HorizontalStack { Spacing = 2, FitWidth = true, FitHeight = true });
        UiTree.Box(row, "a", 0, 0, 20, 30);
        UiTree.Box(row, "b", 0, 0, 20, 10);
        UiTree.Box(column, "footer", 0, 0, 300, 16);
        var layout = new LayoutSystem();

        layout.Update(canvas.Root);
        // The second update must find nothing to do; the arrange count of 0 checked at the end
        // refers to this one.
        layout.Update(canvas.Root);

        // The row is 20 + 2 + 20 = 42 wide and as high as its taller child. The footer follows at
        // 30 + 4 = 34, and the column shrinks from 400 to 30 + 4 + 16 = 50 while keeping its
        // width.
        UiTree.AssertClose(new Rect(0, 0, 42, 30), row.Transform.WorldBounds);
        UiTree.AssertClose(new Rect(0, 34, 300, 16), column.FindRequired("footer").Transform.WorldBounds);
        UiTree.AssertClose(new Vector2(300, 50), column.Transform.Size);
        Assert.Equal(0, layout.LastArrangeCount);
    }

    /// <summary>
    /// Every kind of change must cause exactly one arrange, and the update after it none. A missed
    /// change would leave stale positions, and a false one would cost work in each frame.
    /// </summary>
    [Fact]
    public void Layout_IsRedoneOnlyWhenSomethingItReadsChanged()
    {
        var (canvas, container, stack) = Container(vertical: true);
        var a = UiTree.Box(container, "a", 0, 0, 30, 20);
        var element = a.AddComponent(new LayoutElement());
        var b = UiTree.Box(container, "b", 0, 0, 30, 20);
        var layout = new LayoutSystem();
        layout.Update(canvas.Root);
        Assert.Equal(1, layout.LastArrangeCount);

        layout.Update(canvas.Root);
        Assert.Equal(0, layout.LastArrangeCount);

        // The changes build on each other, so their order matters: b stays at 50 only while a is
        // visible with its new height, and from the third entry on it is at the top. Resizing the
        // container leaves b where it was but must still count as a change. The last entry aligns
        // to the right edge, 200 - 30 = 170.
        var changes = new (string What, Action Change, Rect ExpectB)[]
        {
            ("element", () => element.PreferredHeight = 50, new Rect(0, 50, 30, 20)),
            ("moved by code", () => b.Transform.AnchoredPosition = new Vector2(99, 99), new Rect(0, 50, 30, 20)),
            ("child hidden", () => a.SetActive(false), new Rect(0, 0, 30, 20)),
            ("container resized", () => container.Transform.SizeDelta = new Vector2(200, 300), new Rect(0, 0, 30, 20)),
            ("settings", () => stack.CrossAlignment = LayoutAlignment.End, new Rect(170, 0, 30, 20)),
        };
        foreach (var (what, change, expectB) in changes)
        {
            change();
            layout.Update(canvas.Root);
            // Uses the change's name as the message, because one loop covers them all.
            Assert.True(layout.LastArrangeCount == 1, what);
            UiTree.AssertClose(expectB, LocalRect(container, b));
            // Repeats the update without a change, to show that placing the children did not
            // itself mark the layout as changed.
            layout.Update(canvas.Root);
            Assert.True(layout.LastArrangeCount == 0, what + " (still)");
        }
    }

    /// <summary>
    /// An update of an unchanged tree must not allocate, since garbage made in every frame would
    /// add up to collections. The tree holds a column with 20 rows, so even one small allocation
    /// per container would show.
    /// </summary>
    [Fact]
    public void StillTree_UpdateAllocatesNothing()
    {
        var canvas = new Canvas(800, 600);
        var column = UiTree.Box(canvas.Root, "column", 0, 0, 300, 400, withImage: false);
        column.AddComponent(new VerticalStack { Spacing = 4 });
        for (var i = 0; i < 20; i++)
        {
            var row = column.CreateChild("row" + i);
            row.AddComponent(new HorizontalStack { FitWidth = true, FitHeight = true });
            UiTree.Box(row, "icon", 0, 0, 20, 20);
            UiTree.Box(row, "label", 0, 0, 80, 20).AddComponent(new LayoutElement { FlexibleWidth = 1 });
        }

        var layout = new LayoutSystem();
        // Warms up before measuring: the first update really arranges the tree, and the repeats
        // give the runtime the chance to compile the hot paths.
        for (var i = 0; i < 200; i++)
        {
            layout.Update(canvas.Root);
        }

        // The runtime itself may allocate once while it recompiles hot code, so the quietest of a few
        // rounds is what the layout costs.
        var quietest = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            // The counter covers only the current thread, so tests running in parallel on other
            // threads do not disturb the result.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                layout.Update(canvas.Root);
            }

            // Keeping the minimum still catches a real leak of allocations, because a layout that
            // allocates would do so in all three rounds.
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, quietest);
        // Confirms that the last measured update was an idle one, so the zero above belongs to the
        // skipping path.
        Assert.Equal(0, layout.LastArrangeCount);
    }
}
