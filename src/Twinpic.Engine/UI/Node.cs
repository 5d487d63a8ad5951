using Twinpic.Engine.Loop;

namespace Twinpic.Engine.UI;

/// <summary>
/// An object of the retained UI tree: a rect transform, components (images, texts, buttons, alpha groups,
/// masks) and behaviours, and ordered children. Sibling order is draw order: later siblings are drawn on
/// top and are hit first by the pointer. Behaviours attached to a node are destroyed with it.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = [];
    private readonly List<Component> _components = [];
    private readonly List<Behaviour> _behaviours = [];
    private readonly List<object> _handlers = [];
    private readonly List<Behaviour> _suspended = [];
    private bool _activeSelf = true;

    public Node(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Transform = new RectTransform(this);
    }

    public string Name { get; set; }

    public RectTransform Transform { get; }

    public Node? Parent { get; private set; }

    /// <summary>Children in draw order.</summary>
    public IReadOnlyList<Node> Children => _children;

    public int ChildCount => _children.Count;

    public IReadOnlyList<Component> Components => _components;

    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

    /// <summary>Plain objects attached with <see cref="AddHandler"/>.</summary>
    public IReadOnlyList<object> Handlers => _handlers;

    /// <summary>The node's own active flag; see <see cref="ActiveInHierarchy"/> for the effective one.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this node and all its ancestors are active. Inactive nodes are not drawn and not hit.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var n = this; n is not null; n = n.Parent)
            {
                if (!n._activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public bool IsDestroyed { get; private set; }

    /// <summary>The topmost ancestor (this node when it has no parent).</summary>
    public Node Root
    {
        get
        {
            var n = this;
            while (n.Parent is not null)
            {
                n = n.Parent;
            }

            return n;
        }
    }

    /// <summary>Names from the root down, separated by '/', for logs and test messages.</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public Node GetChild(int index) => _children[index];

    /// <summary>
    /// Sets the node's own active flag. Behaviours on nodes that become inactive in the hierarchy are
    /// disabled (OnDisable, no Update) and enabled again when the nodes become active, as long as they were
    /// enabled when they were suspended. (A behaviour disabled by code while suspended still comes back
    /// enabled; disable it after its node is active again.)
    /// </summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        if (wasActive != ActiveInHierarchy)
        {
            PropagateActive(!wasActive);
        }
    }

    /// <summary>
    /// Moves this node under <paramref name="parent"/> (null detaches it) as its last child, keeping
    /// anchors, offsets and scale (so its placement follows the new parent's rect).
    /// </summary>
    public void SetParent(Node? parent) => SetParent(parent, -1);

    /// <summary>Moves this node under <paramref name="parent"/> at <paramref name="index"/> (−1 = last).</summary>
    public void SetParent(Node? parent, int index)
    {
        ThrowIfDestroyed();
        for (var n = parent; n is not null; n = n.Parent)
        {
            if (n == this)
            {
                throw new InvalidOperationException("Cannot make a node a child of itself or of its descendant");
            }
        }

        if (parent is { IsDestroyed: true })
        {
            throw new InvalidOperationException("Cannot attach a node to a destroyed parent");
        }

        var wasActive = ActiveInHierarchy;
        Parent?._children.Remove(this);
        Parent = parent;
        if (parent is not null)
        {
            if (index < 0 || index > parent._children.Count)
            {
                parent._children.Add(this);
            }
            else
            {
                parent._children.Insert(index, this);
            }
        }

        if (wasActive != ActiveInHierarchy)
        {
            PropagateActive(!wasActive);
        }
    }

    /// <summary>Adds <paramref name="child"/> as the last child and returns it.</summary>
    public Node AddChild(Node child)
    {
        ArgumentNullException.ThrowIfNull(child);
        child.SetParent(this);
        return child;
    }

    /// <summary>Creates an empty child node with the given name as the last child.</summary>
    public Node CreateChild(string name) => AddChild(new Node(name));

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent is not { } parent)
        {
            return;
        }

        parent._children.Remove(this);
        parent._children.Insert(Math.Clamp(index, 0, parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Attaches <paramref name="component"/> and returns it.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        ThrowIfDestroyed();
        component.Attach(this);
        _components.Add(component);
        return component;
    }

    /// <summary>
    /// Attaches <paramref name="behaviour"/> to this node, so it is destroyed with the node and receives
    /// pointer events for the handler interfaces it implements. A <see cref="NodeBehaviour"/> learns its node
    /// here. When <paramref name="loop"/> is given the behaviour is added to it after attaching, so its
    /// Awake can already use the node.
    /// </summary>
    public T AddBehaviour<T>(T behaviour, FrameLoop? loop = null)
        where T : Behaviour
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        ThrowIfDestroyed();
        if (behaviour is NodeBehaviour nodeBehaviour)
        {
            nodeBehaviour.AttachTo(this);
        }

        _behaviours.Add(behaviour);
        if (behaviour.Enabled && !ActiveInHierarchy)
        {
            _suspended.Add(behaviour);
            behaviour.Enabled = false;
        }

        loop?.Add(behaviour);
        return behaviour;
    }

    /// <summary>
    /// Attaches a plain object that implements pointer handler interfaces (a presenter-side input handler
    /// that is neither a component nor a behaviour). It receives events while the node is active; it is not
    /// cloned with the node.
    /// </summary>
    public T AddHandler<T>(T handler)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(handler);
        ThrowIfDestroyed();
        _handlers.Add(handler);
        return handler;
    }

    public bool RemoveHandler(object handler) => _handlers.Remove(handler);

    /// <summary>First component, behaviour or plain handler of this node that is a <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        foreach (var behaviour in _behaviours)
        {
            if (behaviour is T match)
            {
                return match;
            }
        }

        foreach (var handler in _handlers)
        {
            if (handler is T match)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Nearest match on this node or an ancestor.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var n = this; n is not null; n = n.Parent)
        {
            if (n.GetComponent<T>() is { } match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Appends every match on this node and its descendants, in draw order, to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = true)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!includeInactive && !_activeSelf)
        {
            return;
        }

        foreach (var component in _components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }

        foreach (var behaviour in _behaviours)
        {
            if (behaviour is T match)
            {
                results.Add(match);
            }
        }

        foreach (var handler in _handlers)
        {
            if (handler is T match)
            {
                results.Add(match);
            }
        }

        foreach (var child in _children)
        {
            child.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>First descendant (depth first, in draw order, inactive ones included) with this name, or null.</summary>
    public Node? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }

            if (child.Find(name) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }

    /// <summary>Like <see cref="Find"/>, but a missing child is a programming error.</summary>
    public Node FindRequired(string name) =>
        Find(name) ?? throw new InvalidOperationException($"Node '{Path}' has no descendant named '{name}'");

    /// <summary>
    /// Destroys this node and its subtree: detaches it from its parent, destroys the attached behaviours
    /// and notifies the components. A destroyed node cannot be used again.
    /// </summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        Parent?._children.Remove(this);
        Parent = null;
        DestroySubtree();
    }

    /// <summary>
    /// A deep copy of this subtree: names, active flags, rect transforms, components (see each component's
    /// copy rules) and behaviours that implement <see cref="ICloneableBehaviour"/>; others are not copied.
    /// Cloned behaviours join the loop of their original. The copy is added as the last child of
    /// <paramref name="parent"/>, or left without a parent when it is null.
    /// </summary>
    public Node Clone(Node? parent = null)
    {
        ThrowIfDestroyed();
        var copy = CloneSubtree();
        copy.SetParent(parent);
        return copy;
    }

    public override string ToString() => Path;

    /// <summary>An indented outline of the subtree with activity, components and screen bounds, for logs and test failures.</summary>
    public string DescribeTree()
    {
        var builder = new System.Text.StringBuilder();
        Describe(builder, 0);
        return builder.ToString();
    }

    private void Describe(System.Text.StringBuilder builder, int depth)
    {
        builder.Append(' ', depth * 2).Append(Name);
        if (!_activeSelf)
        {
            builder.Append(" (inactive)");
        }

        foreach (var component in _components)
        {
            builder.Append(" [").Append(component.GetType().Name).Append(component.Enabled ? "]" : " off]");
        }

        foreach (var behaviour in _behaviours)
        {
            builder.Append(" <").Append(behaviour.GetType().Name).Append('>');
        }

        builder.Append(' ').Append(Transform.WorldBounds.ToString()).Append('\n');
        foreach (var child in _children)
        {
            child.Describe(builder, depth + 1);
        }
    }

    private Node CloneSubtree()
    {
        var copy = new Node(Name) { _activeSelf = _activeSelf };
        var from = Transform;
        var to = copy.Transform;
        to.AnchorMin = from.AnchorMin;
        to.AnchorMax = from.AnchorMax;
        to.Pivot = from.Pivot;
        to.AnchoredPosition = from.AnchoredPosition;
        to.SizeDelta = from.SizeDelta;
        to.LocalScale = from.LocalScale;
        to.LocalRotation = from.LocalRotation;
        foreach (var component in _components)
        {
            copy.AddComponent(component.CloneComponent());
        }

        foreach (var child in _children)
        {
            child.CloneSubtree().SetParent(copy);
        }

        // Behaviours last, so their Awake sees the whole copied subtree.
        foreach (var behaviour in _behaviours)
        {
            if (behaviour is ICloneableBehaviour cloneable && !behaviour.IsDestroyed)
            {
                copy.AddBehaviour(cloneable.CloneBehaviour(copy), behaviour.Loop);
            }
        }

        return copy;
    }

    /// <summary>Runs on a node whose effective activity just changed, and on descendants that follow it.</summary>
    private void PropagateActive(bool active)
    {
        if (active)
        {
            var resumed = _suspended.ToArray();
            _suspended.Clear();
            foreach (var behaviour in resumed)
            {
                if (!behaviour.IsDestroyed)
                {
                    behaviour.Enabled = true;
                }
            }
        }
        else
        {
            for (var i = 0; i < _behaviours.Count; i++)
            {
                var behaviour = _behaviours[i];
                if (behaviour.Enabled && !behaviour.IsDestroyed)
                {
                    _suspended.Add(behaviour);
                    behaviour.Enabled = false;
                }
            }
        }

        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i]._activeSelf)
            {
                _children[i].PropagateActive(active);
            }
        }
    }

    private void DestroySubtree()
    {
        IsDestroyed = true;
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            var child = _children[i];
            child.Parent = null;
            child.DestroySubtree();
        }

        _children.Clear();
        foreach (var behaviour in _behaviours)
        {
            behaviour.Destroy();
        }

        foreach (var component in _components)
        {
            component.NotifyDestroyed();
        }
    }

    private void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Node '{Name}' is destroyed");
        }
    }
}
