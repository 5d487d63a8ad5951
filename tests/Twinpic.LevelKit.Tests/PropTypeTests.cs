/*
 * Paints each prop kind on a white 600 by 600 canvas and judges it by its pixels alone. Kinds
 * feeds the theory, Render turns a prop into an image, and Differing counts how many pixels two
 * renders disagree on. The plain render is the common reference for the bounds, colour, mirror and
 * detail checks.
 */
using SkiaSharp;
using Twinpic.LevelKit.Drawing;
using Twinpic.LevelKit.Scenes;

namespace Twinpic.LevelKit.Tests;

public sealed class PropTypeTests
{
    public static TheoryData<PropKind> Kinds()
    {
        var data = new TheoryData<PropKind>();
        // The cases come from the enum itself, so a newly added kind is tested without any change
        // here.
        foreach (var k in Enum.GetValues<PropKind>())
        {
            data.Add(k);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryKind_DrawsInsideItsBounds_AndItsChangesShow(PropKind kind)
    {
        // Region renders skip props whose bounds miss the region, so a prop painting outside its bounds
        // leaves torn pieces in patches; a detail or mirror that changes nothing makes an invisible difference.
        var prop = new Prop(kind, 300, 300, 1.3f, new SKColor(200, 60, 40), new SKColor(40, 90, 200));
        var type = PropTypes.Of(kind);
        var plain = Render(prop);
        var bounds = PropPainter.Bounds(prop);
        var outside = 0;
        for (var y = 0; y < plain.Height; y++)
        {
            for (var x = 0; x < plain.Width; x++)
            {
                var inside = x >= bounds.Left - 2 && x < bounds.Right + 2 && y >= bounds.Top - 2 && y < bounds.Bottom + 2;
                // Only the green byte is read. The canvas is cleared to 255, while the prop's two
                // colours have green 60 and 90, so paint in either shows up.
                if (!inside && plain.Data[(((y * plain.Width) + x) * 4) + 1] != 255)
                {
                    outside++;
                }
            }
        }

        Assert.True(outside == 0, kind + ": " + outside + " pixels drawn outside its bounds");
        // The reference is the same prop in white, not a bare canvas, so only pixels that depend
        // on the two colours count.
        Assert.True(Differing(plain, Render(new Prop(kind, 300, 300, 1.3f, SKColors.White, SKColors.White))) > 0, kind + " draws nothing");
        if (type.Asymmetric)
        {
            var mirrored = prop.Clone();
            mirrored.Mirrored = true;
            Assert.True(Differing(plain, Render(mirrored)) > 200, kind + ": the mirror image looks the same");
        }

        if (type.HasDetail)
        {
            var bare = prop.Clone();
            bare.Detail = false;
            Assert.True(Differing(plain, Render(bare)) > 100, kind + ": the detail does not show");
        }
    }

    private static RgbaImage Render(Prop p)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(600, 600, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.White);
            PropPainter.Draw(canvas, p);
        }

        return RgbaImage.FromBitmap(bitmap);
    }

    /// <summary>
    /// One index serves both images, so they must be equal in size, as Render's are.
    /// </summary>
    private static int Differing(RgbaImage a, RgbaImage b) =>
        Enumerable.Range(0, a.Width * a.Height).Count(i => a.Distance(i, b, i) > 30);
}
