using Twinpic.Engine.UI;

namespace Corewell.Core.UI;

/// <summary>
/// A pool of UI items that grows by cloning its template. The template is an existing item and the first
/// pooled one. An item is a <see cref="Node"/>, or a component or behaviour on the item's root node (the
/// clone's first one of that type is the new item). Items are reused in pool order.
/// </summary>
public sealed class ObjectAutoIncreaseList<T>
    where T : class
{
    private readonly List<T> _items = [];
    private readonly Node _templateNode;

    public ObjectAutoIncreaseList(T template)
    {
        ArgumentNullException.ThrowIfNull(template);
        _templateNode = NodeOf(template);
        _items.Add(template);
    }

    /// <summary>All pooled items, in pool order.</summary>
    public IReadOnlyList<T> Items => _items;

    /// <summary>How many items <see cref="Obtain"/> has handed out since the last <see cref="FreeAll"/>.</summary>
    public int InUseCount { get; private set; }

    /// <summary>
    /// The next free item, activated. When all are in use, the template is cloned under
    /// <paramref name="parent"/> (or the template's parent) and the clone joins the pool.
    /// </summary>
    public T Obtain(Node? parent = null)
    {
        T item;
        if (InUseCount < _items.Count)
        {
            item = _items[InUseCount];
        }
        else
        {
            var clone = _templateNode.Clone(parent ?? _templateNode.Parent);
            item = ItemOf(clone);
            _items.Add(item);
        }

        InUseCount++;
        NodeOf(item).SetActive(true);
        return item;
    }

    /// <summary>Deactivates every pooled item; none is in use afterwards.</summary>
    public void FreeAll()
    {
        foreach (var item in _items)
        {
            NodeOf(item).SetActive(false);
        }

        InUseCount = 0;
    }

    private static Node NodeOf(T item) => item switch
    {
        Node node => node,
        Component component => component.Node,
        NodeBehaviour behaviour => behaviour.Node,
        _ => throw new ArgumentException("Pool items must be nodes, components or node behaviours", nameof(item)),
    };

    private static T ItemOf(Node clone) =>
        clone as T ?? clone.GetComponent<T>()
        ?? throw new InvalidOperationException($"Clone of '{clone.Name}' has no {typeof(T).Name}; behaviours must implement ICloneableBehaviour to be pooled");
}
