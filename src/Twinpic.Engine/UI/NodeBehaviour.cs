using Twinpic.Engine.Loop;

namespace Twinpic.Engine.UI;

/// <summary>
/// A behaviour that lives on a UI node (see <see cref="Node.AddBehaviour{T}"/>). The frame loop keeps
/// calling Update while the node is inactive; code that should pause with its node checks
/// <see cref="IsActiveAndEnabled"/>. Pointer events reach it only while it is active and enabled.
/// </summary>
public abstract class NodeBehaviour : Behaviour
{
    private Node? _node;

    /// <summary>The node this behaviour is attached to.</summary>
    public Node Node => _node ?? throw new InvalidOperationException("Behaviour is not attached to a node");

    public bool IsAttached => _node is not null;

    public bool IsActiveAndEnabled => Enabled && !IsDestroyed && _node is { ActiveInHierarchy: true, IsDestroyed: false };

    internal void AttachTo(Node node)
    {
        if (_node is not null)
        {
            throw new InvalidOperationException("Behaviour is already attached to a node");
        }

        _node = node;
    }
}
