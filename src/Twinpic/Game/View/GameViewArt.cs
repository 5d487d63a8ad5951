using Twinpic.Engine.UI;

namespace Twinpic.Game.View;

/// <summary>
/// The shapes of the level screen (marker rings, wrong-tap cross, disc, glow, pointing finger), drawn
/// once into white textures with soft edges so images can tint them.
/// </summary>
public sealed class GameViewArt
{
    private const int Size = 128;

    /// <summary>Ring stroke per marker row, as a share of the half size: small rings get thicker strokes, so all read alike on screen.</summary>
    private static readonly float[] MarkerStrokes = [0.2f, 0.15f, 0.11f, 0.08f];

    public GameViewArt(IPixelTextureFactory factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        Ring = Make(factory, "ring", RingCoverage);
        Disc = Make(factory, "disc", DiscCoverage);
        Cross = Make(factory, "cross", CrossCoverage);
        Glow = Make(factory, "glow", GlowCoverage);
        Finger = Make(factory, "finger", FingerCoverage);
        var skins = new List<Sprite>();
        for (var row = 0; row < MarkerStrokes.Length; row++)
        {
            var stroke = MarkerStrokes[row];
            var doubled = row >= 2;
            skins.Add(Make(factory, (row + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), (x, y) => MarkerCoverage(x, y, stroke, doubled)));
        }

        MarkerSkins = skins;
    }

    /// <summary>A circle outline, for the hint pointer and press hints.</summary>
    public Sprite Ring { get; }

    /// <summary>A filled circle, for reveal effects and touch points.</summary>
    public Sprite Disc { get; }

    /// <summary>An X, for wrong taps.</summary>
    public Sprite Cross { get; }

    /// <summary>A soft round glow fading to its edge.</summary>
    public Sprite Glow { get; }

    /// <summary>A pointing finger, its tip at the top left.</summary>
    public Sprite Finger { get; }

    /// <summary>The marker skins, one per row of the marker size table; each is named by its circle type ("1", "2", ...).</summary>
    public IReadOnlyList<Sprite> MarkerSkins { get; }

    /// <summary>Row of the marker table for a circle type: type − 1, or the first row for a type outside the table.</summary>
    public static int MarkerRow(int circleType, int rowCount) => circleType >= 1 && circleType <= rowCount ? circleType - 1 : 0;

    /// <summary>Coverage of one pixel by a shape, 0 to 1, from the pixel centre in units of the half size (−1 to 1).</summary>
    internal static float RingCoverage(float x, float y)
    {
        var r = MathF.Sqrt((x * x) + (y * y));
        return Edge(0.14f - MathF.Abs(r - 0.82f));
    }

    internal static float MarkerCoverage(float x, float y, float stroke, bool doubled)
    {
        var r = MathF.Sqrt((x * x) + (y * y));
        var outer = Edge((stroke / 2f) - MathF.Abs(r - (0.96f - (stroke / 2f))));
        if (!doubled)
        {
            return outer;
        }

        // Large markers get a thin inner ring, so a big circle still reads as a marker and not a frame.
        var inner = Edge(0.025f - MathF.Abs(r - (0.9f - (1.5f * stroke)))) * 0.7f;
        return MathF.Max(outer, inner);
    }

    internal static float DiscCoverage(float x, float y) => Edge(0.97f - MathF.Sqrt((x * x) + (y * y)));

    internal static float GlowCoverage(float x, float y)
    {
        var r = MathF.Sqrt((x * x) + (y * y));
        return r >= 1f ? 0f : MathF.Pow(1f - r, 1.6f);
    }

    internal static float CrossCoverage(float x, float y)
    {
        // Distance to the two diagonals, limited to a square so the arms end cleanly.
        var d1 = MathF.Abs(x - y) / MathF.Sqrt(2f);
        var d2 = MathF.Abs(x + y) / MathF.Sqrt(2f);
        var inside = MathF.Max(MathF.Abs(x), MathF.Abs(y)) < 0.8f ? 1f : 0f;
        return Edge(0.16f - MathF.Min(d1, d2)) * inside;
    }

    internal static float FingerCoverage(float x, float y)
    {
        // A raised index finger (a capsule from the top left) over a rounded fist; y grows downwards.
        var finger = Capsule(x, y, -0.55f, -0.85f, -0.3f, 0.1f, 0.2f);
        var fist = RoundedBox(x - 0.15f, y - 0.45f, 0.55f, 0.45f, 0.3f);
        return Edge(MathF.Max(finger, fist));
    }

    private static float Capsule(float x, float y, float ax, float ay, float bx, float by, float radius)
    {
        var px = x - ax;
        var py = y - ay;
        var dx = bx - ax;
        var dy = by - ay;
        var t = Math.Clamp(((px * dx) + (py * dy)) / ((dx * dx) + (dy * dy)), 0f, 1f);
        var ex = px - (dx * t);
        var ey = py - (dy * t);
        return radius - MathF.Sqrt((ex * ex) + (ey * ey));
    }

    private static float RoundedBox(float x, float y, float halfWidth, float halfHeight, float radius)
    {
        var qx = MathF.Abs(x) - halfWidth + radius;
        var qy = MathF.Abs(y) - halfHeight + radius;
        var outside = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f)));
        return radius - (outside + MathF.Min(MathF.Max(qx, qy), 0f));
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
