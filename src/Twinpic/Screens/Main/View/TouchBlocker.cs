using Twinpic.Engine.UI;

namespace Twinpic.Screens.Main.View;

/// <summary>
/// A see-through layer over the whole screen that takes every tap while any reason holds it, so
/// animations that must run to their end cannot be cut short by a tap.
/// </summary>
public sealed class TouchBlocker
{
    private readonly HashSet<string> _reasons = new(StringComparer.Ordinal);
    private readonly Node _node;

    public TouchBlocker(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        _node = node;
        _node.SetActive(false);
    }

    public Node Node => _node;

    public bool IsBlocking => _reasons.Count > 0;

    public IReadOnlyCollection<string> Reasons => _reasons;

    /// <summary>Makes a blocker over <paramref name="parent"/>; keep it the parent's last child so it lies above the screen.</summary>
    public static TouchBlocker Create(Node parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.CreateChild(name);
        node.Transform.Stretch();
        node.AddComponent(new Image { Color = Color.Clear, RaycastTarget = true });
        return new TouchBlocker(node);
    }

    public void Set(bool enable, string reason)
    {
        ArgumentNullException.ThrowIfNull(reason);
        if (enable)
        {
            _reasons.Add(reason);
        }
        else
        {
            _reasons.Remove(reason);
        }

        _node.SetActive(_reasons.Count > 0);
    }
}
