namespace Twinpic.Engine.UI;

/// <summary>A component that draws inside its node's rect and can be hit by the pointer.</summary>
public abstract class Graphic : Component
{
    /// <summary>Tint (or fill colour); its alpha is multiplied with the alpha groups above.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer raycasts can hit this graphic. A fully transparent graphic still blocks when true.</summary>
    public bool RaycastTarget { get; set; } = true;

    protected void CopyGraphicTo(Graphic target)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.Color = Color;
        target.RaycastTarget = RaycastTarget;
        target.Enabled = Enabled;
    }
}
