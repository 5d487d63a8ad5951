/*
 * Checks a recorder that stands between the tree renderer and the real target. A frame is written
 * between begin and end, and ending it tells whether it differs from the frame last marked as
 * drawn, so a host can skip frames that repeat the screen. The recorded calls can then be replayed
 * in order or batched by texture, optionally from the index the backdrop search returns. Batching
 * is checked against plain replay with random frames and a small software painter. The helpers at
 * the end record the sample tree, change it and model the painting.
 */
using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Rendering;

namespace Twinpic.Engine.Tests.UI.Rendering;

public sealed class DrawListRecorderTests
{
    /// <summary>
    /// The test framework creates the class anew for each test case, so these fields start fresh
    /// and a test may change the tree freely.
    /// </summary>
    private readonly Canvas _canvas = new(400, 300);
    private readonly DrawListRecorder _recorder = new();
    private readonly Node _box;
    private readonly Node _label;
    private readonly Node _clipped;
    private readonly AlphaGroup _group;
    private readonly TreeRenderer _tree;

    public DrawListRecorderTests()
    {
        // A backdrop, a masked panel with a picture, a label under an alpha group.
        UiTree.Box(_canvas.Root, "backdrop", 0, 0, 400, 300).GetComponent<Image>()!.Color = new Color(20, 30, 40);
        var panel = UiTree.Box(_canvas.Root, "panel", 50, 50, 200, 100);
        panel.AddComponent(new RectMask());
        // The picture is 300 wide in a 200-wide masked panel, so its right part is cut off. That
        // gives the sample clip calls as well as draws.
        _clipped = UiTree.Box(panel, "picture", 0, 0, 300, 100, withImage: false);
        _clipped.AddComponent(new Image(Sprite.FromTexture(new HeadlessTexture(1, 300, 100), "picture")));
        _box = UiTree.Box(_canvas.Root, "box", 10, 200, 40, 40);
        _label = UiTree.Box(_canvas.Root, "label", 100, 200, 200, 40, withImage: false);
        _label.AddComponent(new Text("Level 3") { FontSize = 20f });
        _group = _label.AddComponent(new AlphaGroup());
        // The renderer writes into the recorder, not to a target, so rendering the tree is what
        // fills a frame.
        _tree = new TreeRenderer(_recorder);
    }

    /// <summary>
    /// Each name must have a case in Apply, which throws for one it does not know.
    /// </summary>
    public static TheoryData<string> Changes() => ["move", "resize", "text", "colour", "alpha", "hide", "show", "texture", "scroll inside the mask"];

