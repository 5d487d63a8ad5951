using Twinpic.Engine.Loop;

namespace Twinpic.Engine.UI;

/// <summary>
/// A behaviour that knows the UI node it lives on (see <see cref="Node.AddBehaviour{T}"/>). Like every
/// behaviour attached to a node, it is disabled while the node is inactive in the hierarchy (Enabled reads
/// false then) and enabled again when the node becomes active. Pointer events reach it only while it is
/// active and enabled.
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
