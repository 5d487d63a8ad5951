using SkiaSharp;
using Twinpic.LevelKit.Drawing;
using Twinpic.LevelKit.Photos;

namespace Twinpic.LevelKit.Tests;

public sealed class PhotoSegmentTests
{
    /// <summary>A grassy green picture with faint noise and one red ball of radius 50 at (700, 500).</summary>
    private static RgbaImage BallOnGrass() => BallOn(new SKColor(70, 140, 60), new SKColor(210, 40, 40));

    /// <summary>The bitmap with a photo's grain (a few levels of noise per pixel) so it is not flat.</summary>
    private static RgbaImage WithGrain(SKBitmap bitmap, LevelRandom rng)
    {
        var image = RgbaImage.FromBitmap(bitmap);
        for (var i = 0; i < image.Data.Length; i += 4)
        {
            var n = rng.Next(-4, 5);
            for (var c = 0; c < 3; c++)
            {
                image.Data[i + c] = (byte)Math.Clamp(image.Data[i + c] + n, 0, 255);
            }
        }

        return image;
    }

    private static RgbaImage BallOn(SKColor ground, SKColor colour)
    {
        var rng = new LevelRandom(3);
        using var bitmap = new SKBitmap(new SKImageInfo(1500, 1000, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var ball = new SKPaint { Color = colour, IsAntialias = true })
        {
            canvas.Clear(ground);
            canvas.DrawCircle(700, 500, 50, ball);
        }

        return WithGrain(bitmap, rng);
    }

    [Fact]
    public void Segments_FollowTheObject_AndRemovalFillsItFromTheSurroundings()
    {
        var picture = BallOnGrass();
        var segments = PhotoSegments.Find(picture);
        var id = segments.Labels[(500 / PhotoSegments.Factor * segments.Width) + (700 / PhotoSegments.Factor)];
        var area = segments.Labels.Count(l => l == id) * PhotoSegments.Factor * PhotoSegments.Factor;

        // The ball is one segment of about its own area (pi * 50^2 = 7854), not a square and not the field.
        Assert.InRange(area, 6500, 9500);
        Assert.NotEqual(id, segments.Labels[0]);

        var region = new SKRectI(620, 420, 780, 580);
        var removed = SegmentEdits.Apply(SegmentEdits.Remove, picture, segments, id, region, new LevelRandom(1));
        var recoloured = SegmentEdits.Apply(SegmentEdits.Recolour, picture, segments, id, region, new LevelRandom(1));
        var grass = new RgbaImage(1, 1, [70, 140, 60, 255]);
        var centre = (80 * region.Width) + 80;
        var corner = 0;

        Assert.True(removed.Distance(centre, grass, 0) < 15, "the ball's middle is not grass after removal");
        Assert.True(removed.Distance((40 * region.Width) + 80, grass, 0) < 15, "the ball's edge is left after removal");
        Assert.True(recoloured.Distance(centre, picture.Crop(region), centre) > 60, "the recolour did not change the ball");
        Assert.True(recoloured.Distance(corner, picture.Crop(region), corner) == 0, "the recolour leaked onto the grass");
    }

    /// <summary>
    /// Green field with a band of crisp stripes along the top (the photo's own sharp edges), a dark ball speckled
    /// with light dots at (450, 550), and the same ball out of focus (blurred, sigma 12) at (1050, 550).
    /// </summary>
    private static RgbaImage CrispAndBlurredBall()
    {
        var rng = new LevelRandom(5);
        var ballColour = new SKColor(30, 30, 120);
        using var bitmap = new SKBitmap(new SKImageInfo(1500, 1000, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var crisp = new SKPaint { Color = ballColour, IsAntialias = true })
        using (var dot = new SKPaint { Color = new SKColor(70, 70, 170), IsAntialias = true })
        using (var blur = new SKPaint { ImageFilter = SKImageFilter.CreateBlur(12, 12) })
        {
            void Ball(float cx, float cy)
            {
                canvas.DrawCircle(cx, cy, 60, crisp);
                for (var y = -56; y <= 56; y += 4)
                {
                    for (var x = -56; x <= 56; x += 4)
                    {
                        if ((x * x) + (y * y) < 54 * 54)
                        {
                            canvas.DrawCircle(cx + x, cy + y, 1, dot);
                        }
                    }
                }
            }

            canvas.Clear(new SKColor(70, 140, 60));
            for (var x = 0; x < 1500; x += 12)
            {
                canvas.DrawRect(new SKRect(x, 0, x + 6, 220), crisp);
            }

            Ball(450, 550);
            canvas.SaveLayer(blur);
            Ball(1050, 550);
            canvas.Restore();
        }

        return WithGrain(bitmap, rng);
    }

    [Fact]
    public void OutOfFocusSegments_AreNotChanged_AndAPhotoLeftWithTooFewObjectsIsRefused()
    {
        var picture = CrispAndBlurredBall();
        var segments = PhotoSegments.Find(picture);
        var (outline, texture) = PhotoSharpness.OfSegments(segments, picture);
        int At(int x, int y) => segments.Labels[(y / PhotoSegments.Factor * segments.Width) + (x / PhotoSegments.Factor)];
        var (sharp, soft) = (At(450, 550), At(1050, 550));

        Assert.NotEqual(sharp, soft);
        Assert.True(outline[sharp] >= PhotoLevelMaker.MinCrispOutline && texture[sharp] >= PhotoLevelMaker.MinTexture, $"ball in focus: outline {outline[sharp]}, texture {texture[sharp]}");
        Assert.True(texture[soft] < PhotoLevelMaker.MinTexture, $"blurred ball: texture {texture[soft]}");

        // One object in focus makes no fair level of six; the blurred ball must not be changed to make up the count.
        var result = PhotoLevelMaker.Make(picture.EncodeJpeg(92), 6, seed: 1);
        Assert.True(result.IsFailed);
        Assert.Contains("no object in the picture stands out", result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void GreenSegments_TurnTowardsYellow_NeverCyan()
    {
        // A leaf-green ball on a grey wall: whichever way the seed would turn it, leaves and grass go yellow.
        var picture = BallOn(new SKColor(120, 120, 130), new SKColor(60, 160, 60));
        var segments = PhotoSegments.Find(picture);
        var id = segments.Labels[(500 / PhotoSegments.Factor * segments.Width) + (700 / PhotoSegments.Factor)];
        var region = new SKRectI(620, 420, 780, 580);
        var centre = ((80 * region.Width) + 80) * 4;
        for (ulong seed = 1; seed <= 8; seed++)
        {
            var after = SegmentEdits.Apply(SegmentEdits.Recolour, picture, segments, id, region, new LevelRandom(seed));
            Assert.True(after.Data[centre] > after.Data[centre + 2] + 30, $"seed {seed}: ({after.Data[centre]}, {after.Data[centre + 1]}, {after.Data[centre + 2]}) is not turned towards yellow");
        }
    }
}
