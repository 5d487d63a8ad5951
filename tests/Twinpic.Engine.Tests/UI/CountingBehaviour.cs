/*
 * Counts lifecycle calls on a node behaviour so tests can read them: Update, OnDisable and
 * OnDestroy each raise their own counter, while Awake stores the node's name and looks up its
 * "label" node.
 */
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;

namespace Twinpic.Engine.Tests.UI;

internal sealed class CountingBehaviour : NodeBehaviour, ICloneableBehaviour
{
    public int Updates { get; private set; }

    public int Destroys { get; private set; }

    public int Disables { get; private set; }

    public string? NodeNameAtAwake { get; private set; }

    /// <summary>A part looked up by name, to show clones rebind to their own subtree.</summary>
    public Node? Label { get; private set; }

    /// <summary>
    /// A fresh instance starts with zero counters and no Label, so none of the source's state
    /// carries over to the clone.
    /// </summary>
    public Behaviour CloneBehaviour(Node copy) => new CountingBehaviour();

    protected override void Awake()
    {
        NodeNameAtAwake = Node.Name;
        Label = Node.Find("label");
    }

    protected override void Update() => Updates++;

    protected override void OnDisable() => Disables++;

    protected override void OnDestroy() => Destroys++;
}
