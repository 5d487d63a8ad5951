/*
 * Builds a two-picture node tree and wires the real transformers, synchronizer, event system and
 * input handler over it, so gesture tests run without a window. Down, Move, Up and Scroll dispatch
 * through Events to the Input handler on Root. Clicks come back through OnClick and are recorded
 * in Clicks, while zoom notifications are counted in ScaledEvents. Time moves in two separate
 * ways: Frames ticks the transformers but leaves Clock alone, so a test that depends on the clock
 * has to move it itself.
 */
using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Events;
using Twinpic.Game.Input;
using Twinpic.Tests.Game.Fakes;
using Twinpic.Testing;

namespace Twinpic.Tests.Game;

/// <summary>
/// The level screen's two halves built from real UI nodes and driven through the real event system:
/// upper viewport at screen (0, 0)-(750, 500), lower at (0, 600)-(750, 1100), pictures 750 x 500.
/// </summary>
internal sealed class TwoHalvesFixture : IGameAreaClickListener
{
    public const float FrameTime = 1f / 60f;

    public TwoHalvesFixture()
    {
        Root = new Node("TwoImages");
        Root.Transform.Pivot = Vector2.Zero;
        Root.Transform.SizeDelta = new Vector2(750, 1100);
        Root.AddComponent(new Image());
        UpperSurface = Half("Upper", 0);
        LowerSurface = Half("Lower", 600);
        Upper = new GameViewTransformer(UpperSurface);
        Lower = new GameViewTransformer(LowerSurface);
        Synchronizer = new TransformSynchronizer(Upper, Lower);
        Events = new EventSystem(Root) { DragThreshold = 10 };
        // The threshold is passed as a lambda, so the handler reads the current value of
        // Events.DragThreshold whenever it asks.
        Input = new GameInputHandler(Upper, Lower, () => Events.DragThreshold, Clock, Logger);
        Input.SetClickListener(this);
        Input.OnGameViewScaled += () => ScaledEvents++;
        Root.AddHandler(Input);
    }

    public Node Root { get; }

    public RectTransformGameViewSurface UpperSurface { get; }

    public RectTransformGameViewSurface LowerSurface { get; }

    public GameViewTransformer Upper { get; }

    public GameViewTransformer Lower { get; }

    public TransformSynchronizer Synchronizer { get; }

    public EventSystem Events { get; }

    public GameInputHandler Input { get; }

    public ManualClock Clock { get; } = new(1_700_000_000_000);

    public ListLogger Logger { get; } = new();

    public List<(bool IsUpper, Vector2 Pos)> Clicks { get; } = [];

    public int ScaledEvents { get; private set; }

    public void OnClick(bool isUpper, Vector2 gameViewPos) => Clicks.Add((isUpper, gameViewPos));

    public void Down(int id, float x, float y) => Events.Dispatch(PointerInput.Down(id, new Vector2(x, y)));

    public void Move(int id, float x, float y) => Events.Dispatch(PointerInput.Move(id, new Vector2(x, y)));

    public void Up(int id, float x, float y) => Events.Dispatch(PointerInput.Up(id, new Vector2(x, y)));

    /// <summary>
    /// Press and release share one point, with no frame or clock step between them.
    /// </summary>
    public void Tap(float x, float y, int id = 0)
    {
        Down(id, x, y);
        Up(id, x, y);
    }

    public void Scroll(float x, float y, float notches) =>
        Events.Dispatch(PointerInput.Scroll(9, new Vector2(x, y), new Vector2(0, notches)));

    /// <summary>Runs both transformers for <paramref name="frames"/> frames of <paramref name="dt"/> seconds.</summary>
    public void Frames(int frames, float dt = FrameTime)
    {
        for (var i = 0; i < frames; i++)
        {
            Upper.Tick(dt);
            Lower.Tick(dt);
        }
    }

    /// <summary>Zooms the upper half about its centre without going through the input.</summary>
    public void ZoomTo(float scale) => Upper.SetScaleAndEnsureGameViewPosStayAt(scale, Vector2.Zero, new Vector2(375, 250));

    private RectTransformGameViewSurface Half(string name, float top)
    {
        var viewport = Root.CreateChild(name + "Viewport");
        // With anchors and pivot at zero, AnchoredPosition is the corner offset inside Root: 0 for
        // the upper half and 600 for the lower, which leaves a 100 px gap below the first one's
        // 500.
        viewport.Transform.AnchorMin = Vector2.Zero;
        viewport.Transform.AnchorMax = Vector2.Zero;
        viewport.Transform.Pivot = Vector2.Zero;
        viewport.Transform.AnchoredPosition = new Vector2(0, top);
        viewport.Transform.SizeDelta = new Vector2(750, 500);
        var picture = viewport.CreateChild(name);
        picture.Transform.SizeDelta = new Vector2(750, 500);
        return new RectTransformGameViewSurface(viewport, picture);
    }
}