    [Fact]
    public void SameTree_DrawnAgain_IsUnchanged_AndTheFirstFrameIsAlwaysChanged()
    {
        Assert.True(Record(), "nothing on screen yet");
        // Marked once only: the three frames that follow are compared with this one and need no
        // mark of their own.
        _recorder.MarkDrawn();
        for (var i = 0; i < 3; i++)
        {
            Assert.False(Record(), "frame " + i + " repeats the one on screen");
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnyVisibleChange_MakesTheFrameChanged_UntilItIsDrawn(string change)
    {
        // For "show" the box must be hidden in the frame on screen, otherwise showing it would
        // change nothing. In the other cases it starts visible.
        _box.SetActive(change != "show");
        Record();
        _recorder.MarkDrawn();

        Apply(change);

        Assert.True(Record(), change);
        _recorder.MarkDrawn();
        Assert.False(Record(), "after '" + change + "' was drawn the next frame repeats it");
    }

    /// <summary>
    /// The comparison is with the frame marked as drawn, not with the one recorded last. The box
    /// moves 5 to the right unseen and back again, so the second record matches the screen even
    /// though it differs from the first.
    /// </summary>
    [Fact]
    public void FrameNotMarkedDrawn_IsComparedAgainstTheOneOnScreen()
    {
        Record();
        _recorder.MarkDrawn();
        _box.Transform.AnchoredPosition += new Vector2(5f, 0f);
        Assert.True(Record());

        // Not drawn (the host skipped it): moving back makes the frame equal to the screen again.
        _box.Transform.AnchoredPosition -= new Vector2(5f, 0f);
        Assert.False(Record());

        // Nothing in the tree has moved; forgetting the screen is by itself enough to make the
        // next frame count as changed.
        _recorder.Invalidate();
        Assert.True(Record(), "an invalidated screen is drawn again");
    }

    [Fact]
    public void Replay_GivesTheTargetTheSameCallsAsDrawingDirectly()
    {
        var direct = new HeadlessRenderer();
        new TreeRenderer(direct).Render(_canvas.Root);
        Record();
        var replayed = new HeadlessRenderer();
        _recorder.Replay(replayed);

        Assert.Equal(direct.Calls, replayed.Calls);
        // Makes sure the sample contains a clip, so that the equality above says something about
        // clips too.
        Assert.Contains(replayed.Calls, c => c.Kind == DrawCallKind.PushClip);
    }

    [Fact]
    public void Backdrop_IsTheLastOpaqueUnclippedRectOverTheScreen()
    {
        var screen = new Rect(0f, 0f, 400f, 300f);
        Record();
        // The search gives a colour to clear the screen with and the index of the first call still
        // needed. Replaying from there leaves out the backdrop, which the clear has already
        // painted.
        var start = _recorder.FindBackdrop(screen, out var backdrop);
        Assert.Equal(new Color(20, 30, 40), backdrop);
        var rest = new HeadlessRenderer();
        _recorder.Replay(rest, start);
        Assert.DoesNotContain(rest.Calls, c => c.NodeName == "backdrop");
        Assert.Contains(rest.Calls, c => c.NodeName == "box");

        // A see-through one hides nothing; one that misses a corner neither.
        _canvas.Root.FindRequired("backdrop").GetComponent<Image>()!.Color = new Color(20, 30, 40, 200);
        Record();
        // With no usable backdrop the start is 0 and the colour null, so the whole list is
        // replayed.
        Assert.Equal(0, _recorder.FindBackdrop(screen, out backdrop));
        Assert.Null(backdrop);
        _canvas.Root.FindRequired("backdrop").GetComponent<Image>()!.Color = new Color(20, 30, 40);
        // Moved one unit to the right, the backdrop leaves the column from 0 to 1 open.
        _canvas.Root.FindRequired("backdrop").Transform.AnchoredPosition = new Vector2(1f, 0f);
        Record();
        Assert.Equal(0, _recorder.FindBackdrop(screen, out _));
    }

    // The backdrop leaves a 40-unit band of the 300-unit screen; a strip drawn after it may cover that band.
    [Theory]
    [InlineData("the strip covers the band", 260f, 40f, 255, true)]
    [InlineData("the strip overlaps the backdrop", 250f, 50f, 255, true)]
    [InlineData("a one-unit gap stays", 261f, 39f, 255, false)]
    [InlineData("the strip is see-through", 260f, 40f, 200, false)]
    public void ABackdropAboveAStrip_CountsOnlyWhenTheStripCoversTheRestOpaquely(string strip, float y, float height, byte alpha, bool found)
    {
        _canvas.Root.FindRequired("backdrop").Transform.SizeDelta = new Vector2(400f, 260f);
        // The box is added last and so is drawn after the backdrop. At y 261 the row from 260 to
        // 261 stays open, and clearing with the backdrop's colour would wrongly fill it.
        UiTree.Box(_canvas.Root, "strip", 0, y, 400, height).GetComponent<Image>()!.Color = new Color(5, 5, 5, alpha);
        Record();

        var start = _recorder.FindBackdrop(new Rect(0f, 0f, 400f, 300f), out var backdrop);

        Assert.Equal(found ? new Color(20, 30, 40) : null, backdrop);
        var rest = new HeadlessRenderer();
        _recorder.Replay(rest, start);
        // Exactly one of the two must hold: either the backdrop was found and is skipped, or it
        // was not and is still among the calls.
        Assert.True(found != rest.Calls.Any(c => c.NodeName == "backdrop"), strip);
        Assert.Contains(rest.Calls, c => c.NodeName == "strip");
    }

    /// <summary>
    /// Here the strip comes first and shows below 260. Clearing with the backdrop's colour and
    /// skipping up to it would lose the strip, so the strip's colour clears the screen and the
    /// replay starts with the backdrop.
    /// </summary>
    [Fact]
    public void AStripDrawnBeforeTheBackdrop_IsTheClearColour_AndTheBackdropIsStillDrawn()
    {
        _canvas.Root.FindRequired("backdrop").Transform.SizeDelta = new Vector2(400f, 260f);
        var strip = UiTree.Box(_canvas.Root, "strip", 0, 260, 400, 40);
        strip.GetComponent<Image>()!.Color = new Color(5, 5, 5);
        strip.SetAsFirstSibling();
        Record();

        var start = _recorder.FindBackdrop(new Rect(0f, 0f, 400f, 300f), out var colour);

        Assert.Equal(new Color(5, 5, 5), colour);
        var rest = new HeadlessRenderer();
        _recorder.Replay(rest, start);
        Assert.Equal("backdrop", rest.Calls[0].NodeName);
    }

    [Fact]
    public void SteadyFrames_AllocateNothing()
    {
        // The warm-up rounds let the buffers of recorder and target grow to the size this tree
        // needs before anything is measured.
        var target = new HeadlessRenderer();
        for (var i = 0; i < 3; i++)
        {
            Record();
            target.Clear();
            _recorder.Replay(target);
            target.Clear();
            _recorder.ReplayBatched(target);
            _recorder.MarkDrawn();

            // Warm the backdrop search too: its first call may set up what later calls reuse.
            _recorder.FindBackdrop(new Rect(0f, 0f, 400f, 300f), out _);
        }

        // Counts bytes allocated by this thread alone, so work on other threads cannot disturb the
        // figure. A single allocation in any of the 100 rounds makes the difference non-zero.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            _ = Record();
            _recorder.FindBackdrop(new Rect(0f, 0f, 400f, 300f), out _);
            // Without this the target would collect the calls of every round, and its growing list
            // would count as an allocation.
            target.Clear();
            _recorder.ReplayBatched(target);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Drawn in order, the textures run a, b, a, b, a and need five bindings. Batched they run a,
    /// a, b, b, a and need three.
    /// </summary>
    [Fact]
    public void BatchedReplay_PutsSameTextureDrawsTogether_OnlyWhereNothingBetweenOverlaps()
    {
        var a = new HeadlessTexture(1, 8, 8);
        var b = new HeadlessTexture(2, 8, 8);
        var node = new Node("n");
        _recorder.BeginFrame();
        _recorder.DrawTexture(node, a, default, new Rect(0, 0, 10, 10), 0f, Color.White);
        _recorder.DrawTexture(node, b, default, new Rect(20, 0, 10, 10), 0f, Color.White);
        _recorder.DrawTexture(node, a, default, new Rect(40, 0, 10, 10), 0f, Color.White);
        _recorder.DrawTexture(node, b, default, new Rect(45, 5, 10, 10), 0f, Color.White);
        // Covers 50 to 60 across and 10 to 20 down, and so meets the b at 45 to 55 and 5 to 15.
        // Moving it ahead of that b would put it underneath.
        _recorder.DrawTexture(node, a, default, new Rect(50, 10, 10, 10), 0f, Color.White);
        _recorder.EndFrame();

        var target = new HeadlessRenderer();
        _recorder.ReplayBatched(target);

        // The second a joins the first; the third stays behind the b it overlaps.
        Assert.Equal([0f, 40f, 20f, 45f, 50f], target.Calls.Select(c => c.Destination.X));
    }

    [Fact]
    public void BatchedReplay_LeavesEveryPixelAsDrawnInOrder_AndNeverMovesADrawAcrossAClip()
    {
        // A fixed seed keeps the sequence of frames the same from run to run, so a failing frame
        // number can be found again.
        var random = new Random(17);
        Span<ITexture> textures = [new HeadlessTexture(1, 8, 8), new HeadlessTexture(2, 8, 8), new HeadlessTexture(3, 8, 8)];
        var node = new Node("n");
        for (var frame = 0; frame < 300; frame++)
        {
            _recorder.BeginFrame();
            var clipped = false;
            for (var i = 0; i < 40; i++)
            {
                // Widths run from -20 to 29, so mirrored and empty quads occur as well as ordinary
                // ones.
                var destination = new Rect(random.Next(-10, 60), random.Next(-10, 60), random.Next(-20, 30), random.Next(1, 30));
                var rotation = random.Next(8) == 0 ? 30f : 0f;
                switch (random.Next(10))
                {
                    case 0:
                        _recorder.DrawRect(node, destination, rotation, new Color(10, 20, 30, (byte)(random.Next(2) * 255)));
                        break;
                    case 1:
                        _recorder.DrawText(node, "t", destination, rotation, random.Next(4, 20), TextAlignment.Center, null, Color.White);
                        break;
                    // The guard makes this case open a clip when none is open; otherwise the plain
                    // case 2 below closes it. Clips therefore never nest and never close twice.
                    case 2 when !clipped:
                        _recorder.PushClip(new Rect(0, 0, 30, 30));
                        clipped = true;
                        break;
                    case 2:
                        _recorder.PopClip();
                        clipped = false;
                        break;
                    default:
                        _recorder.DrawTexture(node, textures[random.Next(textures.Length)], default, destination, rotation, Color.White);
                        break;
                }
            }

            // A clip still open after the last draw is closed here, so that pushes and pops
            // balance within the frame.
            if (clipped)
            {
                _recorder.PopClip();
            }

            _recorder.EndFrame();
            var inOrder = new HeadlessRenderer();
            _recorder.Replay(inOrder);
            var batched = new HeadlessRenderer();
            _recorder.ReplayBatched(batched);

            // Three things must hold together: the same picture, the same draws between the same
            // clip changes, and no more texture switches than in plain order.
            Assert.Equal(Paint(inOrder.Calls), Paint(batched.Calls));
            Assert.Equal(ClipSegments(inOrder.Calls), ClipSegments(batched.Calls));
            Assert.True(Switches(batched.Calls) <= Switches(inOrder.Calls), "frame " + frame);
        }
    }

    [Fact]
    public void BatchedReplay_StartsWhereItIsTold()
    {
        Record();
        var start = _recorder.FindBackdrop(new Rect(0f, 0f, 400f, 300f), out _);
        var rest = new HeadlessRenderer();
        _recorder.ReplayBatched(rest, start);
        Assert.DoesNotContain(rest.Calls, c => c.NodeName == "backdrop");
        // Batching reorders calls but drops none, so the number replayed is the recorded count
        // less the skipped start.
        Assert.Equal(_recorder.Count - start, rest.Calls.Count);
    }

    // Which call last touched each point of a grid around the draws: what a screen would show, given that
    // a call may paint anywhere it overlaps (text across its whole line, rotated quads about their corner).
    private static string Paint(IReadOnlyList<DrawCall> calls)
    {
        // Each cell is one unit and is sampled at its middle, from -29.5 to 59.5 both ways. That
        // reaches the far side of a mirrored quad, which can start at -10 and extend 20 to the
        // left.
        var grid = new int[90 * 90];
        for (var c = 0; c < calls.Count; c++)
        {
            var call = calls[c];
            // Clips are left out of the painting: ClipSegments checks separately that no draw
            // crosses one.
            if (call.Kind is DrawCallKind.PushClip or DrawCallKind.PopClip)
            {
                continue;
            }

            // The same call in both lists: it is named by what it draws, not by its position.
            var id = HashCode.Combine(call.Kind, call.Destination, call.Texture?.Id, call.Rotation, call.FontSize, call.Color);
            for (var y = 0; y < 90; y++)
            {
                for (var x = 0; x < 90; x++)
                {
                    if (Touches(call, x - 30 + 0.5f, y - 30 + 0.5f))
                    {
                        // Later calls overwrite earlier ones, so the grid ends up with the topmost
                        // call at each point, and 0 where nothing was drawn.
                        grid[(y * 90) + x] = id;
                    }
                }
            }
        }

        return string.Join(',', grid);
    }

    private static bool Touches(DrawCall call, float x, float y)
    {
        var d = call.Destination;
        if (call.Kind == DrawCallKind.Text)
        {
            // Text counts as wider than its box, since its glyphs may run past it. Unturned text
            // takes the full width and one font size more above and below: a box from 10 to 15 at
            // size 4 covers 6 to 19. Turned text counts as touching everything.
            return call.Rotation != 0f || (y >= d.Y - call.FontSize && y < d.YMax + call.FontSize);
        }

        if (call.Rotation != 0f)
        {
            // Turned about the first corner: undo the turn and test the unturned quad.
            var (sin, cos) = MathF.SinCos(-call.Rotation * MathF.PI / 180f);
            var (dx, dy) = (x - d.X, y - d.Y);
            (x, y) = (d.X + (dx * cos) - (dy * sin), d.Y + (dx * sin) + (dy * cos));
        }

        // The smaller and larger edge are sorted out first because a mirrored quad has its far
        // edge to the left. The upper bounds are excluded, so quads that merely meet do not
        // overlap.
        return x >= MathF.Min(d.X, d.XMax) && x < MathF.Max(d.X, d.XMax) && y >= MathF.Min(d.Y, d.YMax) && y < MathF.Max(d.Y, d.YMax);
    }

    // The draws between clip changes, as sets: reordering may shuffle inside a segment, never across.
    private static List<string> ClipSegments(IReadOnlyList<DrawCall> calls)
    {
        var segments = new List<string>();
        var current = new List<string>();
        foreach (var call in calls)
        {
            if (call.Kind is DrawCallKind.PushClip or DrawCallKind.PopClip)
            {
                // Sorting removes the order inside a segment but keeps duplicates, so a lost or
                // doubled draw still shows. For draw A, a push, draw B and a pop the list is A,
                // PushClip, B, PopClip and an empty last segment.
                segments.Add(string.Join(';', current.Order(StringComparer.Ordinal)));
                segments.Add(call.Kind.ToString());
                current.Clear();
            }
            else
            {
                current.Add(call.ToString());
            }
        }

        segments.Add(string.Join(';', current.Order(StringComparer.Ordinal)));
        return segments;
    }

    /// <summary>
    /// Counts how often the target would have to change its texture or fill state. The first draw
    /// counts as a change, so textures a, b, a give 3 and a, a, b give 2.
    /// </summary>
    private static int Switches(IReadOnlyList<DrawCall> calls)
    {
        var switches = 0;
        object? last = null;
        foreach (var call in calls)
        {
            object? key = call.Kind switch
            {
                DrawCallKind.Texture => call.Texture,
                DrawCallKind.Rect => call.Color.A == 255 ? "opaque fill" : "see-through fill",
                DrawCallKind.Text => "font",
                _ => null,
            };
            // Compared by reference: two textures are the same only as one object, and equal
            // string literals share one object. Clip calls have no key and leave the last one in
            // place, so a clip between two draws of one texture adds nothing.
            if (key is not null && !ReferenceEquals(key, last))
            {
                switches++;
                last = key;
            }
        }

        return switches;
    }

    /// <summary>
    /// Records the tree as it stands now and returns true when the frame differs from the one
    /// marked as drawn. It does not mark the frame itself; that is left to the test.
    /// </summary>
    private bool Record()
    {
        _recorder.BeginFrame();
        _tree.Render(_canvas.Root);
        return _recorder.EndFrame();
    }

    /// <summary>
    /// Makes one small change after the frame on screen was marked. Each has to alter at least one
    /// recorded call, or the test that expects a changed frame fails.
    /// </summary>
    private void Apply(string change)
    {
        switch (change)
        {
            // A quarter of a unit is enough: the recorder must not round such a move away.
            case "move": _box.Transform.AnchoredPosition += new Vector2(0.25f, 0f); break;
            case "resize": _box.Transform.SizeDelta += new Vector2(0f, 1f); break;
            case "text": _label.GetComponent<Text>()!.Value = "Level 4"; break;
            case "colour": _box.GetComponent<Image>()!.Color = new Color(255, 0, 0); break;
            case "alpha": _group.Alpha = 0.9f; break;
            case "hide": _box.SetActive(false); break;
            case "show": _box.SetActive(true); break;
            // The new texture has the same size as the old one, so only the texture itself tells
            // the two frames apart.
            case "texture": _clipped.GetComponent<Image>()!.Sprite = Sprite.FromTexture(new HeadlessTexture(2, 300, 100), "other"); break;
            // The picture then runs from -10 to 290 and still fills the 200-wide panel. The clip
            // is unchanged, and only the position of the draw inside it differs.
            case "scroll inside the mask": _clipped.Transform.AnchoredPosition += new Vector2(-10f, 0f); break;
            default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }
}
