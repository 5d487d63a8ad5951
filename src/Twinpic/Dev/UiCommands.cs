using System.Globalization;
using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Events;

namespace Twinpic.Dev;

/// <summary>where: a node's place on the screen, for a script or a person driving the window from outside.</summary>
public static class UiCommands
{
    public static void Register(DevCommandRegistry registry, DevContext context)
    {
        ArgumentNullException.ThrowIfNull(registry);
        ArgumentNullException.ThrowIfNull(context);
        registry.Add(new DevCommand("where", "NAME | PARENT/NAME", "shows the screen rectangle and centre of the topmost shown node called NAME", a => Where(a, context)));
    }

    /// <summary>
    /// The shown node called <paramref name="name"/> drawn last (so on top), or null. A name with a '/'
    /// is the end of a path ("MainView/Button"), for a name that several parts of the screen use.
    /// </summary>
    public static Node? Topmost(Node root, string name)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(name);
        var last = name[(name.LastIndexOf('/') + 1)..];
        var tail = "/" + name;
        Node? found = null;
        Visit(root);
        return found;

        void Visit(Node node)
        {
            foreach (var child in node.Children)
            {
                if (!child.ActiveSelf)
                {
                    continue;
                }

                if (child.Name == last && (last.Length == name.Length || child.Path.EndsWith(tail, StringComparison.Ordinal)))
                {
                    found = child;
                }

                Visit(child);
            }
        }
    }

    /// <summary>
    /// "takes taps" when a tap at the centre reaches a button of the node that answers now; otherwise
    /// what is in the way (a blocker, a dialog on top, or a button switched off during an animation).
    /// </summary>
    public static string TapState(Node root, Node node, Vector2 centre)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(node);

        // The screen as it is with the console closed: the ray cast goes through the layers on top
        // first, past the console (open while it answers). These event systems dispatch nothing.
        Node? hit = null;
        for (var i = root.Children.Count - 1; i >= 0 && hit is null; i--)
        {
            var layer = root.Children[i];
            if (layer.Name != DevConsoleOverlay.NodeName)
            {
                hit = new EventSystem(layer).Raycast(centre);
            }
        }

        if (hit is null)
        {
            return "no tap target";
        }

        if (hit != node && !IsUnder(hit, node))
        {
            return "covered by " + hit.Path;
        }

        var handler = EventSystem.FindHandler<IPointerClickHandler>(hit);
        return handler?.GetComponent<Button>() is { } button && !button.IsInteractable() ? "button off" : "takes taps";
    }

    private static bool IsUnder(Node node, Node ancestor)
    {
        for (var n = node.Parent; n is not null; n = n.Parent)
        {
            if (n == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static string Where(DevArguments a, DevContext context)
    {
        a.AtMost(1);
        var name = a.Required(0, "the node's name");
        var root = context.Screen ?? throw new DevCommandException("where: this build's console has no screen");
        var node = Topmost(root, name) ?? throw new DevCommandException("where: no shown node is called '" + name + "'");
        Span<Vector2> corners = stackalloc Vector2[4];
        node.Transform.GetWorldCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        var centre = node.Transform.WorldCenter;
        return string.Format(
            CultureInfo.InvariantCulture,
            "{0} at {1:0},{2:0} size {3:0} x {4:0}, {5}, centre {6:0},{7:0}",
            node.Path,
            min.X,
            min.Y,
            max.X - min.X,
            max.Y - min.Y,
            TapState(root, node, centre),
            centre.X,
            centre.Y);
    }
}
