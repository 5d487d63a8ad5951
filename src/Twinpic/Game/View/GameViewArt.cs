using Twinpic.Engine.UI;

namespace Twinpic.Game.View;

/// <summary>
/// The shapes of the level screen (marker ring, wrong-tap cross, heart, disc), drawn once into white
/// textures with soft edges so images can tint them.
/// </summary>
public sealed class GameViewArt
{
    private const int Size = 128;

    public GameViewArt(IPixelTextureFactory factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        Ring = Make(factory, "ring", RingCoverage);
        Disc = Make(factory, "disc", DiscCoverage);
        Cross = Make(factory, "cross", CrossCoverage);
        Heart = Make(factory, "heart", HeartCoverage);
    }

    /// <summary>A circle outline, for markers and the hint pointer.</summary>
    public Sprite Ring { get; }

    /// <summary>A filled circle, for buttons, progress slots and reveal effects.</summary>
    public Sprite Disc { get; }

    /// <summary>An X, for wrong taps.</summary>
    public Sprite Cross { get; }

    public Sprite Heart { get; }

    /// <summary>Coverage of one pixel by a shape, 0 to 1, from the pixel centre in units of the half size (−1 to 1).</summary>
    internal static float RingCoverage(float x, float y)
    {
        var r = MathF.Sqrt((x * x) + (y * y));
        return Edge(0.14f - MathF.Abs(r - 0.82f));
    }

    internal static float DiscCoverage(float x, float y) => Edge(0.97f - MathF.Sqrt((x * x) + (y * y)));

    internal static float CrossCoverage(float x, float y)
    {
        // Distance to the two diagonals, limited to a square so the arms end cleanly.
        var d1 = MathF.Abs(x - y) / MathF.Sqrt(2f);
        var d2 = MathF.Abs(x + y) / MathF.Sqrt(2f);
        var inside = MathF.Max(MathF.Abs(x), MathF.Abs(y)) < 0.8f ? 1f : 0f;
        return Edge(0.16f - MathF.Min(d1, d2)) * inside;
    }

    internal static float HeartCoverage(float x, float y)
    {
        // The classic implicit heart curve, y up.
        var hx = x * 1.15f;
        var hy = (-y * 1.15f) + 0.25f;
        var a = (hx * hx) + (hy * hy) - 1f;
        var f = (a * a * a) - (hx * hx * hy * hy * hy);
        return f <= 0f ? 1f : Edge(0.02f - f);
    }

    private static float Edge(float signedDistance) => Math.Clamp((signedDistance * Size * 0.5f) + 0.5f, 0f, 1f);

    private static Sprite Make(IPixelTextureFactory factory, string name, Func<float, float, float> coverage)
    {
        var pixels = new byte[Size * Size * 4];
        for (var py = 0; py < Size; py++)
        {
            for (var px = 0; px < Size; px++)
            {
                var x = (((px + 0.5f) / Size) * 2f) - 1f;
                var y = (((py + 0.5f) / Size) * 2f) - 1f;
                var i = ((py * Size) + px) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(Math.Clamp(coverage(x, y), 0f, 1f) * 255f);
            }
        }

        return Sprite.FromTexture(factory.CreateTexture(Size, Size, pixels, name), name);
    }
}
