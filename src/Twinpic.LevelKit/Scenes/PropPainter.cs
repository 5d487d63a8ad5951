using SkiaSharp;

namespace Twinpic.LevelKit.Scenes;

/// <summary>Draws props through their types, with the contact shadow of those that stand on the ground.</summary>
public static class PropPainter
{
    /// <summary>How far a contact shadow reaches below the anchor, in local units.</summary>
    public const float ShadowDepth = 6;

    public static SKRect LocalBounds(PropKind kind) => PropTypes.Of(kind).LocalBounds;

    /// <summary>Bounds in picture pixels, including mirroring, scale and the contact shadow.</summary>
    public static SKRect Bounds(Prop p)
    {
        var type = PropTypes.Of(p.Kind);
        var l = type.LocalBounds;
        if (type.CastsShadow)
        {
            l = new SKRect(l.Left, l.Top, l.Right, Math.Max(l.Bottom, ShadowDepth));
        }

        var left = p.Mirrored ? -l.Right : l.Left;
        var right = p.Mirrored ? -l.Left : l.Right;
        return new SKRect(p.X + (left * p.Scale), p.Y + (l.Top * p.Scale), p.X + (right * p.Scale), p.Y + (l.Bottom * p.Scale));
    }

    public static void Draw(SKCanvas c, Prop p)
    {
        var type = PropTypes.Of(p.Kind);
        using var paints = new Paints(c);
        c.Save();
        c.Translate(p.X, p.Y);
        c.Scale(p.Mirrored ? -p.Scale : p.Scale, p.Scale);
        if (type.CastsShadow)
        {
            Shadow(paints, type.LocalBounds);
        }

        type.Draw(c, p, paints);
        c.Restore();
    }

    private static void Shadow(Paints k, SKRect local)
    {
        var half = local.Width * 0.45f;
        var mid = (local.Left + local.Right) / 2;
        var paint = k.Shaded(SKShader.CreateRadialGradient(new SKPoint(0, 0), 1, [new SKColor(0, 0, 0, 70), new SKColor(0, 0, 0, 0)], null, SKShaderTileMode.Clamp,
            SKMatrix.CreateScale(half, ShadowDepth).PostConcat(SKMatrix.CreateTranslation(mid, 0))));
        k.Canvas.DrawOval(new SKRect(mid - half, -ShadowDepth, mid + half, ShadowDepth), paint);
    }
}
