/*
 * Builds one UI tree and 500 looping tweens, then times five cases over them and prints medians,
 * ratios and text layout counts. The timing functions share the canvas, the column and the
 * renderers, and each returns the mean cost of one frame over its own pass, so tree state carries
 * over from one pass to the next. Text layouts are counted first, outside the timing. Then every
 * case runs once unrecorded, and the rounds collect the samples that the medians are taken from.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Layout;
using Twinpic.Engine.UI.Rendering;
using Twinpic.Engine.UI.Tweening;
using Twinpic.Engine.UI.Typography;

// The UI kit's per-frame costs on a list-like screen (a column of 40 rows, each an icon, a fitted label and
// a badge): a layout pass over the still tree against one where the column is resized every frame (every
// container places again), a draw of the still tree's fitted texts against one where every label's box
// changes, and a tween tick per running tween. Plain harness: medians over repeated rounds, ratios taken
// in the same run.
var rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 21;
// Even on purpose of the width toggle: a changing pass ends on f = 199 with width 999, so the next
// one starts with a real change to 1000.
const int Frames = 200;

var canvas = new Canvas(1080, 1920);
var column = canvas.Root.CreateChild("column").Anchored(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(1000, 1800));
column.AddComponent(new VerticalStack { Spacing = 6, Padding = Padding.All(12), StretchCross = true });
for (var i = 0; i < 40; i++)
{
    // The loop variable is shared by all iterations; the copy gives each row's lambda its own
    // number whenever it runs.
    var index = i;
    column.Child("row" + i, row => row
        .With(new HorizontalStack { Spacing = 8, CrossAlignment = LayoutAlignment.Center })
        .With(new LayoutElement { PreferredHeight = 40 })
        .Child("icon", icon => icon.Anchored(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(36, 36)).With(new Image()))
        .Child("label", label => label
            .With(new LayoutElement { FlexibleWidth = 1, PreferredHeight = 36 })
            .With(new Text("Row " + index.ToString(CultureInfo.InvariantCulture) + ": a label long enough to wrap and shrink in its box")
            {
                FontSize = 30,
                MinFontSize = 10,
                Wrap = true,
                ShrinkToFit = true,
                Alignment = TextAlignment.Left,
            }))
        .Child("badge", badge => badge.Anchored(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(60, 30)).With(new Image())));
}

var measurer = new HeadlessRenderer();
var layout = new LayoutSystem(measurer);
var renderer = new TreeRenderer(new NullRenderer());
// StillDraw does no layout of its own, so the boxes must be placed before its first call.
layout.Update(canvas.Root);

double StillLayout()
{
    var watch = Stopwatch.StartNew();
    for (var f = 0; f < Frames; f++)
    {
        layout.Update(canvas.Root);
    }

    return watch.Elapsed.TotalMicroseconds / Frames;
}

double ChangingLayout()
{
    var watch = Stopwatch.StartNew();
    for (var f = 0; f < Frames; f++)
    {
        // Alternates between 1000 and 999, so the size differs from the frame before while the
        // amount of work stays nearly the same.
        column.Transform.SizeDelta = new Vector2(1000 - (f & 1), 1800);
        layout.Update(canvas.Root);
    }

    return watch.Elapsed.TotalMicroseconds / Frames;
}

double StillDraw()
{
    var watch = Stopwatch.StartNew();
    for (var f = 0; f < Frames; f++)
    {
        renderer.Render(canvas.Root);
    }

    return watch.Elapsed.TotalMicroseconds / Frames;
}

double ChangingDraw()
{
    var watch = Stopwatch.StartNew();
    for (var f = 0; f < Frames; f++)
    {
        // New boxes for every label: each is laid out again.
        column.Transform.SizeDelta = new Vector2(1000 - (f & 1), 1800);
        // Layout has to come before the draw, or the labels would be drawn in the previous frame's
        // boxes.
        layout.Update(canvas.Root);
        renderer.Render(canvas.Root);
    }

    return watch.Elapsed.TotalMicroseconds / Frames;
}

var tweens = new TweenEngine();
var targets = Enumerable.Range(0, 500).Select(i => new Node("t" + i.ToString(CultureInfo.InvariantCulture))).ToArray();
foreach (var target in targets)
{
    // TweenTick divides by the number of targets, so the tweens must keep running. With 21 rounds
    // and the warm-up there are 4400 ticks, about 73 seconds of tween time.
    tweens.Scale(target, 2f, 1f).SetEase(Ease.OutBack).SetLoops(-1, LoopMode.YoYo);
}

double TweenTick()
{
    var watch = Stopwatch.StartNew();
    for (var f = 0; f < Frames; f++)
    {
        tweens.Tick(1f / 60f);
    }

    // For example, 5 ms for a pass is 5,000,000 ns / 200 / 500 = 50 ns per tween.
    return watch.Elapsed.TotalNanoseconds / Frames / targets.Length;
}

var fitters = new List<Text>();
canvas.Root.GetComponentsInChildren(fitters);
// The counters are running totals, so callers take the difference of two readings.
int TextLayouts() => fitters.Sum(t => t.Fitter.LayoutCount);

// Uncounted first draw: it fits the texts once, so that the next one shows what a still tree
// costs.
StillDraw();
var beforeStill = TextLayouts();
StillDraw();
var stillLayouts = TextLayouts() - beforeStill;
var beforeChanging = TextLayouts();
// The column still has its starting width here, so frame 0 changes nothing and 199 of the 200
// frames bring new boxes.
ChangingDraw();
var changingLayouts = (TextLayouts() - beforeChanging) / (double)Frames;

var results = new Dictionary<string, List<double>>();
// The ratios at the end pick cases by index, so the first four must keep their order.
var cases = new (string Name, Func<double> Run)[]
{
    ("layout, still tree (us/frame)", StillLayout),
    ("layout, column resized every frame (us/frame)", ChangingLayout),
    ("layout + draw, still tree (us/frame)", () => StillLayout() + StillDraw()),
    ("layout + draw, every label's box changes (us/frame)", ChangingDraw),
    ("tween tick (ns per running tween)", TweenTick),
};
foreach (var (name, run) in cases)
{
    // Warm-up run with its result dropped, to keep first-call costs such as JIT compilation out of
    // the samples.
    run();
    results[name] = [];
}

for (var r = 0; r < rounds; r++)
{
    // Cases take turns within a round, so a slow spell of the machine is spread over them instead
    // of hitting one.
    foreach (var (name, run) in cases)
    {
        results[name].Add(run());
    }
}

double Median(List<double> values)
{
    var sorted = values.Order().ToArray();
    // The middle of the sorted values, the upper one for an even count: index 10 of 21, index 2 of
    // 4. The list must not be empty.
    return sorted[sorted.Length / 2];
}

foreach (var (name, _) in cases)
{
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-55} {Median(results[name]),10:F2}"));
}

Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"text layouts: {stillLayouts} over {Frames} still frames, {changingLayouts:F1} per changing frame ({fitters.Count} labels)"));
// Below 1 means the still tree is cheaper: 5 us against 50 us prints 0.100.
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"still layout / changing layout: {Median(results[cases[0].Name]) / Median(results[cases[1].Name]):F3}"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"still frame / changing frame:   {Median(results[cases[2].Name]) / Median(results[cases[3].Name]):F3}"));

/// <summary>Takes draw calls and drops them, so only the tree walk and text fitting are timed; measures like the headless renderer.</summary>
internal sealed class NullRenderer : IRenderer, ITextMeasurer
{
    /// <summary>
    /// Ignores the font: 10 characters at size 30 measure 300 times the glyph width. Sharing the
    /// headless renderer's constant keeps draw-time widths in line with the layout pass.
    /// </summary>
    public float MeasureWidth(string line, float fontSize, IFont? font) => line.Length * fontSize * HeadlessRenderer.GlyphWidth;

    public void DrawTexture(Node node, ITexture texture, Rect source, Rect destination, float rotation, Color tint)
    {
    }

    public void DrawRect(Node node, Rect destination, float rotation, Color color)
    {
    }

    public void DrawText(Node node, string text, Rect destination, float rotation, float fontSize, TextAlignment alignment, IFont? font, Color color)
    {
    }

    public void PushClip(Rect clip)
    {
    }

    public void PopClip()
    {
    }
}
