using SkiaSharp;
using Twinpic.LevelKit.Drawing;
using Twinpic.LevelKit.Photos;

namespace Twinpic.LevelKit.Tests;

public sealed class PhotoSegmentTests
{
    /// <summary>A grassy green picture with faint noise and one red ball of radius 50 at (700, 500).</summary>
    private static RgbaImage BallOnGrass()
    {
        var rng = new LevelRandom(3);
        using var bitmap = new SKBitmap(new SKImageInfo(1500, 1000, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var ball = new SKPaint { Color = new SKColor(210, 40, 40), IsAntialias = true })
        {
            canvas.Clear(new SKColor(70, 140, 60));
            canvas.DrawCircle(700, 500, 50, ball);
        }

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
}
