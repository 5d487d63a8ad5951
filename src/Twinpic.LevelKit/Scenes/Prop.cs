using SkiaSharp;

namespace Twinpic.LevelKit.Scenes;

/// <summary>
/// One object of a scene: its kind, anchor (bottom centre, picture pixels, y down), scale, colours and
/// the switches a difference can flip.
/// </summary>
public sealed class Prop
{
    public Prop(PropKind kind, float x, float y, float scale, SKColor main, SKColor accent)
    {
        Kind = kind;
        X = x;
        Y = y;
        Scale = scale;
        Main = main;
        Accent = accent;
    }

    public PropKind Kind { get; set; }

    public float X { get; set; }

    public float Y { get; set; }

    public float Scale { get; set; }

    public SKColor Main { get; set; }

    public SKColor Accent { get; set; }

    public bool Mirrored { get; set; }

    /// <summary>Whether the kind's optional detail (chimney, fruit, stripe, lit pane…) is drawn.</summary>
    public bool Detail { get; set; } = true;

    /// <summary>Which of the kind's surface patterns it wears (see <see cref="PropType.Patterns"/>).</summary>
    public int Pattern { get; set; }

    /// <summary>Whether differences may change this prop (background pieces stay put).</summary>
    public bool Changeable { get; set; } = true;

    public Prop Clone() => (Prop)MemberwiseClone();
}
