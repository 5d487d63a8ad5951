/*
 * Builds a complete level around the real GamePresenter with fakes for everything it talks to.
 * View, adapter, services and bus subscriptions all write to one list, so a test can check order
 * across them. The constructor stops at Begin with the provider still loading; Loaded ends the
 * loading and ticks once, which starts the level. Tests then tap in reference coordinates and read
 * the log back from a remembered position.
 */
using System.Numerics;
using Corewell.Core.Levels;
using Corewell.Core.Signals;
using Corewell.Signals;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Formats.Levels;
using Twinpic.Game.Content;
using Twinpic.Game.Input;
using Twinpic.Game.Presenter;
using Twinpic.Tests.Game.Fakes;
using Twinpic.Testing;

namespace Twinpic.Tests.Game;

/// <summary>A level run headless: the real presenter and signal bus behind a stub view, recording one ordered log.</summary>
internal sealed class PresenterFixture
{
    /// <summary>
    /// Half the 1500 x 1000 reference space on each axis, so a reference distance of 100 is 50 in
    /// the view.
    /// </summary>
    public static readonly Vector2 PictureSize = new(750, 500);
    /// <summary>
    /// Main level 3 lies beyond the first level, the one for which the tutorial is shown.
    /// </summary>
    public static readonly Level MainLevel = new(3, 1, 1, LevelType.Good);

    public PresenterFixture(
        LevelInfo info,
        bool isDaily = false,
        int maxHeart = 3,
        Dictionary<string, Vector2>? modSizes = null,
        Level? level = null,
        Func<DefaultGuideHandler, ILevelGuide>? createGuide = null,
        Func<DefaultDailyGuideHandler, IDailyGuide>? createDailyGuide = null)
    {
        Info = info;
        View = new StubView(Log, PictureSize);
        // Counts up with every sprite made, so that no two textures get the same number.
        var textures = 0;
        Provider = new FakeProvider(info, name =>
        {
            // A size listed in modSizes wins; a name not in it, or no dictionary at all, gives the
            // usual 100 x 100 patch.
            var size = modSizes is not null && modSizes.TryGetValue(name, out var given) ? given : new Vector2(100, 100);
            return Sprite.FromTexture(new FakeTexture(++textures, (int)size.X, (int)size.Y), name);
        });
        Adapter = new FakeAdapter(Log) { MaxHeart = maxHeart };
        Services = new FakeServices(Log);
        Loop = new FrameLoop(new ListLogger());
        var builder = new GameParams.Builder(level ?? MainLevel);
        if (isDaily)
        {
            builder.SetDaily(new Corewell.Meta.Daily.DailyDateIndex(2026, 12, 30, 0));
        }

        var holder = new GameParams();
        holder.SetByBuilder(builder);
        // Subscribed before the presenter is built and begun, so no signal from the start of the
        // level is missed.
        Bus.Subscribe<OnLevelStartedSignal>(_ => Log.Add("Signal.OnLevelStarted"));
        Bus.Subscribe<DifferenceRevealedSignal>(_ => Log.Add("Signal.DifferenceRevealed"));
        // The entry lists free, amount used, then times failed, and tests compare it as text, so
        // changing this order breaks them.
        Bus.Subscribe<HintUsedSignal>(s => Log.Add($"Signal.HintUsed({s.Free},{s.UsedAmount},{s.FailedTimes})"));
        Bus.Subscribe<CurrentMainLevelRevivedSignal>(s => Log.Add($"Signal.Revived({s.FailedTimes})"));
        Bus.Subscribe<GuideFinishedSignal>(_ => Log.Add("Signal.GuideFinished"));
        // One FakeServices fills eight of the service parameters, so a value set on it is seen
        // wherever the presenter asks. A null guide factory means no tutorial.
        Presenter = new GamePresenter(
            holder.Freeze(), Provider, Adapter, Services, Services, Services, Bus, Services, Services, Services, Services, Services, Loop, createGuide, createDailyGuide);
        // The view has to be in place before Begin, as the presenter reports to it from then on.
        Presenter.SetView(View);
        Presenter.Begin();
    }

    /// <summary>
    /// The initializer runs before the constructor body, which already passes this list to the
    /// fakes; replacing it later would split the log.
    /// </summary>
    public List<string> Log { get; } = [];

    public LevelInfo Info { get; }

    public StubView View { get; }

    public FakeProvider Provider { get; }

    public FakeAdapter Adapter { get; }

    public FakeServices Services { get; }

    public XSignalBus Bus { get; } = new();

    public FrameLoop Loop { get; }

    public GamePresenter Presenter { get; }

    /// <summary>Differences with 100 x 100 patches and markers, both centred on the given reference points.</summary>
    public static LevelInfo Level(params (float X, float Y)[] patches) => new()
    {
        differences = patches.Select((p, i) => new LevelInfo.Difference
        {
            picName = "d" + i,
            circleType = 1,
            x = p.X,
            y = p.Y,
            circleX = p.X,
            circleY = p.Y,
        }).ToArray(),
    };

    /// <summary>
    /// Offers no level or guide factory; tests that need them use the constructor and do these same
    /// two steps themselves.
    /// </summary>
    public static PresenterFixture Loaded(LevelInfo info, bool isDaily = false, int maxHeart = 3, Dictionary<string, Vector2>? modSizes = null)
    {
        var f = new PresenterFixture(info, isDaily, maxHeart, modSizes);
        f.Provider.Loading = false;
        f.Presenter.Tick();
        return f;
    }

    /// <summary>A tap at a reference-space point (y up), as the input handler would deliver it.</summary>
    public void TapRef(float x, float y, bool isUpper = true) =>
        Presenter.OnGameAreaClicked(isUpper, ReferenceSpace.ToGameViewPosition(new Vector2(x, y), PictureSize));

    /// <summary>
    /// Taps the centre of the patch, not of the marker. Where patches overlap, a higher index still
    /// hidden at that point is revealed instead. The index must exist in the level's differences.
    /// </summary>
    public void TapDifference(int index, bool isUpper = true)
    {
        var d = Info.differences![index];
        TapRef(d.x, d.y, isUpper);
    }

    /// <summary>A tap on no difference.</summary>
    public void TapNothing(bool isUpper = true) => TapRef(1, 1, isUpper);

    /// <summary>Log entries from <paramref name="from"/> on, keeping only those that start with one of the prefixes.</summary>
    public List<string> LogSince(int from, params string[] prefixes) =>
        Log.Skip(from).Where(l => prefixes.Length == 0 || prefixes.Any(p => l.StartsWith(p, StringComparison.Ordinal))).ToList();
}
