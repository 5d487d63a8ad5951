namespace Twinpic.Engine.UI;

/// <summary>
/// A piece of a node's look or behaviour in the UI tree (image, text, button, alpha group, mask).
/// A component belongs to one node for its whole life and is cloned with it.
/// </summary>
public abstract class Component
{
    private Node? _node;

    /// <summary>The node this component is attached to.</summary>
    public Node Node => _node ?? throw new InvalidOperationException("Component is not attached to a node");

    public bool IsAttached => _node is not null;

    /// <summary>Disabled components are not drawn and receive no events.</summary>
    public bool Enabled { get; set; } = true;

    public bool IsActiveAndEnabled => Enabled && _node is { ActiveInHierarchy: true, IsDestroyed: false };

    internal void Attach(Node node)
    {
        if (_node is not null)
        {
            throw new InvalidOperationException("Component is already attached to a node");
        }

        _node = node;
        OnAttached();
    }

    internal void NotifyDestroyed() => OnDestroyed();

    /// <summary>A detached copy of this component's settings, used when a node is cloned.</summary>
    protected internal abstract Component CloneComponent();

    /// <summary>Called once, right after the component was attached to its node.</summary>
    protected virtual void OnAttached()
    {
    }

    /// <summary>Called once when the owning node is destroyed.</summary>
    protected virtual void OnDestroyed()
    {
    }
}
