using SkiaSharp;
using Twinpic.LevelKit.Drawing;
using Twinpic.LevelKit.Levels;

namespace Twinpic.LevelKit.Scenes;

/// <summary>The themes beyond the first seven: kitchen, market, harbour, forest, winter, underwater, desert, space, library, farm.</summary>
public sealed partial class SceneBuilder
{
    /// <summary>
    /// Fine grain over a backdrop area (paper, sand, snow, plaster), so flat fills do not look like plastic.
    /// The noise is drawn once on a small tile and repeated: noise for every pixel of the picture costs more
    /// than the rest of the backdrop.
    /// </summary>
    private static void Grain(SKCanvas c, Paints k, SKRect area, float frequency, byte alpha, int seed)
    {
        const int tile = 256;
        var noise = k.Own(SKShader.CreatePerlinNoiseFractalNoise(frequency, frequency, 2, seed, new SKSizeI(tile, tile)));
        var bitmap = k.Own(new SKBitmap(new SKImageInfo(tile, tile, SKColorType.Rgba8888, SKAlphaType.Premul)));
        using (var tileCanvas = new SKCanvas(bitmap))
        {
            tileCanvas.DrawRect(new SKRect(0, 0, tile, tile), k.Shaded(noise));
        }

        var image = k.Own(SKImage.FromBitmap(bitmap));
        var paint = k.Shaded(k.Own(image.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat)));
        paint.Color = new SKColor(255, 255, 255, alpha);
        paint.BlendMode = SKBlendMode.Overlay;
        c.DrawRect(area, paint);
    }

    /// <summary>Light falling from one side: a soft glow where it comes from, the far corners a little darker.</summary>
    private static void Light(SKCanvas c, Paints k, float x, float y, byte glow)
    {
        c.DrawRect(new SKRect(0, 0, W, H), k.Radial(x, y, 1300, new SKColor(255, 245, 220, glow), new SKColor(0, 0, 20, 50)));
    }

    private Scene Kitchen()
    {
        var tile = Colors.Hsv(_rng.Range(0, 360), _rng.Range(0.05f, 0.25f), _rng.Range(0.85f, 0.95f));
        var counterY = _rng.Range(560, 660);
        var wood = Colors.Hsv(_rng.Range(20, 40), 0.5f, _rng.Range(0.45f, 0.7f));
        var windowLeft = _rng.Chance(0.5f);
        var hasWindow = _rng.Chance(0.7f);
        var winX = windowLeft ? _rng.Range(120, 300) : _rng.Range(1000, 1180);
        var shelfY = _rng.Range(250, 330);
        var lightX = windowLeft ? 200f : 1300f;
        var seed = _rng.Next(0, 10000);

        void Backdrop(SKCanvas c, Paints k)
        {
            c.DrawRect(new SKRect(0, 0, W, counterY), k.Fill(tile));
            var grout = k.Stroke(Colors.Darker(tile, 0.12f), 2);
            for (var y = 0f; y < counterY; y += 50)
            {
                c.DrawLine(0, y, W, y, grout);
            }

            for (var x = 0f; x < W; x += 50)
            {
                c.DrawLine(x, 0, x, counterY, grout);
            }

            if (hasWindow)
            {
                var win = new SKRect(winX, 90, winX + 260, 300);
                c.DrawRect(win, k.Fill(new SKColor(250, 250, 245)));
                c.DrawRect(new SKRect(win.Left + 10, win.Top + 10, win.Right - 10, win.Bottom - 10), k.Linear(0, win.Top, 0, win.Bottom, new SKColor(140, 200, 245), new SKColor(220, 240, 250)));
                c.DrawRect(new SKRect(win.MidX - 4, win.Top, win.MidX + 4, win.Bottom), k.Fill(new SKColor(250, 250, 245)));
            }

            c.DrawRect(new SKRect(0, shelfY, W, shelfY + 14), k.Linear(0, shelfY, 0, shelfY + 14, Colors.Lighter(wood, 0.2f), Colors.Darker(wood, 0.3f)));
            c.DrawRect(new SKRect(0, counterY, W, counterY + 24), k.Linear(0, counterY, 0, counterY + 24, new SKColor(230, 230, 225), new SKColor(170, 170, 165)));
            c.DrawRect(new SKRect(0, counterY + 24, W, H), k.Linear(0, counterY, 0, H, Colors.Lighter(wood, 0.1f), Colors.Darker(wood, 0.35f)));
            var door = k.Stroke(Colors.Darker(wood, 0.4f), 3);
            for (var x = 20f; x < W; x += 250)
            {
                c.DrawRect(new SKRect(x, counterY + 50, x + 210, H - 30), door);
                c.DrawRect(new SKRect(x + 95, counterY + 70, x + 115, counterY + 78), k.Fill(new SKColor(200, 200, 205)));
            }

            Grain(c, k, new SKRect(0, 0, W, counterY), 0.05f, 40, seed);
            Light(c, k, lightX, 150, 40);
        }

        if (hasWindow)
        {
            _keepOut.Add(new SKRect(winX - 10, 80, winX + 270, 310));
        }
        PlaceRow(Shuffled([PropKind.Cup, PropKind.Bottle, PropKind.Bowl, PropKind.Vase, PropKind.Cup, PropKind.Books, PropKind.Bottle, PropKind.Cup, PropKind.Candle, PropKind.PottedPlant]), 40, W - 40, shelfY, 0.8f);
        PlaceRow(Shuffled([PropKind.Bowl, PropKind.Apple, PropKind.Pear, PropKind.Bottle, PropKind.Cup, PropKind.Apple, PropKind.TableLamp, PropKind.Vase, PropKind.Pear, PropKind.Candle, PropKind.Cup, PropKind.Apple]), 40, W - 40, counterY + 8, 1.05f);
        Place(PropKind.Clock, 100, W - 100, 120, shelfY - 40, 1.1f, Bright, () => Colors.Hsv(_rng.Range(0, 360), 0.4f, 0.5f), avoidOverlap: true);

        // Pictures on the tiles between shelf and counter.
        for (var i = 0; i < Count(3); i++)
        {
            Place(PropKind.Frame, 100, W - 100, shelfY + 140, counterY - 130, _rng.Range(0.7f, 0.95f), Pastel, () => Colors.Hsv(_rng.Range(20, 45), 0.6f, 0.55f), avoidOverlap: true);
        }
        PlaceGround([(PropKind.Cat, 1), (PropKind.Duck, _rng.Chance(0.3f) ? 1 : 0), (PropKind.PottedPlant, 1)], H - 60, H - 20, _ => 1.2f);
        return Finish(SceneTheme.Kitchen, Backdrop, _ => 1f, [PropKind.Apple, PropKind.Pear, PropKind.Cup, PropKind.Bottle, PropKind.Candle]);
    }

    private Scene Market()
    {
        var skyTop = Colors.Hsv(_rng.Range(190, 215), 0.5f, 0.92f);
        var groundTop = _rng.Range(640, 700);
        var stalls = _rng.Next(3, 5);
        var stallWidth = (W - 80f) / stalls;
        var awnings = Enumerable.Range(0, stalls).Select(_ => Colors.Hsv(_rng.Range(0, 360), 0.7f, 0.85f)).ToArray();
        var seed = _rng.Next(0, 10000);

        void Backdrop(SKCanvas c, Paints k)
        {
            Sky(c, k, skyTop, Colors.Lighter(skyTop, 0.6f), groundTop);
            for (var i = 0; i < 7; i++)
            {
                var x = i * 230f;
                c.DrawRect(new SKRect(x, 160 + (i % 3 * 40), x + 220, groundTop), k.Fill(Colors.Hsv(30 + (i * 17), 0.25f, 0.8f)));
            }

            c.DrawRect(new SKRect(0, groundTop, W, H), k.Linear(0, groundTop, 0, H, new SKColor(200, 190, 170), new SKColor(150, 140, 125)));
            Grain(c, k, new SKRect(0, groundTop, W, H), 0.08f, 70, seed);
            for (var i = 0; i < stalls; i++)
            {
                var x0 = 40 + (i * stallWidth);
                var x1 = x0 + stallWidth - 30;
                var post = k.Fill(new SKColor(110, 80, 50));
                c.DrawRect(new SKRect(x0 + 6, 330, x0 + 16, groundTop + 120), post);
                c.DrawRect(new SKRect(x1 - 16, 330, x1 - 6, groundTop + 120), post);
                var stripe = k.Fill(awnings[i]);
                var white = k.Fill(new SKColor(250, 248, 240));
                for (var x = x0; x < x1; x += 40)
                {
                    c.DrawRect(new SKRect(x, 300, Math.Min(x + 20, x1), 350), stripe);
                    c.DrawRect(new SKRect(x + 20, 300, Math.Min(x + 40, x1), 350), white);
                }

                c.DrawRect(new SKRect(x0, groundTop - 30, x1, groundTop + 60), k.Linear(0, groundTop - 30, 0, groundTop + 60, new SKColor(170, 120, 70), new SKColor(110, 75, 40)));
            }

            Light(c, k, 750, -200, 30);
        }

        for (var i = 0; i < stalls; i++)
        {
            var x0 = 40 + (i * stallWidth);
            PlaceRow(Shuffled([PropKind.Apple, PropKind.Pear, PropKind.Bowl, PropKind.Apple, PropKind.Bottle, PropKind.Pear, PropKind.Vase, PropKind.Apple, PropKind.Cup]), x0 + 20, x0 + stallWidth - 50, groundTop - 30, 1f);
        }

        AddSky(Count(2), 40, 150, PropKind.Cloud, 0.7f, 1f, Pastel);
        AddSky(Count(2), 60, 220, PropKind.Bird, 0.8f, 1.1f, () => new SKColor(60, 60, 70));
        PlaceGround([(PropKind.Umbrella, Count(2)), (PropKind.Cat, 1), (PropKind.Sign, 1), (PropKind.BeachBall, 1), (PropKind.PottedPlant, Count(2)), (PropKind.Duck, 1), (PropKind.Balloon, 1)], groundTop + 150, H - 15, _ => 1.05f);
        return Finish(SceneTheme.Market, Backdrop, _ => 1f, [PropKind.Apple, PropKind.Pear, PropKind.Bottle, PropKind.Cup, PropKind.Umbrella]);
    }

    private Scene Harbour()
    {
        var dusk = _rng.Chance(0.4f);
        var skyTop = dusk ? new SKColor(70, 80, 150) : Colors.Hsv(_rng.Range(195, 215), 0.45f, 0.9f);
        var skyBottom = dusk ? new SKColor(250, 170, 120) : Colors.Lighter(skyTop, 0.6f);
        var seaTop = _rng.Range(380, 460);
        var pierTop = _rng.Range(700, 760);
        var sea = Colors.Hsv(_rng.Range(190, 215), 0.6f, 0.6f);
        var leftPier = _rng.Chance(0.5f);
        var seed = _rng.Next(0, 10000);

        void Backdrop(SKCanvas c, Paints k)
        {
            Sky(c, k, skyTop, skyBottom, seaTop);
            Hills(c, k, seaTop + 5, 40, new SKColor(110, 130, 150), 1.3f);
            c.DrawRect(new SKRect(0, seaTop, W, H), k.Linear(0, seaTop, 0, H, Colors.Lighter(sea, 0.15f), Colors.Darker(sea, 0.3f)));
            Grain(c, k, new SKRect(0, seaTop, W, H), 0.03f, 60, seed);
            var plank = k.Linear(0, pierTop, 0, H, new SKColor(160, 120, 80), new SKColor(100, 70, 45));
            var gap = k.Stroke(new SKColor(70, 50, 30), 2);
            var pier = leftPier ? new SKRect(0, pierTop, 900, H) : new SKRect(600, pierTop, W, H);
            c.DrawRect(pier, plank);
            for (var x = pier.Left; x < pier.Right; x += 45)
            {
                c.DrawLine(x, pierTop, x, H, gap);
            }

            var post = k.Fill(new SKColor(80, 60, 40));
            for (var x = pier.Left + 30; x < pier.Right; x += 180)
            {
                c.DrawRect(new SKRect(x, pierTop - 40, x + 18, pierTop + 10), post);
            }
        }

        float ScaleAt(float y) => Lerp(0.55f, 1.2f, (y - seaTop) / (pierTop - seaTop));
        AddSky(Count(3), 40, seaTop - 150, PropKind.Cloud, 0.7f, 1.2f, Pastel);
        AddSky(Count(4), 100, seaTop - 30, PropKind.Bird, 0.7f, 1.1f, () => new SKColor(245, 245, 250));
        for (var i = 0; i < Count(6); i++)
        {
            var y = _rng.Range(seaTop + 60, pierTop - 10);
            Place(PropKind.Sailboat, 80, W - 80, y, y + 1, ScaleAt(y), () => new SKColor(250, 250, 245), Bright, avoidOverlap: true);
        }

        _props.Add(new Prop(PropKind.Lighthouse, leftPier ? _rng.Range(1250, 1420) : _rng.Range(80, 250), seaTop + 30, 1f, new SKColor(245, 245, 240), Colors.Hsv(_rng.Range(0, 360), 0.7f, 0.7f)));
        var (px0, px1) = leftPier ? (60f, 860f) : (640f, W - 60f);
        PlaceRow(Shuffled([PropKind.Books, PropKind.Bottle, PropKind.Cat, PropKind.Books, PropKind.StreetLamp, PropKind.Mailbox, PropKind.Books]), px0, px1, pierTop + 30, 1f);
        for (var i = 0; i < Count(3); i++)
        {
            Place(PropKind.Duck, leftPier ? 950 : 80, leftPier ? W - 80 : 550, pierTop + 40, H - 20, 1f, Yellowish, RedAccent, avoidOverlap: true);
        }

        return Finish(SceneTheme.Harbour, Backdrop, ScaleAt, [PropKind.Bird, PropKind.Duck, PropKind.Bottle, PropKind.Books]);
    }

    private Scene Forest()
    {
        var canopy = Colors.Hsv(_rng.Range(90, 130), 0.5f, _rng.Range(0.3f, 0.45f));
        var floorTop = _rng.Range(520, 600);
        var ground = Colors.Hsv(_rng.Range(60, 100), 0.45f, 0.45f);
        var beamX = _rng.Range(200, 1300);
        var seed = _rng.Next(0, 10000);
        var trunks = Enumerable.Range(0, 9).Select(_ => (X: _rng.Range(0, W), Wd: _rng.Range(20, 60))).ToArray();

        void Backdrop(SKCanvas c, Paints k)
        {
            c.DrawRect(new SKRect(0, 0, W, floorTop), k.Linear(0, 0, 0, floorTop, Colors.Lighter(canopy, 0.3f), canopy));
            foreach (var (x, wd) in trunks)
            {
                c.DrawRect(new SKRect(x, 0, x + wd, floorTop + 10), k.Linear(x, 0, x + wd, 0, new SKColor(110, 85, 60), new SKColor(60, 45, 30)));
            }

            Ground(c, k, floorTop, ground, Colors.Darker(ground, 0.35f));
            Grain(c, k, new SKRect(0, floorTop, W, H), 0.06f, 80, seed);
            using var beam = new SKPathBuilder();
            beam.MoveTo(beamX - 60, 0);
            beam.LineTo(beamX + 60, 0);
            beam.LineTo(beamX + 320, H);
            beam.LineTo(beamX + 40, H);
            beam.Close();
            c.DrawPath(beam, k.Linear(0, 0, 0, H, new SKColor(255, 250, 200, 90), new SKColor(255, 250, 200, 0)));
        }

        float ScaleAt(float y) => Lerp(0.6f, 1.3f, (y - floorTop) / (H - floorTop));
        // Big forest birds and butterflies: under the canopy they are all there is to change.
        AddSky(Count(4), 100, 320, PropKind.Bird, 1.6f, 2.2f, () => Colors.Hsv(_rng.Range(0, 50), 0.6f, 0.6f));
        AddSky(Count(4), 200, floorTop - 40, PropKind.Butterfly, 1.5f, 2.1f, Bright);
        PlaceGround(
            [(PropKind.Pine, Count(6)), (PropKind.Tree, Count(4)), (PropKind.Mushroom, Count(8)), (PropKind.Rock, Count(4)), (PropKind.Bush, Count(5)), (PropKind.Flower, Count(6)), (PropKind.Cat, _rng.Chance(0.4f) ? 1 : 0), (PropKind.Fence, _rng.Chance(0.3f) ? 1 : 0)],
            floorTop + 40,
            H - 15,
            ScaleAt);
        return Finish(SceneTheme.Forest, Backdrop, ScaleAt, [PropKind.Mushroom, PropKind.Rock, PropKind.Flower, PropKind.Bush, PropKind.Butterfly]);
    }

    private Scene Winter()
    {
        var skyTop = Colors.Hsv(_rng.Range(200, 225), _rng.Range(0.2f, 0.4f), _rng.Range(0.75f, 0.9f));
        var horizon = _rng.Range(480, 580);
        var seed = _rng.Next(0, 10000);
        var flakes = Enumerable.Range(0, 120).Select(_ => new SKPoint(_rng.Range(0, W), _rng.Range(0, horizon))).ToArray();

        void Backdrop(SKCanvas c, Paints k)
        {
            Sky(c, k, skyTop, new SKColor(240, 244, 250), horizon);
            Hills(c, k, horizon, 80, new SKColor(225, 232, 245), 0.7f);
            Hills(c, k, horizon + 40, 40, new SKColor(240, 244, 252), 2.1f);
            Ground(c, k, horizon + 40, new SKColor(248, 250, 255), new SKColor(200, 212, 235));
            Grain(c, k, new SKRect(0, horizon, W, H), 0.04f, 50, seed);
            var flake = k.Fill(new SKColor(255, 255, 255, 200));
            foreach (var f in flakes)
            {
                c.DrawCircle(f.X, f.Y, 2.5f, flake);
            }
        }

        float ScaleAt(float y) => Lerp(0.55f, 1.3f, (y - horizon) / (H - horizon));
        AddSky(Count(3), 40, horizon - 150, PropKind.Cloud, 0.8f, 1.2f, () => new SKColor(235, 238, 245));
        AddSky(Count(4), 150, horizon - 60, PropKind.Bird, 1.1f, 1.6f, () => new SKColor(200, 40, 40));
        PlaceGround(
            [(PropKind.Pine, Count(10)), (PropKind.House, Count(3)), (PropKind.Snowman, Count(4)), (PropKind.StreetLamp, Count(3)), (PropKind.Fence, Count(3)), (PropKind.Rock, Count(3)), (PropKind.Mailbox, 1), (PropKind.Bush, Count(3)), (PropKind.Cat, 1), (PropKind.Duck, _rng.Chance(0.4f) ? 1 : 0)],
            horizon + 60,
            H - 15,
            ScaleAt);
        return Finish(SceneTheme.Winter, Backdrop, ScaleAt, [PropKind.Snowman, PropKind.Pine, PropKind.Rock, PropKind.Bird]);
    }

    private Scene Underwater()
    {
        var deep = Colors.Hsv(_rng.Range(185, 215), 0.8f, _rng.Range(0.35f, 0.5f));
        var sandTop = _rng.Range(700, 780);
        var seed = _rng.Next(0, 10000);
        var bubbles = Enumerable.Range(0, 40).Select(_ => (P: new SKPoint(_rng.Range(0, W), _rng.Range(0, sandTop)), R: _rng.Range(3, 9))).ToArray();

        void Backdrop(SKCanvas c, Paints k)
        {
            c.DrawRect(new SKRect(0, 0, W, H), k.Linear(0, 0, 0, H, Colors.Lighter(deep, 0.45f), deep));
            using (var sand = new SKPathBuilder())
            {
                sand.MoveTo(0, sandTop);
                for (var x = 0; x <= W; x += 150)
                {
                    sand.QuadTo(x + 75, sandTop - 30, x + 150, sandTop);
                }

                sand.LineTo(W, H);
                sand.LineTo(0, H);
                sand.Close();
                c.DrawPath(sand, k.Linear(0, sandTop, 0, H, new SKColor(225, 205, 150), new SKColor(170, 150, 100)));
            }

            Grain(c, k, new SKRect(0, sandTop - 30, W, H), 0.09f, 80, seed);
            var ring = k.Stroke(new SKColor(255, 255, 255, 150), 1.5f);
            foreach (var (p, r) in bubbles)
            {
                c.DrawCircle(p.X, p.Y, r, ring);
            }

            Light(c, k, 750, -300, 60);
        }

        float ScaleAt(float y) => Lerp(0.8f, 1.3f, (y - sandTop) / (H - sandTop));
        for (var i = 0; i < Count(12); i++)
        {
            Place(PropKind.Fish, 80, W - 80, 80, sandTop - 40, _rng.Range(0.9f, 1.8f), Bright, Bright, avoidOverlap: true);
        }

        PlaceGround(
            [(PropKind.Seaweed, Count(8)), (PropKind.Starfish, Count(6)), (PropKind.Rock, Count(5)), (PropKind.Bottle, 1), (PropKind.BeachBall, _rng.Chance(0.3f) ? 1 : 0)],
            sandTop + 10,
            H - 15,
            ScaleAt);
        return Finish(SceneTheme.Underwater, Backdrop, ScaleAt, [PropKind.Fish, PropKind.Starfish, PropKind.Rock, PropKind.Seaweed]);
    }

    private Scene Desert()
    {
        var skyTop = Colors.Hsv(_rng.Range(195, 215), 0.55f, 0.95f);
        var horizon = _rng.Range(500, 600);
        var sand = Colors.Hsv(_rng.Range(30, 42), 0.5f, 0.9f);
        var sunX = _rng.Range(150, 1350);
        var phases = new[] { _rng.Range(0, 6.28f), _rng.Range(0, 6.28f) };
        var seed = _rng.Next(0, 10000);

        void Backdrop(SKCanvas c, Paints k)
        {
            Sky(c, k, skyTop, new SKColor(255, 236, 200), horizon);
            Sun(c, k, sunX, 150, 70, new SKColor(255, 240, 170));
            Hills(c, k, horizon, 90, Colors.Darker(sand, 0.12f), phases[0]);
            Hills(c, k, horizon + 50, 60, sand, phases[1]);
            Ground(c, k, horizon + 60, Colors.Lighter(sand, 0.05f), Colors.Darker(sand, 0.2f));
            Grain(c, k, new SKRect(0, horizon - 80, W, H), 0.07f, 70, seed);
        }

        float ScaleAt(float y) => Lerp(0.55f, 1.35f, (y - horizon) / (H - horizon));
        AddSky(Count(2), 60, horizon - 150, PropKind.Bird, 0.8f, 1.2f, () => new SKColor(70, 55, 45));
        AddSky(1, 60, horizon - 200, PropKind.Cloud, 0.7f, 1f, Pastel);

        // Hot-air balloons over the dunes.
        AddSky(Count(2), 80, horizon - 120, PropKind.Balloon, 1.1f, 1.5f, Bright);
        PlaceGround(
            [(PropKind.Cactus, Count(7)), (PropKind.Rock, Count(6)), (PropKind.Palm, Count(2)), (PropKind.Bush, Count(2)), (PropKind.Mailbox, 1), (PropKind.House, _rng.Chance(0.5f) ? 1 : 0), (PropKind.Car, _rng.Chance(0.4f) ? 1 : 0), (PropKind.Sign, 1)],
            horizon + 70,
            H - 15,
            ScaleAt);
        return Finish(SceneTheme.Desert, Backdrop, ScaleAt, [PropKind.Cactus, PropKind.Rock, PropKind.Bird, PropKind.Bush]);
    }

    private Scene Space()
    {
        var nebula = Colors.Hsv(_rng.Range(240, 330), 0.6f, 0.45f);
        var nebulaAt = new SKPoint(_rng.Range(200, 1300), _rng.Range(200, 700));
        var groundTop = _rng.Chance(0.75f) ? _rng.Range(780, 860) : H + 1f;
        var seed = _rng.Next(0, 10000);
        var dust = Enumerable.Range(0, 160).Select(_ => new SKPoint(_rng.Range(0, W), _rng.Range(0, H))).ToArray();

        void Backdrop(SKCanvas c, Paints k)
        {
            c.DrawRect(new SKRect(0, 0, W, H), k.Linear(0, 0, 0, H, new SKColor(8, 10, 30), new SKColor(25, 20, 60)));
            c.DrawRect(new SKRect(0, 0, W, H), k.Radial(nebulaAt.X, nebulaAt.Y, 600, nebula.WithAlpha(140), nebula.WithAlpha(0)));
            var star = k.Fill(new SKColor(255, 255, 240, 180));
            foreach (var d in dust)
            {
                c.DrawCircle(d.X, d.Y, 1.3f, star);
            }

            if (groundTop < H)
            {
                c.DrawRect(new SKRect(0, groundTop, W, H), k.Linear(0, groundTop, 0, H, new SKColor(170, 165, 175), new SKColor(90, 85, 100)));
                Grain(c, k, new SKRect(0, groundTop, W, H), 0.05f, 90, seed);
            }
        }

        for (var i = 0; i < Count(14); i++)
        {
            Place(PropKind.Star, 20, W - 20, 30, Math.Min(groundTop, H) - 40, _rng.Range(1f, 2f), () => new SKColor(255, 250, 210), Pastel, avoidOverlap: true);
        }

        for (var i = 0; i < Count(6); i++)
        {
            Place(PropKind.Planet, 100, W - 100, 120, Math.Min(groundTop, H) - 60, _rng.Range(0.8f, 1.8f), Bright, Bright, avoidOverlap: true);
        }

        for (var i = 0; i < Count(6); i++)
        {
            Place(PropKind.Rocket, 100, W - 100, 200, Math.Min(groundTop, H) - 40, _rng.Range(0.9f, 1.4f), () => Colors.Hsv(_rng.Range(0, 360), 0.08f, 0.95f), Bright, avoidOverlap: true);
        }

        Place(PropKind.Moon, 120, W - 120, 120, 400, 1.4f, () => new SKColor(240, 235, 210), () => new SKColor(8, 10, 30), avoidOverlap: true);
        if (groundTop < H)
        {
            PlaceGround([(PropKind.Rock, Count(8))], groundTop + 30, H - 15, _ => 1.1f);
        }

        // Planets, rockets and rocks alone cannot carry a level of many differences without the sky filling with
        // copies: such a level gets satellites and, on a ground, astronauts, each with its own details to change.
        // Levels of fewer differences keep the scene they always had.
        PropKind[] addable = [PropKind.Star, PropKind.Planet, PropKind.Rocket];
        if (_demand is { Differences: >= LevelGenerator.ManyDifferences })
        {
            // Without a ground there are no astronauts or rocks: the sky takes a few more satellites.
            for (var i = 0; i < Count(groundTop < H ? 4 : 6); i++)
            {
                var (main, accent) = ColorsFor(PropKind.Satellite);
                Place(PropKind.Satellite, 100, W - 100, 130, Math.Min(groundTop, H) - 60, _rng.Range(0.9f, 1.3f), () => main, () => accent, avoidOverlap: true);
            }

            if (groundTop < H)
            {
                PlaceGround([(PropKind.Astronaut, Count(3))], groundTop + 40, H - 15, _ => 1f);
            }

            addable = [.. addable, PropKind.Satellite];
        }

        return Finish(SceneTheme.Space, Backdrop, _ => 1f, addable);
    }

    private Scene Library()
    {
        var wall = Colors.Hsv(_rng.Range(15, 45), _rng.Range(0.3f, 0.5f), _rng.Range(0.5f, 0.7f));
        var floorTop = _rng.Range(740, 800);
        var wood = Colors.Hsv(_rng.Range(18, 30), 0.6f, 0.45f);
        var shelves = new[] { _rng.Range(160, 200), _rng.Range(330, 370), _rng.Range(500, 540) };
        var caseLeft = _rng.Range(40, 300);
        var caseRight = caseLeft + _rng.Range(800, 1100);
        var seed = _rng.Next(0, 10000);

        void Backdrop(SKCanvas c, Paints k)
        {
            c.DrawRect(new SKRect(0, 0, W, floorTop), k.Linear(0, 0, 0, floorTop, Colors.Lighter(wall, 0.1f), Colors.Darker(wall, 0.2f)));
            Grain(c, k, new SKRect(0, 0, W, floorTop), 0.04f, 50, seed);
            c.DrawRect(new SKRect(caseLeft - 20, 40, caseRight + 20, floorTop), k.Fill(Colors.Darker(wood, 0.3f)));
            foreach (var y in shelves)
            {
                c.DrawRect(new SKRect(caseLeft, y - 130, caseRight, y), k.Fill(Colors.Darker(wood, 0.55f)));
                c.DrawRect(new SKRect(caseLeft - 20, y, caseRight + 20, y + 16), k.Linear(0, y, 0, y + 16, Colors.Lighter(wood, 0.2f), Colors.Darker(wood, 0.2f)));
            }

            c.DrawRect(new SKRect(0, floorTop, W, H), k.Linear(0, floorTop, 0, H, Colors.Lighter(wood, 0.15f), Colors.Darker(wood, 0.3f)));
            Light(c, k, caseRight + 200, 300, 60);
        }

        foreach (var y in shelves)
        {
            PlaceRow(Shuffled([PropKind.Books, PropKind.Books, PropKind.Vase, PropKind.Books, PropKind.Clock, PropKind.Books, PropKind.Candle, PropKind.Books, PropKind.PottedPlant, PropKind.Books, PropKind.Bottle, PropKind.Books]), caseLeft + 20, caseRight - 20, y, 1f);
        }

        PlaceGround([(PropKind.Sofa, _rng.Chance(0.6f) ? 1 : 0), (PropKind.TableLamp, Count(2)), (PropKind.Cat, 1), (PropKind.PottedPlant, Count(2)), (PropKind.Books, Count(3))], floorTop + 60, H - 15, _ => 1.1f);
        return Finish(SceneTheme.Library, Backdrop, _ => 1f, [PropKind.Books, PropKind.Candle, PropKind.Cup, PropKind.Bottle]);
    }

    private Scene Farm()
    {
        var skyTop = Colors.Hsv(_rng.Range(195, 215), 0.5f, 0.9f);
        var horizon = _rng.Range(480, 560);
        var field = Colors.Hsv(_rng.Range(45, 75), 0.55f, 0.8f);
        var barnLeft = _rng.Chance(0.5f);
        var barnX = barnLeft ? _rng.Range(60, 300) : _rng.Range(1000, 1200);
        var barn = Colors.Hsv(_rng.Range(355, 375), 0.7f, 0.65f);
        var seed = _rng.Next(0, 10000);

        void Backdrop(SKCanvas c, Paints k)
        {
            Sky(c, k, skyTop, Colors.Lighter(skyTop, 0.6f), horizon);
            Hills(c, k, horizon, 60, Colors.Hsv(100, 0.4f, 0.65f), 0.4f);
            Ground(c, k, horizon + 20, field, Colors.Darker(field, 0.3f));
            var row = k.Stroke(Colors.Darker(field, 0.2f), 3);
            for (var i = 0; i < 12; i++)
            {
                c.DrawLine(W / 2f, horizon + 20, (i * 150f) - 75, H, row);
            }

            Grain(c, k, new SKRect(0, horizon, W, H), 0.06f, 60, seed);
            var b = new SKRect(barnX, horizon - 210, barnX + 240, horizon + 60);
            c.DrawRect(b, k.Linear(b.Left, 0, b.Right, 0, Colors.Lighter(barn, 0.1f), Colors.Darker(barn, 0.2f)));
            using (var roof = Paints.Poly(b.Left - 15, b.Top, b.Right + 15, b.Top, b.MidX, b.Top - 90))
            {
                c.DrawPath(roof, k.Fill(Colors.Darker(barn, 0.45f)));
            }

            c.DrawRect(new SKRect(b.MidX - 50, b.Bottom - 130, b.MidX + 50, b.Bottom), k.Fill(new SKColor(245, 240, 225)));
            var cross = k.Stroke(barn, 6);
            c.DrawLine(b.MidX - 44, b.Bottom - 124, b.MidX + 44, b.Bottom - 6, cross);
            c.DrawLine(b.MidX + 44, b.Bottom - 124, b.MidX - 44, b.Bottom - 6, cross);
        }

        _keepOut.Add(new SKRect(barnX - 20, horizon - 300, barnX + 260, horizon + 70));
        float ScaleAt(float y) => Lerp(0.6f, 1.3f, (y - horizon) / (H - horizon));
        AddSky(Count(3), 40, horizon - 200, PropKind.Cloud, 0.8f, 1.2f, Pastel);
        AddSky(Count(3), 150, horizon - 80, PropKind.Bird, 0.8f, 1.1f, () => new SKColor(50, 50, 60));
        PlaceGround(
            [(PropKind.Fence, Count(4)), (PropKind.Duck, Count(5)), (PropKind.Tree, Count(3)), (PropKind.Cat, 1), (PropKind.Flower, Count(8)), (PropKind.Mailbox, 1), (PropKind.House, 1), (PropKind.Bush, Count(3)), (PropKind.Car, _rng.Chance(0.4f) ? 1 : 0)],
            horizon + 80,
            H - 15,
            ScaleAt);
        return Finish(SceneTheme.Farm, Backdrop, ScaleAt, [PropKind.Duck, PropKind.Flower, PropKind.Bush, PropKind.Apple, PropKind.Fence]);
    }

    private PropKind[] Shuffled(PropKind[] kinds)
    {
        _rng.Shuffle(kinds);
        return kinds;
    }
}
