using System.Numerics;

namespace Twinpic.Engine.UI;

/// <summary>
/// Chaining helpers so a screen's tree reads as one declaration: each returns the node it was called on.
/// <code>
/// root.Child("Panel", panel => panel
///     .With(new VerticalStack { Spacing = 12, Padding = Padding.All(24) })
///     .Child("Title", title => title.With(new Text("Settings")))
///     .Child("Close", close => close.Anchored(new Vector2(1, 0), new Vector2(1, 0), Vector2.Zero, new Vector2(80, 80))
///         .With(new LayoutElement { IgnoreLayout = true })));
/// </code>
/// </summary>
public static class NodeComposition
{
    /// <summary>Attaches <paramref name="component"/> and returns the node.</summary>
    public static Node With<T>(this Node node, T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(node);
        node.AddComponent(component);
        return node;
    }

    /// <summary>Creates a child named <paramref name="name"/>, lets <paramref name="build"/> fill it, and returns the parent.</summary>
    public static Node Child(this Node node, string name, Action<Node>? build = null)
    {
        ArgumentNullException.ThrowIfNull(node);
        var child = node.CreateChild(name);
        build?.Invoke(child);
        return node;
    }

    /// <summary>Pins the node to one anchor point of its parent (see <see cref="RectTransform.Place"/>) and returns it.</summary>
    public static Node Anchored(this Node node, Vector2 anchor, Vector2 pivot, Vector2 anchoredPosition, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(node);
        node.Transform.Place(anchor, pivot, anchoredPosition, size);
        return node;
    }

    /// <summary>Makes the node fill its parent (see <see cref="RectTransform.Stretch"/>) and returns it.</summary>
    public static Node Stretched(this Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        node.Transform.Stretch();
        return node;
    }
}
