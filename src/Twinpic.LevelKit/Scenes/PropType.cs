using SkiaSharp;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Scenes;

/// <summary>
/// One kind of prop: how it is drawn around its anchor (0, 0) at the bottom centre, y up being negative,
/// inside its local bounds, and which changes suit it.
/// </summary>
public abstract class PropType
{
    public abstract PropKind Kind { get; }

    public abstract SKRect LocalBounds { get; }

    /// <summary>Whether its mirror image differs visibly from the original.</summary>
    public virtual bool Asymmetric => false;

    /// <summary>Whether it has an optional detail (chimney, fruit, stripe, lit pane…) that a difference can take away or add.</summary>
    public virtual bool HasDetail => false;

    /// <summary>Whether it stands on the ground and gets a soft contact shadow (not boats, ducks or anything flying).</summary>
    public virtual bool CastsShadow => true;

    /// <summary>Whether it hangs in the air or on a wall rather than standing on a ground line.</summary>
    public virtual bool Flying => false;

    /// <summary>How the main colour may change.</summary>
    public virtual Recolour MainRecolour => Recolour.AnyHue;

    /// <summary>How the accent colour may change; the accent is recoloured only where it is a large part.</summary>
    public virtual Recolour AccentRecolour => Recolour.None;

    /// <summary>Number of surface patterns (stripes, dots, bands) it can wear; 1 when it has none to change.</summary>
    public virtual int Patterns => 1;

    /// <summary>Hues its ripening runs through, for <see cref="Recolour.Ripeness"/>.</summary>
    public virtual (float From, float To) RipeHues => (0, 0);

    /// <summary>Plausible main and accent colours for a new one.</summary>
    public virtual (SKColor Main, SKColor Accent) Colours(LevelRandom rng) => (Palettes.Bright(rng), Palettes.Bright(rng));

    public abstract void Draw(SKCanvas c, Prop p, Paints k);
}
