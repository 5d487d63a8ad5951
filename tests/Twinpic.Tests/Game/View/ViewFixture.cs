using System.Numerics;
using Corewell.Core.Levels;
using Corewell.Core.Signals;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Events;
using Twinpic.Engine.UI.Rendering;
using Twinpic.Formats.Levels;
using Twinpic.Game.Content;
using Twinpic.Game.Presenter;
using Twinpic.Game.View;
using Twinpic.Tests.App;
using Twinpic.Tests.Game.Fakes;

namespace Twinpic.Tests.Game.View;

/// <summary>
/// The real level view and presenter on a 1080 x 1920 canvas, driven through the event system and the
/// frame loop; the presenter's outside services and the content are fakes.
/// </summary>
internal sealed class ViewFixture
{
    public const float FrameTime = 1f / 60f;

    public ViewFixture(LevelInfo info, Vector2? modSize = null)
    {
        Info = info;
        Loop = new FrameLoop(Logger);
        Canvas = new Canvas(1080, 1920);
        Events = new EventSystem(Canvas.Root);
        var textures = 100;
        Provider = new FakeProvider(info, name => Sprite.FromTexture(new FakeTexture(++textures, (int)(modSize?.X ?? 100), (int)(modSize?.Y ?? 100)), name));
        Adapter = new FakeAdapter(Log);
        Services = new FakeServices(Log) { HintCount = 2 };
        var holder = new GameParams();
        holder.SetByBuilder(new GameParams.Builder(new Level(3, 1, 1, LevelType.Good)));
        Presenter = new GamePresenter(holder.Freeze(), Provider, Adapter, Services, Services, Services, new XSignalBus(), Services, Services, Services, Services, Services, Loop);
        var art = new GameViewArt(new PixelTextures());
        var view = new GameView(Presenter, art, Sounds, Platform, Clock, Logger, null, () => 0);
        Presenter.SetView(view);
        View = GameView.Create(Canvas.Root, view, Loop);
        Frame();
    }

    public LevelInfo Info { get; }

    public FakeClock Clock { get; } = new();

    public List<string> Log { get; } = [];

    public LockedLogger Logger { get; } = new();

    public FrameLoop Loop { get; }

    public Canvas Canvas { get; }

    public EventSystem Events { get; }

    public FakeProvider Provider { get; }

    public FakeAdapter Adapter { get; }

    public FakeServices Services { get; }

    public GamePresenter Presenter { get; }

    public GameView View { get; }

    public HeadlessGame.CountingSounds Sounds { get; } = new();

    public HeadlessPlatform Platform { get; } = new();

    public HeadlessRenderer Renderer { get; } = new();

    public static LevelInfo Level(params (float X, float Y, int CircleType)[] differences) => new()
    {
        differences = differences.Select((d, i) => new LevelInfo.Difference
        {
            picName = "d" + i,
            circleType = d.CircleType,
            x = d.X,
            y = d.Y,
            circleX = d.X,
            circleY = d.Y,
        }).ToArray(),
    };

    /// <summary>Lets the content arrive and the level start.</summary>
    public ViewFixture Loaded()
    {
        Provider.Loading = false;

        // Past the pictures' fade-in.
        Frames(30);
        return this;
    }

    public void Frame()
    {
        Loop.Tick(FrameTime);
        Renderer.Clear();
        new TreeRenderer(Renderer).Render(Canvas.Root);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    public void Tap(Vector2 screen)
    {
        Events.Dispatch(PointerInput.Down(0, screen));
        Frame();
        Events.Dispatch(PointerInput.Up(0, screen));
        Frame();
        Clock.CurrentLocalMilliseconds += 200;
    }

    /// <summary>Screen point of a reference point on a half's picture at scale 1.</summary>
    public Vector2 OnPicture(bool upper, float refX, float refY) => HeadlessGame.OnPicture(View.ViewportScreenRect(upper), refX, refY);

    /// <summary>The one draw call of the node at <paramref name="path"/> (a path ending, such as "CirclesA/Circle0").</summary>
    public DrawCall Drawn(string path) =>
        Assert.Single(Renderer.Calls, c => c.Node is not null && c.Node.Path.EndsWith(path, StringComparison.Ordinal));

    public bool IsDrawn(string path) => Renderer.Calls.Any(c => c.Node is not null && c.Node.Path.EndsWith(path, StringComparison.Ordinal));

    private sealed class PixelTextures : IPixelTextureFactory
    {
        private int _next;

        public ITexture CreateTexture(int width, int height, byte[] rgba, string name) => new FakeTexture(++_next, width, height);

        public void ReleaseTexture(ITexture texture)
        {
        }
    }
}
