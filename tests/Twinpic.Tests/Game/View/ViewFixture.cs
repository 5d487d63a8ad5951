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
using Twinpic.Ui;
using Twinpic.Testing;

namespace Twinpic.Tests.Game.View;

/// <summary>
/// The real level view and presenter on a 1080 x 1920 canvas, driven through the event system and the
/// frame loop; the presenter's outside services and the content are fakes.
/// </summary>
internal sealed class ViewFixture
{
    public const float FrameTime = 1f / 60f;

    /// <param name="daily">A daily level (the second of its day) with the real daily guide over <see cref="Misc"/>.</param>
    public ViewFixture(LevelInfo info, Vector2? modSize = null, bool daily = false)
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
        var builder = new GameParams.Builder(new Level(3, 1, 1, LevelType.Good));
        if (daily)
        {
            builder.SetDaily(new Corewell.Meta.Daily.DailyDateIndex(2026, 12, 30, 1));
        }

        holder.SetByBuilder(builder);
        Presenter = new GamePresenter(
            holder.Freeze(), Provider, Adapter, Services, Services, Services, new XSignalBus(), Services, Services, Services, Services, Services, Loop,
            createDailyGuide: daily ? h => new Twinpic.Game.Guide.DailyGameGuide(Misc, h) : null);
        var art = new GameViewArt(new PixelTextures());
        Probe = new PresenterProbe(Presenter);
        var view = new GameView(Probe, art, Atlas(), Sounds, Platform, Clock, Random, Logger, null, null, () => 0);
        Presenter.SetView(view);
        View = GameView.Create(Canvas.Root, view, Loop);
        Pump = new FramePump(Loop, Clock, FrameTime) { AfterFrame = Draw };
        Frame();
    }

    public LevelInfo Info { get; }

    public Corewell.Core.Repositories.MiscRepository Misc { get; } = new(new Corewell.Core.Storage.PreferenceStorage(new MemoryPreferenceStore()));

    public ManualClock Clock { get; } = new(1_700_000_000_000);

    /// <summary>Draws from a fixed sequence, so a test knows which shake variant comes.</summary>
    public SequenceRandom Random { get; } = new();

    public List<string> Log { get; } = [];

    public ListLogger Logger { get; } = new();

    public FrameLoop Loop { get; }

    public Canvas Canvas { get; }

    public EventSystem Events { get; }

    public FakeProvider Provider { get; }

    public FakeAdapter Adapter { get; }

    public FakeServices Services { get; }

    public GamePresenter Presenter { get; }

    public GameView View { get; }

    /// <summary>What the view passes on to the presenter.</summary>
    public PresenterProbe Probe { get; }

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

    /// <summary>The game's real atlas description over a texture that keeps only its size, so sprites keep their names.</summary>
    public static UiAtlas Atlas()
    {
        var file = Twinpic.Formats.FormatJson.Deserialize<Twinpic.Formats.UiArt.UiAtlasFile>(
            File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, Twinpic.Core.TwinpicApp.ResourcesFolder, UiAtlas.FolderName, Twinpic.Formats.UiArt.UiAtlasFile.FileName)));
        var page = file.pages[0];
        return new UiAtlas(file, page.scale, new FakeTexture(99, page.width, page.height));
    }

    /// <summary>Lets the content arrive and the level start.</summary>
    public ViewFixture Loaded()
    {
        Provider.Loading = false;

        // Past the pictures' fade-in.
        Frames(30);
        return this;
    }

    /// <summary>The frames, each drawn; the clock moves with them.</summary>
    public FramePump Pump { get; }

    public void Frame() => Pump.Frame();

    public void Frames(int count) => Pump.Frames(count);

    public void Tap(Vector2 screen)
    {
        Events.Dispatch(PointerInput.Down(0, screen));
        Frame();
        Events.Dispatch(PointerInput.Up(0, screen));
        Frame();
        Clock.NowMs += 200;
    }

    /// <summary>Screen point of a reference point on a half's picture at scale 1.</summary>
    public Vector2 OnPicture(bool upper, float refX, float refY) => HeadlessGame.OnPicture(View.ViewportScreenRect(upper), refX, refY);

    /// <summary>The one draw call of the node at <paramref name="path"/> (a path ending, such as "CirclesA/Circle0").</summary>
    public DrawCall Drawn(string path) =>
        Assert.Single(Renderer.Calls, c => c.Node is not null && c.Node.Path.EndsWith(path, StringComparison.Ordinal));

    public bool IsDrawn(string path) => Renderer.Calls.Any(c => c.Node is not null && c.Node.Path.EndsWith(path, StringComparison.Ordinal));

    private void Draw()
    {
        Renderer.Clear();
        new TreeRenderer(Renderer).Render(Canvas.Root);
    }

    internal sealed class SequenceRandom : Corewell.Core.Utils.IRandom
    {
        private int _next;

        /// <summary>Values handed out in turn (each kept inside the asked range); empty gives the lowest value.</summary>
        public List<int> Values { get; } = [];

        public List<(int Min, int Max)> Asked { get; } = [];

        public int Range(int minInclusive, int maxExclusive)
        {
            Asked.Add((minInclusive, maxExclusive));
            if (Values.Count == 0)
            {
                return minInclusive;
            }

            var value = Values[_next++ % Values.Count];
            return Math.Clamp(value, minInclusive, maxExclusive - 1);
        }
    }

    /// <summary>The real presenter behind a counter of the taps the view hands it.</summary>
    internal sealed class PresenterProbe(GameContracts.IPresenter inner) : GameContracts.IPresenter
    {
        public int AreaClicks { get; private set; }

        public DefaultGuideHandler GuideHandler => inner.GuideHandler;

        public DefaultDailyGuideHandler DailyGuideHandler => inner.DailyGuideHandler;

        public void Tick() => inner.Tick();

        public void OnGameAreaClicked(bool isUpper, Vector2 gameViewPos)
        {
            AreaClicks++;
            inner.OnGameAreaClicked(isUpper, gameViewPos);
        }

        public void OnBack() => inner.OnBack();

        public void OnFinishNextClicked() => inner.OnFinishNextClicked();

        public void OnHintClicked() => inner.OnHintClicked();

        public void Shutdown() => inner.Shutdown();

        public void OnSettingClicked() => inner.OnSettingClicked();

        public void Begin() => inner.Begin();

        public bool ShouldPauseRolling() => inner.ShouldPauseRolling();
    }

    private sealed class PixelTextures : IPixelTextureFactory
    {
        private int _next;

        public ITexture CreateTexture(int width, int height, byte[] rgba, string name) => new FakeTexture(++_next, width, height);

        public void ReleaseTexture(ITexture texture)
        {
        }
    }
}
