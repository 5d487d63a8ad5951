namespace Twinpic.Engine.UI;

/// <summary>
/// Clips the node's children to the node's rect, both when drawing and for pointer hits. The clip is the
/// rect's axis-aligned bounds on screen, so a rotated mask clips to its bounding box.
/// </summary>
public sealed class RectMask : Component
{
    protected internal override Component CloneComponent() => new RectMask { Enabled = Enabled };
}
