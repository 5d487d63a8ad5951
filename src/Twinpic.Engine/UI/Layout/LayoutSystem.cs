using Twinpic.Engine.UI.Typography;

namespace Twinpic.Engine.UI.Layout;

/// <summary>
/// Runs the containers of a UI tree, parents before children so nested containers see their final size.
/// Call <see cref="Update"/> once per frame before drawing; a container whose inputs did not change does not
/// place anything, and a pass over a still tree allocates nothing. Texts are measured with
/// <paramref name="measurer"/> when they size a container; without one they count by their rect size.
/// </summary>
public sealed class LayoutSystem(ITextMeasurer? measurer = null)
{
    /// <summary>Containers that placed their children in the last <see cref="Update"/>.</summary>
    public int LastArrangeCount { get; private set; }

    public void Update(Node root)
    {
        ArgumentNullException.ThrowIfNull(root);
        LastArrangeCount = 0;
        if (root.ActiveInHierarchy)
        {
            Visit(root);
        }
    }

    private void Visit(Node node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup { Enabled: true } group && group.Refresh(measurer))
            {
                LastArrangeCount++;
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
            {
                Visit(children[i]);
            }
        }
    }
}
