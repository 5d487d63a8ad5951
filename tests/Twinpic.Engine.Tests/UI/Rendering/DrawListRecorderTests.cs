using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Rendering;

namespace Twinpic.Engine.Tests.UI.Rendering;

public sealed class DrawListRecorderTests
{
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
        _clipped = UiTree.Box(panel, "picture", 0, 0, 300, 100, withImage: false);
        _clipped.AddComponent(new Image(Sprite.FromTexture(new HeadlessTexture(1, 300, 100), "picture")));
        _box = UiTree.Box(_canvas.Root, "box", 10, 200, 40, 40);
        _label = UiTree.Box(_canvas.Root, "label", 100, 200, 200, 40, withImage: false);
        _label.AddComponent(new Text("Level 3") { FontSize = 20f });
        _group = _label.AddComponent(new AlphaGroup());
        _tree = new TreeRenderer(_recorder);
    }

    public static TheoryData<string> Changes() => ["move", "resize", "text", "colour", "alpha", "hide", "show", "texture", "scroll inside the mask"];

    [Fact]
    public void SameTree_DrawnAgain_IsUnchanged_AndTheFirstFrameIsAlwaysChanged()
    {
        Assert.True(Record(), "nothing on screen yet");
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
        _box.SetActive(change != "show");
        Record();
        _recorder.MarkDrawn();

        Apply(change);

        Assert.True(Record(), change);
        _recorder.MarkDrawn();
        Assert.False(Record(), "after '" + change + "' was drawn the next frame repeats it");
    }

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
        Assert.Contains(replayed.Calls, c => c.Kind == DrawCallKind.PushClip);
    }

    [Fact]
    public void Backdrop_IsTheLastOpaqueUnclippedRectOverTheScreen()
    {
        var screen = new Rect(0f, 0f, 400f, 300f);
        Record();
        var start = _recorder.FindBackdrop(screen, out var backdrop);
        Assert.Equal(new Color(20, 30, 40), backdrop);
        var rest = new HeadlessRenderer();
        _recorder.Replay(rest, start);
        Assert.DoesNotContain(rest.Calls, c => c.NodeName == "backdrop");
        Assert.Contains(rest.Calls, c => c.NodeName == "box");

        // A see-through one hides nothing; one that misses a corner neither.
        _canvas.Root.FindRequired("backdrop").GetComponent<Image>()!.Color = new Color(20, 30, 40, 200);
        Record();
        Assert.Equal(0, _recorder.FindBackdrop(screen, out backdrop));
        Assert.Null(backdrop);
        _canvas.Root.FindRequired("backdrop").GetComponent<Image>()!.Color = new Color(20, 30, 40);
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
        UiTree.Box(_canvas.Root, "strip", 0, y, 400, height).GetComponent<Image>()!.Color = new Color(5, 5, 5, alpha);
        Record();

        var start = _recorder.FindBackdrop(new Rect(0f, 0f, 400f, 300f), out var backdrop);

        Assert.Equal(found ? new Color(20, 30, 40) : null, backdrop);
        var rest = new HeadlessRenderer();
        _recorder.Replay(rest, start);
        Assert.True(found != rest.Calls.Any(c => c.NodeName == "backdrop"), strip);
        Assert.Contains(rest.Calls, c => c.NodeName == "strip");
    }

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
        var target = new HeadlessRenderer();
        for (var i = 0; i < 3; i++)
        {
            Record();
            target.Clear();
            _recorder.Replay(target);
            _recorder.MarkDrawn();

            // Warm the backdrop search too: its first call may set up what later calls reuse.
            _recorder.FindBackdrop(new Rect(0f, 0f, 400f, 300f), out _);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            _ = Record();
            _recorder.FindBackdrop(new Rect(0f, 0f, 400f, 300f), out _);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private bool Record()
    {
        _recorder.BeginFrame();
        _tree.Render(_canvas.Root);
        return _recorder.EndFrame();
    }

    private void Apply(string change)
    {
        switch (change)
        {
            case "move": _box.Transform.AnchoredPosition += new Vector2(0.25f, 0f); break;
            case "resize": _box.Transform.SizeDelta += new Vector2(0f, 1f); break;
            case "text": _label.GetComponent<Text>()!.Value = "Level 4"; break;
            case "colour": _box.GetComponent<Image>()!.Color = new Color(255, 0, 0); break;
            case "alpha": _group.Alpha = 0.9f; break;
            case "hide": _box.SetActive(false); break;
            case "show": _box.SetActive(true); break;
            case "texture": _clipped.GetComponent<Image>()!.Sprite = Sprite.FromTexture(new HeadlessTexture(2, 300, 100), "other"); break;
            case "scroll inside the mask": _clipped.Transform.AnchoredPosition += new Vector2(-10f, 0f); break;
            default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }
}
