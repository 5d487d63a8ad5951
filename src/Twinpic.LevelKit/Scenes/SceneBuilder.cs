/*
 * Turns a theme into a finished Scene. Build picks a scene method, which first draws its layout
 * numbers from the shared random stream and captures them in a local Backdrop function, so the
 * backdrop needs no random draws when it is painted. The method then adds props through AddSky,
 * PlaceGround, PlaceRow and Place, or straight into _props, and ends in Finish, which sorts them
 * and hands over props, backdrop and scale function. Build starts from whatever the lists already
 * hold, so each scene needs a new builder.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes;

/// <summary>
/// Builds procedural scenes: a themed backdrop (sky, sea, walls, streets) and many props placed so that
/// most of each stays visible. A density above 1 (given to the constructor) means more and smaller props.
/// </summary>
public sealed partial class SceneBuilder
{
    private const int W = Scene.Width;
    private const int H = Scene.Height;

    /// <summary>Distance between the windows of a floor.</summary>
    public const float WindowSpacing = 65;

    /// <summary>Height of a floor: distance between a window and the one above it.</summary>
    public const float WindowFloor = 80;

    /// <summary>
    /// Layout, colours and positions share this one stream. Adding, removing or reordering a draw
    /// changes what every later draw returns, so the same level would come out as a different
    /// picture.
    /// </summary>
    private readonly LevelRandom _rng;
    /// <summary>
    /// Multiplies the prop counts that go through Count. Above 1 it also shrinks what PlaceGround
    /// places, by a fixed 0.85 however high the density is.
    /// </summary>
    private readonly float _density;
    private readonly SceneDemand? _demand;
    /// <summary>
    /// Place measures overlap against what is already in this list, so props added early get the
    /// free spots and later ones must fit around them. The order here is not the drawing order,
    /// which Finish works out.
    /// </summary>
    private readonly List<Prop> _props = [];

    /// <summary>Backdrop pieces that props must not cover (a room's window).</summary>
    private readonly List<SKRect> _keepOut = [];

    /// <summary>Kinds that only fit where the layout put them (a clock on a facade), so the fill for many differences never copies them.</summary>
    private readonly HashSet<PropKind> _noFill = [];

    /// <param name="rng">The level's stream.</param>
    /// <param name="density">Above 1: more and smaller props.</param>
    /// <param name="demand">With a demand, grid cells short of props that can carry its differences get more of the scene's own kinds.</param>
    public SceneBuilder(LevelRandom rng, float density = 1f, SceneDemand? demand = null)
    {
        _rng = rng;
        _density = density;
        _demand = demand;
    }

    /// <summary>
    /// Meadow and Garden share one method, as do Street and NightTown, and a flag selects the
    /// variant. A change to either method therefore has to be checked in both themes. A value
    /// without a case throws instead of giving an empty scene.
    /// </summary>
    public Scene Build(SceneTheme theme) => theme switch
    {
        SceneTheme.Meadow => Meadow(garden: false),
        SceneTheme.Garden => Meadow(garden: true),
        SceneTheme.Seaside => Seaside(),
        SceneTheme.Room => Room(),
        SceneTheme.Street => Street(night: false),
        SceneTheme.NightTown => Street(night: true),
        SceneTheme.StillLife => StillLife(),
        SceneTheme.Kitchen => Kitchen(),
        SceneTheme.Market => Market(),
        SceneTheme.Harbour => Harbour(),
        SceneTheme.Forest => Forest(),
        SceneTheme.Winter => Winter(),
        SceneTheme.Underwater => Underwater(),
        SceneTheme.Desert => Desert(),
        SceneTheme.Space => Space(),
        SceneTheme.Library => Library(),
        SceneTheme.Farm => Farm(),
        _ => throw new ArgumentOutOfRangeException(nameof(theme), theme, "Unknown theme"),
    };

    /// <summary>
    /// Scales a count by the density but never returns less than 1, so callers write a plain 0 when
    /// a kind must be absent. MathF.Round takes halves to the even number: at density 1.5, Count(3)
    /// is 4.5 and gives 4, while Count(5) is 7.5 and gives 8.
    /// </summary>
    private int Count(int n) => Math.Max(1, (int)MathF.Round(n * _density));

    private Scene Meadow(bool garden)
    {
        var skyTop = Colors.Hsv(_rng.Range(195, 215), _rng.Range(0.45f, 0.65f), _rng.Range(0.8f, 0.95f));
        var horizon = _rng.Range(520, 600);
        var grass = Colors.Hsv(_rng.Range(85, 120), _rng.Range(0.5f, 0.7f), _rng.Range(0.6f, 0.75f));
        var hill1 = Colors.Hsv(_rng.Range(100, 140), 0.35f, 0.7f);
        var hill2 = Colors.Hsv(_rng.Range(90, 130), 0.45f, 0.6f);
        var sunX = _rng.Range(150, 1350);
        // Phases for the sine waves in Hills, one per ridge; 6.28 is about a full turn. They are
        // drawn here and not in Backdrop, so the ridges keep their shape however often the
        // backdrop is painted.
        var hillSeeds = new[] { _rng.Range(0, 6.28f), _rng.Range(0, 6.28f) };
        // Only the top left corner is settled here; right and bottom are still 0. The next step
        // adds the size, and from then on a width above 0 means that there is a pond. Without one
        // the rectangle stays all zero.
        var pond = garden && _rng.Chance(0.7f) ? new SKRect(_rng.Range(300, 900), horizon + 150, 0, 0) : SKRect.Empty;
        if (!pond.IsEmpty || pond.Left > 0)
        {
            pond = new SKRect(pond.Left, pond.Top, pond.Left + _rng.Range(260, 380), pond.Top + _rng.Range(90, 130));
        }

        void Backdrop(SKCanvas c, Paints k)
        {
            Sky(c, k, skyTop, Colors.Lighter(skyTop, 0.6f), horizon);
            Sun(c, k, sunX, 140, 60, new SKColor(255, 226, 110));
            Hills(c, k, horizon, 70, hill1, hillSeeds[0]);
            Hills(c, k, horizon + 30, 45, hill2, hillSeeds[1]);
            Ground(c, k, horizon + 30, grass, Colors.Darker(grass, 0.25f));
            if (pond.Width > 0)
            {
                c.DrawOval(pond, k.Linear(0, pond.Top, 0, pond.Bottom, new SKColor(120, 180, 225), new SKColor(60, 120, 180)));
            }
        }

        // Makes props larger towards the bottom edge to suggest depth: 0.55 at the horizon, 0.95
        // halfway down and 1.35 at H. Lerp clamps, so a y above the horizon also gives 0.55.
        float ScaleAt(float y) => Lerp(0.55f, 1.35f, (y - horizon) / (H - horizon));
        AddSky(Count(3), 40, horizon - 180, PropKind.Cloud, 0.8f, 1.3f, Pastel);
        AddSky(Count(3), 200, horizon - 60, PropKind.Bird, 0.8f, 1.2f, () => Colors.Hsv(_rng.Range(0, 360), 0.5f, 0.45f));
        if (_rng.Chance(0.6f))
        {
            AddSky(1, 180, horizon - 120, PropKind.Balloon, 1f, 1.3f, Bright);
        }

        if (_rng.Chance(0.5f))
        {
            AddSky(1, 150, horizon - 150, PropKind.Kite, 1f, 1.2f, Bright);
        }

        var ground = new List<(PropKind Kind, int N)>
        {
            (PropKind.House, garden ? 1 : Count(3)),
            (PropKind.Tree, Count(5)),
            (PropKind.Pine, Count(3)),
            (PropKind.Bush, Count(5)),
            (PropKind.Flower, Count(garden ? 22 : 12)),
            (PropKind.Rock, Count(3)),
            (PropKind.Mushroom, Count(4)),
            (PropKind.Fence, Count(2)),
            (PropKind.Butterfly, Count(garden ? 5 : 2)),
            (PropKind.Mailbox, 1),
        };
        if (pond.Width > 0)
        {
            for (var i = 0; i < Count(2); i++)
            {
                // The box keeps ducks in the lower half of the water and 60 in from its sides. The
                // smallest pond, 260 by 90, still leaves a box 140 wide and 30 high. Ducks go in
                // before PlaceGround, so the ground props count them when they look for room.
                Place(PropKind.Duck, pond.Left + 60, pond.Right - 60, pond.MidY + 10, pond.Bottom - 5, 1f, Yellowish, RedAccent, avoidOverlap: true);
            }
        }

        if (garden)
        {
            ground.Add((PropKind.Cat, 1));
            ground.Add((PropKind.PottedPlant, Count(3)));
        }

        PlaceGround(ground, horizon + 40, H - 15, ScaleAt);
        // The same ScaleAt that sized the ground props goes into the scene, so a size asked for
        // later at some height agrees with the props already there.
        return Finish(garden ? SceneTheme.Garden : SceneTheme.Meadow, Backdrop, ScaleAt,
            [PropKind.Flower, PropKind.Mushroom, PropKind.Rock, PropKind.Bush, PropKind.Butterfly, PropKind.Bird, PropKind.Apple, PropKind.Duck, PropKind.Balloon]);
    }

    private Scene Seaside()
    {
        var skyTop = Colors.Hsv(_rng.Range(190, 220), _rng.Range(0.4f, 0.6f), 0.92f);
        var warm = _rng.Chance(0.35f);
        var skyBottom = warm ? new SKColor(255, 200, 150) : Colors.Lighter(skyTop, 0.6f);
        var seaTop = _rng.Range(430, 500);
        var beachTop = _rng.Range(640, 700);
        var sea = Colors.Hsv(_rng.Range(185, 210), 0.7f, 0.75f);
        var sand = Colors.Hsv(_rng.Range(38, 48), 0.35f, 0.95f);
        var sunX = _rng.Range(200, 1300);
        // Fixed once as an array: ToArray runs the draws now. A lazy sequence would draw from the
        // stream each time Backdrop walks through it and move the waves.
        var waves = Enumerable.Range(0, 14).Select(_ => new SKPoint(_rng.Range(0, W), _rng.Range(seaTop + 15, beachTop - 10))).ToArray();

        void Backdrop(SKCanvas c, Paints k)
        {
            Sky(c, k, skyTop, skyBottom, seaTop);
            Sun(c, k, sunX, seaTop - 170, 55, warm ? new SKColor(255, 170, 90) : new SKColor(255, 235, 130));
            // The water runs 20 past beachTop because the shore painted over it is scalloped. Its
            // low points lie at beachTop + 10, and each curve peaks at beachTop - 1, halfway
            // between its ends and its control point at beachTop - 12. A sea that ended at
            // beachTop would leave gaps at the low points.
            c.DrawRect(new SKRect(0, seaTop, W, beachTop + 20), k.Linear(0, seaTop, 0, beachTop, Colors.Lighter(sea, 0.2f), Colors.Darker(sea, 0.2f)));
            var wave = k.Stroke(new SKColor(255, 255, 255, 150), 3);
            foreach (var w in waves)
            {
                c.DrawLine(w.X, w.Y, w.X + 60, w.Y, wave);
            }

            using var shore = new SKPathBuilder();
            shore.MoveTo(0, beachTop + 10);
            for (var x = 0; x <= W; x += 100)
            {
                shore.QuadTo(x + 50, beachTop - 12, x + 100, beachTop + 10);
            }

            shore.LineTo(W, H);
            shore.LineTo(0, H);
            shore.Close();
            c.DrawPath(shore, k.Linear(0, beachTop, 0, H, Colors.Lighter(sand, 0.1f), Colors.Darker(sand, 0.15f)));
        }

        float ScaleAt(float y) => Lerp(0.6f, 1.4f, (y - beachTop) / (H - beachTop));
        AddSky(Count(3), 40, seaTop - 200, PropKind.Cloud, 0.7f, 1.2f, Pastel);
        AddSky(Count(4), 120, seaTop - 40, PropKind.Bird, 0.7f, 1.1f, () => new SKColor(240, 240, 245));
        if (_rng.Chance(0.6f))
        {
            AddSky(1, 150, seaTop - 120, PropKind.Kite, 1f, 1.2f, Bright);
        }

        for (var i = 0; i < Count(4); i++)
        {
            Place(PropKind.Sailboat, 80, W - 80, seaTop + 40, beachTop - 20, 0.6f + (0.5f * _rng.NextFloat()), () => new SKColor(250, 250, 245), Bright, avoidOverlap: true);
        }

        var lx = _rng.Chance(0.5f) ? _rng.Range(90, 250) : _rng.Range(1250, 1410);
        // Added directly, without Place, so it cannot be dropped for lack of room. It goes in
        // before the beach props, which then count it as occupied space. Its Y is smaller than
        // theirs, which start at beachTop + 50, so among ground props it is drawn behind them.
        _props.Add(new Prop(PropKind.Lighthouse, lx, beachTop + 20, 1.2f, new SKColor(245, 245, 240), new SKColor(210, 50, 50)));
        PlaceGround(
            [
                (PropKind.Palm, Count(3)), (PropKind.Umbrella, Count(4)), (PropKind.BeachBall, Count(4)),
                (PropKind.Starfish, Count(5)), (PropKind.Rock, Count(3)), (PropKind.Duck, 1), (PropKind.Bottle, 1),
                (PropKind.Cat, _rng.Chance(0.3f) ? 1 : 0),
            ],
            beachTop + 50,
            H - 15,
            ScaleAt);
        return Finish(SceneTheme.Seaside, Backdrop, ScaleAt,
            [PropKind.Starfish, PropKind.BeachBall, PropKind.Rock, PropKind.Bird, PropKind.Umbrella, PropKind.Bottle, PropKind.Duck]);
    }

    private Scene Room()
    {
        var wall = Colors.Hsv(_rng.Range(0, 360), _rng.Range(0.15f, 0.35f), _rng.Range(0.8f, 0.92f));
        var stripe = Colors.Darker(wall, 0.06f);
        var floorTop = _rng.Range(700, 760);
        var wood = Colors.Hsv(_rng.Range(20, 35), 0.55f, 0.6f);
        var shelfY = _rng.Range(360, 420);
        var windowX = _rng.Chance(0.5f) ? _rng.Range(80, 200) : _rng.Range(1120, 1260);

        // The shelf keeps clear of the window and its curtains.
        var shelfX0 = windowX < W / 2 ? _rng.Range(windowX + 280, 650) : _rng.Range(60, 400);
        // The right end is capped by side. With the window on the left, the shelf may run up to 60
        // before the picture's edge; with the window on the right, it stops 60 before windowX,
        // just clear of the curtain rail, which sticks out by 50.
        var shelfX1 = Math.Min(shelfX0 + _rng.Range(450, 650), windowX < W / 2 ? W - 60 : windowX - 60);
        var tableX0 = _rng.Range(450, 750);
        var tableX1 = tableX0 + _rng.Range(450, 600);
        // The top sits 60 to 110 above the floor line while the legs reach 60 below it, so the
        // table stands on the floor. The floor props start at floorTop + 60, where the legs end,
        // and so are drawn in front of what is on the table.
        var tableY = floorTop - _rng.Range(60, 110);
        var rug = Colors.Hsv(_rng.Range(0, 360), 0.5f, 0.65f);
        var curtain = Colors.Hsv(_rng.Range(0, 360), 0.45f, 0.75f);

        void Backdrop(SKCanvas c, Paints k)
        {
            c.DrawRect(new SKRect(0, 0, W, floorTop), k.Linear(0, 0, 0, floorTop, Colors.Lighter(wall, 0.1f), Colors.Darker(wall, 0.1f)));
            var s = k.Fill(stripe);
            for (var x = 0; x < W; x += 60)
            {
                c.DrawRect(new SKRect(x, 0, x + 24, floorTop), s);
            }

            // Window with a bit of sky and a tree outside.
            var win = new SKRect(windowX, 120, windowX + 200, 380);
            c.DrawRect(win, k.Fill(new SKColor(250, 250, 245)));
            var glass = new SKRect(win.Left + 12, win.Top + 12, win.Right - 12, win.Bottom - 12);
            c.DrawRect(glass, k.Linear(0, glass.Top, 0, glass.Bottom, new SKColor(130, 190, 240), new SKColor(200, 230, 250)));
            c.DrawCircle(glass.MidX + 30, glass.Bottom - 30, 45, k.Fill(new SKColor(90, 160, 80)));
            c.DrawRect(new SKRect(win.MidX - 5, win.Top, win.MidX + 5, win.Bottom), k.Fill(new SKColor(250, 250, 245)));
            c.DrawRect(new SKRect(win.Left, win.MidY - 5, win.Right, win.MidY + 5), k.Fill(new SKColor(250, 250, 245)));
            Curtain(c, k, win.Left - 34, win.Left + 16, win.Top - 20, win.Bottom + 40, curtain);
            Curtain(c, k, win.Right - 16, win.Right + 34, win.Top - 20, win.Bottom + 40, curtain);
            c.DrawRect(new SKRect(win.Left - 50, win.Top - 30, win.Right + 50, win.Top - 20), k.Fill(Colors.Darker(wood, 0.2f)));
            c.DrawRect(new SKRect(0, floorTop, W, H), k.Linear(0, floorTop, 0, H, Colors.Lighter(wood, 0.1f), Colors.Darker(wood, 0.2f)));
            var plank = k.Stroke(Colors.Darker(wood, 0.3f), 2);
            for (var y = floorTop + 40; y < H; y += 55)
            {
                c.DrawLine(0, y, W, y, plank);
            }

            var rugRect = new SKRect(150, floorTop + 120, 1350, H - 20);
            c.DrawOval(rugRect, k.Radial(750, floorTop + 200, 600, Colors.Lighter(rug, 0.2f), Colors.Darker(rug, 0.2f)));
            var border = k.Stroke(Colors.Lighter(rug, 0.45f), 6);
            c.DrawOval(new SKRect(rugRect.Left + 30, rugRect.Top + 14, rugRect.Right - 30, rugRect.Bottom - 14), border);
            c.DrawRect(new SKRect(0, floorTop - 14, W, floorTop), k.Fill(Colors.Darker(wood, 0.1f)));
            c.DrawRect(new SKRect(shelfX0, shelfY, shelfX1, shelfY + 16), k.Linear(0, shelfY, 0, shelfY + 16, Colors.Lighter(wood, 0.2f), Colors.Darker(wood, 0.3f)));
            c.DrawRect(new SKRect(tableX0, tableY, tableX1, tableY + 22), k.Linear(0, tableY, 0, tableY + 22, Colors.Lighter(wood, 0.15f), Colors.Darker(wood, 0.25f)));
            var leg = k.Fill(Colors.Darker(wood, 0.3f));
            c.DrawRect(new SKRect(tableX0 + 20, tableY + 22, tableX0 + 38, floorTop + 60), leg);
            c.DrawRect(new SKRect(tableX1 - 38, tableY + 22, tableX1 - 20, floorTop + 60), leg);
        }

        // A room has no depth scaling, so the scene gets 1 for every height. The floor props below
        // are placed with their own constant of 1.1.
        static float ScaleAt(float y) => 1f;
        // Covers the window with its curtains and rail, which span windowX - 50 to windowX + 250
        // and 90 to 420, plus a margin of 10. The numbers repeat those in Backdrop, so move both
        // together. It must be added before the first Place call, which reads the list.
        _keepOut.Add(new SKRect(windowX - 60, 80, windowX + 260, 430));

        // Wall: frames and a clock.
        for (var i = 0; i < Count(5); i++)
        {
            Place(PropKind.Frame, 80, W - 80, 200, 320, _rng.Range(0.8f, 1.3f), Pastel, () => Colors.Hsv(_rng.Range(20, 45), 0.6f, 0.55f), avoidOverlap: true);
        }

        Place(PropKind.Clock, 80, W - 80, 150, 300, 1.1f, Bright, () => Colors.Hsv(_rng.Range(0, 360), 0.3f, 0.5f), avoidOverlap: true);
        // The order of the kinds matters: PlaceRow stops when the shelf is full, so the kinds at
        // the end appear only on a long shelf or when the props before them come out small.
        PlaceRow([PropKind.Books, PropKind.Vase, PropKind.Bottle, PropKind.Books, PropKind.Clock, PropKind.PottedPlant, PropKind.Cup, PropKind.Books], shelfX0 + 40, shelfX1 - 40, shelfY, 0.9f);
        PlaceRow([PropKind.TableLamp, PropKind.Cup, PropKind.Bowl, PropKind.Vase, PropKind.Candle, PropKind.Pear, PropKind.Bottle, PropKind.Books, PropKind.Apple, PropKind.Cup], tableX0 + 40, tableX1 - 40, tableY, 1f);
        PlaceGround(
            [(PropKind.Sofa, _rng.Chance(0.6f) ? 1 : 0), (PropKind.Cat, 1), (PropKind.PottedPlant, Count(2)), (PropKind.BeachBall, Count(2)), (PropKind.Books, Count(2)), (PropKind.Duck, 1), (PropKind.Vase, 1), (PropKind.TableLamp, 1)],
            floorTop + 60,
            H - 20,
            _ => 1.1f);
        return Finish(SceneTheme.Room, Backdrop, ScaleAt, [PropKind.Apple, PropKind.Cup, PropKind.Books, PropKind.Bottle, PropKind.BeachBall, PropKind.Frame, PropKind.Butterfly]);
    }

    private Scene Street(bool night)
    {
        var skyTop = night ? new SKColor(15, 20, 55) : Colors.Hsv(_rng.Range(195, 215), 0.5f, 0.9f);
        var skyBottom = night ? new SKColor(60, 50, 110) : Colors.Lighter(skyTop, 0.65f);
        var pavementTop = _rng.Range(740, 780);
        var roadTop = pavementTop + 70;
        var buildings = new List<(SKRect Rect, SKColor Color)>();
        // Starting at or left of the picture's edge and going on until bx passes W leaves no open
        // strip at either side. The first and last building may be cut off by the edge, and gaps
        // between neighbours are at most 25.
        var bx = _rng.Range(-40, 0);
        while (bx < W)
        {
            var bw = _rng.Range(170, 300);
            var bh = _rng.Range(330, 600);
            // Hues stay between 0 and 60, or with a chance of 0.4 move to the opposite side of the
            // wheel, 180 to 240. Night only lowers the brightness.
            var col = Colors.Hsv(_rng.Range(0, 60) + (_rng.Chance(0.4f) ? 180 : 0), _rng.Range(0.25f, 0.5f), night ? _rng.Range(0.3f, 0.45f) : _rng.Range(0.65f, 0.9f));
            buildings.Add((new SKRect(bx, pavementTop - bh, bx + bw, pavementTop), col));
            bx += bw + _rng.Range(0, 25);
        }

        void Backdrop(SKCanvas c, Paints k)
        {
            Sky(c, k, skyTop, skyBottom, pavementTop);
            foreach (var (r, col) in buildings)
            {
                c.DrawRect(r, k.Linear(r.Left, 0, r.Right, 0, Colors.Lighter(col, 0.08f), Colors.Darker(col, 0.15f)));
                c.DrawRect(new SKRect(r.Left - 6, r.Top - 12, r.Right + 6, r.Top), k.Fill(Colors.Darker(col, 0.3f)));
                var door = new SKRect(r.MidX - 22, pavementTop - 70, r.MidX + 22, pavementTop);
                c.DrawRect(new SKRect(door.Left - 5, door.Top - 5, door.Right + 5, door.Bottom), k.Fill(Colors.Darker(col, 0.35f)));
                c.DrawRect(door, k.Linear(0, door.Top, 0, door.Bottom, Colors.Darker(col, night ? 0.2f : 0.45f), Colors.Darker(col, 0.6f)));
                var awning = new SKRect(door.Left - 24, door.Top - 26, door.Right + 24, door.Top - 8);
                c.DrawRect(awning, k.Fill(Colors.Darker(col, 0.45f)));
                var stripe = k.Fill(new SKColor(245, 240, 230));
                // The awning is 92 wide, so stripes start at 0, 18, 36, 54, 72 and 90. The last
                // would stick out by 7; Math.Min cuts it to 2.
                for (var x = awning.Left; x < awning.Right - 1; x += 18)
                {
                    c.DrawRect(new SKRect(x, awning.Top, Math.Min(x + 9, awning.Right), awning.Bottom), stripe);
                }
            }

            c.DrawRect(new SKRect(0, pavementTop, W, roadTop), k.Linear(0, pavementTop, 0, roadTop, new SKColor(200, 195, 185), new SKColor(160, 155, 150)));
            c.DrawRect(new SKRect(0, roadTop, W, H), k.Linear(0, roadTop, 0, H, new SKColor(90, 90, 95), new SKColor(55, 55, 60)));
            var dash = k.Fill(new SKColor(240, 230, 180));
            for (var x = 20; x < W; x += 140)
            {
                c.DrawRect(new SKRect(x, roadTop + 82, x + 70, roadTop + 90), dash);
            }
        }

        float ScaleAt(float y) => 1f;
        if (night)
        {
            for (var i = 0; i < Count(26); i++)
            {
                Place(PropKind.Star, 20, W - 20, 30, 300, _rng.Range(0.8f, 1.6f), () => new SKColor(255, 250, 210), Pastel, avoidOverlap: true);
            }

            // A few bright ones, large enough to be missed when they go.
            for (var i = 0; i < Count(4); i++)
            {
                Place(PropKind.Star, 40, W - 40, 60, 300, _rng.Range(2.6f, 3.4f), () => new SKColor(255, 244, 190), Pastel, avoidOverlap: true);
            }

            Place(PropKind.Moon, 150, W - 150, 110, 220, 1f, () => new SKColor(250, 240, 200), () => skyTop, avoidOverlap: true);
        }
        else
        {
            AddSky(Count(3), 40, 200, PropKind.Cloud, 0.8f, 1.2f, Pastel);
            AddSky(Count(2), 60, 250, PropKind.Bird, 0.8f, 1.1f, () => new SKColor(60, 60, 70));
        }

        // Windows in a grid on every building; they make good small differences. Every other facade has a clock.
        _noFill.Add(PropKind.Clock);
        // Odd positions in the list are chosen: the second building, the fourth and so on. The
        // clocks have to go in before the windows, because the window loop leaves out windows that
        // would touch a clock it finds in _props.
        foreach (var (r, col) in buildings.Where((_, i) => i % 2 == 1))
        {
            // A tall one carries it high up, like a town hall; a low one above the door.
            if (r.Left > 60 && r.Right < W - 60 && r.Height > 380)
            {
                // With pavementTop at 760, a facade 500 high has its top at 260; 260 + 110 is 370,
                // so the lower limit of 430 decides. A facade 400 high gets its clock at 650,
                // which is 110 above the pavement.
                _props.Add(new Prop(PropKind.Clock, r.MidX, r.Height > 480 ? Math.Max(r.Top + 110, 430) : pavementTop - 110, 0.9f, new SKColor(245, 240, 225), Colors.Darker(col, 0.45f)));
            }
        }

        foreach (var (r, col) in buildings)
        {
            // The grid depends only on the facade's size. The smallest, 170 by 330, has rows at
            // 60, 140 and 220 below its top and columns at 40 and 105 from its left side, so 6
            // windows.
            for (var y = r.Top + 60; y < pavementTop - 90; y += WindowFloor)
            {
                for (var x = r.Left + 40; x < r.Right - 30; x += WindowSpacing)
                {
                    // Buildings may run past the picture's sides, so windows less than 30 from an
                    // edge, or beyond it, are left out. This comes before the random draw, so
                    // skipped windows take nothing from the stream.
                    if (x < 30 || x > W - 30)
                    {
                        continue;
                    }

                    // Drawn before the clock test, so a window that gives way to a clock still
                    // uses up its number. By day Detail is true whatever comes out, but the draw
                    // still advances the stream, and later placements depend on that.
                    var lit = night ? _rng.Chance(0.6f) : _rng.Chance(0.2f);
                    var p = new Prop(PropKind.Window, x, y, 1f, col, night ? new SKColor(255, 214, 110) : new SKColor(180, 215, 240)) { Detail = lit || !night };
                    // The window's bounds grow by 6 on each side for the test, so a window that
                    // comes within 6 of a clock is dropped as well.
                    if (!_props.Any(o => o.Kind == PropKind.Clock && Overlap(PropPainter.Bounds(o), SKRect.Inflate(PropPainter.Bounds(p), 6, 6)) > 0))
                    {
                        _props.Add(p);
                    }
                }
            }
        }

        // The facade windows are already in _props and count as overlap here. A tall prop is
        // therefore drawn to spots where it hides few of them, and is left out if it finds none
        // that is good enough.
        PlaceGround([(PropKind.StreetLamp, Count(3)), (PropKind.Tree, Count(2)), (PropKind.Sign, Count(2)), (PropKind.Mailbox, 1), (PropKind.Cat, 1), (PropKind.PottedPlant, Count(3)), (PropKind.Bush, Count(2)), (PropKind.Umbrella, night ? 0 : Count(2))], pavementTop + 20, roadTop - 5, _ => 0.95f);
        for (var i = 0; i < Count(3); i++)
        {
            Place(PropKind.Car, 100, W - 100, roadTop + 60, H - 15, 1.15f, Bright, () => new SKColor(240, 240, 240), avoidOverlap: true);
        }

        if (!night && _rng.Chance(0.6f))
        {
            AddSky(1, 120, 300, PropKind.Balloon, 1f, 1.3f, Bright);
        }

        // Balloons let go of drift past the facades.
        if (!night)
        {
            // Placed after the windows, so Place steers each balloon to the gaps between them and
            // drops it if more than 5% of its area would overlap.
            AddSky(Count(2), 330, 600, PropKind.Balloon, 0.9f, 1.2f, Bright);
        }

        return Finish(night ? SceneTheme.NightTown : SceneTheme.Street, Backdrop, ScaleAt, [PropKind.Cat, PropKind.Sign, PropKind.Mailbox, PropKind.Bird, PropKind.Balloon, PropKind.PottedPlant, PropKind.Bush]);
    }

    private Scene StillLife()
    {
        var wall = Colors.Hsv(_rng.Range(20, 60), 0.25f, 0.55f);
        var tableTop = _rng.Range(480, 560);
        var cloth = Colors.Hsv(_rng.Range(0, 360), 0.45f, 0.8f);

        void Backdrop(SKCanvas c, Paints k)
        {
            c.DrawRect(new SKRect(0, 0, W, tableTop), k.Radial(750, tableTop - 200, 900, Colors.Lighter(wall, 0.3f), Colors.Darker(wall, 0.4f)));
            c.DrawRect(new SKRect(0, tableTop, W, H), k.Linear(0, tableTop, 0, H, Colors.Lighter(cloth, 0.1f), Colors.Darker(cloth, 0.25f)));
            // White at alpha 60 of 255 is laid down once as columns and once as rows. Where they
            // cross it lies double, which gives the cloth three tones: plain, light and lightest.
            var check = k.Fill(new SKColor(255, 255, 255, 60));
            for (var x = 0; x < W; x += 100)
            {
                c.DrawRect(new SKRect(x, tableTop, x + 50, H), check);
            }

            for (var y = tableTop; y < H; y += 100)
            {
                c.DrawRect(new SKRect(0, y, W, y + 50), check);
            }
        }

        float ScaleAt(float y) => Lerp(1.3f, 2.1f, (y - tableTop) / (H - tableTop));
        PlaceGround(
            [
                (PropKind.Apple, Count(6)), (PropKind.Pear, Count(3)), (PropKind.Bottle, Count(2)), (PropKind.Cup, Count(2)),
                (PropKind.Vase, 1), (PropKind.Books, 1), (PropKind.TableLamp, 1), (PropKind.Mushroom, Count(2)), (PropKind.Starfish, 1),
                (PropKind.Bowl, 1), (PropKind.Candle, Count(2)),
            ],
            tableTop + 60,
            H - 15,
            ScaleAt);
        // The frame and clock come after the table props, so they look for wall that tall bottles
        // or lamps leave free, and are dropped if there is too little. The range holds for every
        // tableTop: at the lowest value, 480, it is 200 to 360.
        Place(PropKind.Frame, 200, W - 200, 200, tableTop - 120, 1.6f, Pastel, () => Colors.Hsv(30, 0.6f, 0.5f), avoidOverlap: true);
        Place(PropKind.Clock, 150, W - 150, 200, tableTop - 120, 1.3f, Bright, () => Colors.Hsv(40, 0.5f, 0.45f), avoidOverlap: true);
        return Finish(SceneTheme.StillLife, Backdrop, ScaleAt, [PropKind.Apple, PropKind.Pear, PropKind.Mushroom, PropKind.Starfish, PropKind.Cup, PropKind.Butterfly, PropKind.Candle]);
    }

    /// <summary>
    /// FillSparseCells runs first so that the props it adds are sorted with the rest. The sort puts
    /// flying props before all others, in the order they were added, then the others by Y, with
    /// ties in order of adding. Flying, ground at 800, flying, ground at 700 becomes first, third,
    /// fourth, second.
    /// </summary>
    private Scene Finish(SceneTheme theme, Action<SKCanvas, Paints> backdrop, Func<float, float> scaleAt, PropKind[] addable)
    {
        FillSparseCells();

        // Far things first: sky props keep their place, ground props draw by their ground line.
        var ordered = _props.Select((p, i) => (p, i))
            .OrderBy(t => IsFlying(t.p.Kind) ? 0 : 1)
            .ThenBy(t => IsFlying(t.p.Kind) ? t.i : t.p.Y)
            .ThenBy(t => t.i)
            .Select(t => t.p)
            .ToList();
        return new Scene(theme, backdrop, ordered, addable, scaleAt);
    }

    /// <summary>
    /// Read from the prop type table. The flag decides the drawing layer in Finish: a flying kind
    /// goes behind every kind that does not fly, whatever its Y.
    /// </summary>
    public static bool IsFlying(PropKind kind) => PropTypes.Of(kind).Flying;

    /// <summary>
    /// Heights are drawn from yMin + 60 up to yMax, so yMin is not itself a possible height: 150
    /// and 310 give 210 to 310. Math.Max keeps the range at least 1 high when yMax is too small.
    /// Place may reject a prop, so n is an upper limit.
    /// </summary>
    private void AddSky(int n, float yMin, float yMax, PropKind kind, float sMin, float sMax, Func<SKColor> color)
    {
        for (var i = 0; i < n; i++)
        {
            Place(kind, 90, W - 90, yMin + 60, Math.Max(yMin + 61, yMax), _rng.Range(sMin, sMax), color, Bright, avoidOverlap: true);
        }
    }

    /// <summary>
    /// Puts one entry per wanted prop in a bag; a count of 0 adds none. The shuffle keeps the kinds
    /// listed first from taking all the free spots. Up to 45% overlap is accepted, so fewer props
    /// than asked for may appear.
    /// </summary>
    private void PlaceGround(List<(PropKind Kind, int N)> kinds, float yMin, float yMax, Func<float, float> scaleAt)
    {
        var bag = new List<PropKind>();
        foreach (var (k, n) in kinds)
        {
            for (var i = 0; i < n; i++)
            {
                bag.Add(k);
            }
        }

        _rng.Shuffle(bag);
        foreach (var kind in bag)
        {
            var y = _rng.Range(yMin, yMax);
            var (main, accent) = ColorsFor(kind);
            // The box is only 1 high because the scale was worked out for this y. Retries move the
            // prop sideways, and a taller box would let its size no longer match its depth. The
            // colours are already drawn, so the lambdas only return them.
            Place(kind, 70, W - 70, y, y + 1, scaleAt(y) * (_density > 1 ? 0.85f : 1f), () => main, () => accent, avoidOverlap: false);
        }
    }

    /// <summary>
    /// Lines props up from left to right on the surface at y, each centred half its scaled width
    /// past x, with a gap of 8 to 40 after it. It checks neither other props nor the picture's
    /// edges, so the caller must pass a free stretch. An 80 wide prop at x 100 is centred at 140,
    /// and the next starts between 188 and 220.
    /// </summary>
    private void PlaceRow(PropKind[] kinds, float x0, float x1, float y, float scale)
    {
        var x = x0;
        foreach (var kind in kinds)
        {
            var b = PropPainter.LocalBounds(kind);
            var s = scale * _rng.Range(0.85f, 1.1f);
            var half = b.Width * s / 2;
            // Ends the whole row at the first prop that would pass x1; narrower kinds further on
            // are not tried. If the stretch is too short for the first prop, nothing is placed.
            if (x + (2 * half) > x1)
            {
                break;
            }

            var (main, accent) = ColorsFor(kind);
            _props.Add(new Prop(kind, x + half, y, s, main, accent) { Mirrored = _rng.Chance(0.5f) });
            x += (2 * half) + _rng.Range(8, 40);
        }
    }

    /// <summary>Places one prop in the box; keeps trying a few spots so that it overlaps little of what is there.</summary>
    private void Place(PropKind kind, float xMin, float xMax, float yMin, float yMax, float scale, Func<SKColor> main, Func<SKColor> accent, bool avoidOverlap)
    {
        Prop? best = null;
        var bestOverlap = float.MaxValue;
        // The colours are drawn once, before the attempts, so each try differs only in position
        // and mirroring. The number of tries depends on the props already there, and so does the
        // number of draws taken from the stream.
        var m = main();
        var a = accent();
        for (var attempt = 0; attempt < 12; attempt++)
        {
            var p = new Prop(kind, _rng.Range(xMin, xMax), _rng.Range(yMin, yMax), scale, m, a) { Mirrored = _rng.Chance(0.5f) };
            var b = PropPainter.Bounds(p);
            // Spots where the prop's bounds come closer than 4 to the picture's edge use up an
            // attempt but are never kept as best.
            if (b.Left < 4 || b.Right > W - 4 || b.Top < 4 || b.Bottom > H - 4)
            {
                continue;
            }

            // Adds up the shared area with each prop and each keep-out rectangle, using bounding
            // boxes and not outlines. An area covered by two props counts twice, which makes
            // crowded spots less attractive.
            var overlap = _props.Sum(o => Overlap(b, PropPainter.Bounds(o))) + _keepOut.Sum(k => Overlap(b, k));
            if (overlap < bestOverlap)
            {
                best = p;
                bestOverlap = overlap;
            }

            if (overlap == 0)
            {
                break;
            }
        }

        // Stays null only if all 12 spots stuck out of the picture, for instance with a prop too
        // large for its box. The prop is then left out without an error, so callers cannot rely on
        // it being there.
        if (best is null)
        {
            return;
        }

        // The limit is a share of the new prop's own box, not of the props it touches. A box of
        // 100 by 80 has an area of 8000, so it may overlap by 400 with avoidOverlap and by 3600
        // without.
        var area = PropPainter.Bounds(best).Width * PropPainter.Bounds(best).Height;
        if (avoidOverlap && bestOverlap > area * 0.05f)
        {
            return;
        }

        if (!avoidOverlap && bestOverlap > area * 0.45f)
        {
            return;
        }

        _props.Add(best);
    }

    /// <summary>
    /// Takes numbers from the stream, so call it once per prop and keep the result, as PlaceGround
    /// and PlaceRow do. A second call can give other colours and shifts all later draws.
    /// </summary>
    private (SKColor Main, SKColor Accent) ColorsFor(PropKind kind) => PropTypes.Of(kind).Colours(_rng);

    private SKColor Bright() => Palettes.Bright(_rng);

    private SKColor Pastel() => Palettes.Pastel(_rng);

    private SKColor Yellowish() => Palettes.Yellowish(_rng);

    private SKColor RedAccent() => Palettes.RedAccent(_rng);

    /// <summary>
    /// Area shared by two rectangles, 0 when they are apart or only touch. A box from 0,0 to 100,50
    /// and one from 80,30 to 200,200 share 20 by 20, so 400.
    /// </summary>
    private static float Overlap(SKRect a, SKRect b)
    {
        var i = SKRect.Intersect(a, b);
        return i.IsEmpty ? 0 : i.Width * i.Height;
    }

    /// <summary>
    /// Clamps t to 0 to 1, so the scale functions built on it stay at their end values outside
    /// their range and never give a negative size.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + ((b - a) * Math.Clamp(t, 0, 1));

    /// <summary>
    /// The gradient is laid out to end at the horizon, but the rectangle goes 80 further, so sky
    /// also shows where the layer painted next starts a little lower. Callers paint hills, sea or
    /// buildings after it.
    /// </summary>
    private static void Sky(SKCanvas c, Paints k, SKColor top, SKColor bottom, float horizon)
    {
        c.DrawRect(new SKRect(0, 0, W, horizon + 80), k.Linear(0, 0, 0, horizon, top, bottom));
    }

    /// <summary>
    /// Fold lines come every 12 and stop 6 short of the right side. The room's curtains are 50
    /// wide, so they get folds at 12, 24 and 36.
    /// </summary>
    private static void Curtain(SKCanvas c, Paints k, float left, float right, float top, float bottom, SKColor color)
    {
        c.DrawRect(new SKRect(left, top, right, bottom), k.Linear(left, 0, right, 0, Colors.Lighter(color, 0.15f), Colors.Darker(color, 0.2f)));
        var fold = k.Stroke(Colors.Darker(color, 0.3f), 2);
        for (var x = left + 12; x < right - 6; x += 12)
        {
            c.DrawLine(x, top, x, bottom, fold);
        }
    }

    /// <summary>
    /// The halo has 2.2 times the radius, 132 for a radius of 60, and fades to nothing. It is
    /// painted first so that the disc covers its centre. The disc's gradient starts up and to the
    /// left, which makes it look round.
    /// </summary>
    private static void Sun(SKCanvas c, Paints k, float x, float y, float r, SKColor color)
    {
        c.DrawCircle(x, y, r * 2.2f, k.Radial(x, y, r * 2.2f, color.WithAlpha(120), color.WithAlpha(0)));
        c.DrawCircle(x, y, r, k.Radial(x - (r * 0.3f), y - (r * 0.3f), r * 1.3f, Colors.Lighter(color, 0.5f), color));
    }

    private static void Hills(SKCanvas c, Paints k, float baseY, float amplitude, SKColor color, float phase)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(0, H);
        for (var x = 0; x <= W; x += 25)
        {
            // Two sine waves of different length keep the ridge from looking regular. The factor
            // runs from -0.05 to 1.25, so with amplitude 70 the ridge lies between 87.5 above
            // baseY and 3.5 below it.
            var y = baseY - (amplitude * (0.6f + (0.4f * MathF.Sin((x / 260f) + phase)) + (0.25f * MathF.Sin((x / 97f) + (phase * 2)))));
            path.LineTo(x, y);
        }

        // Closes the shape along the bottom of the picture, so each ridge fills everything below
        // it. Paint far ridges first and the ground last, or a ridge covers them.
        path.LineTo(W, H);
        path.Close();
        c.DrawPath(path, k.Linear(0, baseY - amplitude, 0, baseY + 80, Colors.Lighter(color, 0.1f), Colors.Darker(color, 0.15f)));
    }

    /// <summary>
    /// The colour near, lightened by 0.12, goes at the top edge and far at the bottom edge of the
    /// picture.
    /// </summary>
    private static void Ground(SKCanvas c, Paints k, float top, SKColor near, SKColor far)
    {
        c.DrawRect(new SKRect(0, top, W, H), k.Linear(0, top, 0, H, Colors.Lighter(near, 0.12f), far));
    }
}
