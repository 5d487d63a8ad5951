/*
 * Checks the row of progress dots in the bottom bar by measuring the rectangles drawn for it. Each
 * case loads a level with a given number of differences, resizes the canvas and runs three frames
 * so that the last draw reflects the new layout. One test checks size, bounds and overlaps over
 * many window shapes, the other pins when the dots wrap into a second row.
 */
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Rendering;

namespace Twinpic.Tests.Game.View;

/// <summary>The progress row fits between the zoom and hint buttons at every window shape.</summary>
public sealed class ProgressRowTests
{
    /// <summary>
    /// Four counts times eight window sizes give 32 cases.
    /// </summary>
    public static TheoryData<int, int, int> Shapes()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var count in new[] { 10, 16, 23, 30 })
        {
            foreach (var (w, h) in new[] { (540, 960), (1080, 1920), (270, 480), (1600, 900), (1920, 1080), (2400, 800), (900, 1600), (1000, 1000) })
            {
                data.Add(count, w, h);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Dots_StayClearOfTheButtons_InsideTheBottomBar(int count, int width, int height)
    {
        var fixture = new ViewFixture(ViewFixture.Level([.. Enumerable.Range(0, count).Select(i => (100f + (40f * i), 500f, 1))])).Loaded();
        fixture.Canvas.SetScreenSize(width, height);
        fixture.Frames(3);

        var calls = fixture.Renderer.Calls;
        var dots = calls.Where(c => c.NodeName.StartsWith("Slot", StringComparison.Ordinal)).Select(c => c.Destination).ToList();
        Assert.Equal(count, dots.Count);
        var bar = Single(calls, "BottomBar");
        var buttons = new[] { "ScaleBtnFace", "HintButton", "HintCount", "HintReminder" }
            .SelectMany(name => calls.Where(c => c.NodeName == name)).Select(c => c.Destination).ToList();
        // Names that are not drawn simply add nothing to the list, so this check keeps the overlap
        // test below from passing against an empty one.
        Assert.True(buttons.Count >= 3, "the buttons are drawn");

        var size = dots[0].Width;
        // In a bar 100 px high, a dot must be at least 12 px wide.
        Assert.True(size >= bar.Height * 0.12f, $"dots of {size} px in a {bar.Height} px bar are too small to read");
        // Dots of one row share the same Y, so the number of distinct values is the number of
        // rows.
        Assert.InRange(dots.Select(d => d.Y).Distinct().Count(), 1, 2);
        for (var i = 0; i < dots.Count; i++)
        {
            var dot = dots[i];
            Assert.Equal(size, dot.Width, 3);
            Assert.True(bar.XMin <= dot.XMin && dot.XMax <= bar.XMax && bar.YMin <= dot.YMin && dot.YMax <= bar.YMax, $"dot {i} {dot} outside the bar {bar}");
            foreach (var button in buttons)
            {
                Assert.False(dot.Overlaps(button), $"dot {i} {dot} under a button {button}");
            }

            // Stopping at j < i compares each pair once and never a dot with itself.
            for (var j = 0; j < i; j++)
            {
                Assert.False(dot.Overlaps(dots[j]), $"dots {j} and {i} overlap");
            }
        }
    }

    /// <summary>
    /// Thirty dots need two rows in the tall window but fit into one in the wide window, so it is
    /// the room per dot and not the count alone that decides.
    /// </summary>
    [Theory]
    [InlineData(10, 1080, 1920, 1)]
    [InlineData(30, 1080, 1920, 2)]
    [InlineData(30, 1920, 1080, 1)]
    public void Dots_WrapOnlyWhenOneRowWouldShrinkThemTooFar(int count, int width, int height, int rows)
    {
        var fixture = new ViewFixture(ViewFixture.Level([.. Enumerable.Range(0, count).Select(i => (100f + (40f * i), 500f, 1))])).Loaded();
        fixture.Canvas.SetScreenSize(width, height);
        fixture.Frames(3);

        var dots = fixture.Renderer.Calls.Where(c => c.NodeName.StartsWith("Slot", StringComparison.Ordinal)).ToList();
        Assert.Equal(rows, dots.Select(d => d.Destination.Y).Distinct().Count());
    }

    /// <summary>
    /// Fails when the node is drawn more than once or not at all.
    /// </summary>
    private static Rect Single(IReadOnlyList<DrawCall> calls, string name) => Assert.Single(calls, c => c.NodeName == name).Destination;
}
