/*
 * Pins down the node tree: active state, parenting, search, destruction and cloning, and how
 * behaviours attached to nodes follow these. Tests with behaviours create their own frame loop and
 * drive it by hand; one tick gives a running behaviour one update, so the counters on the counting
 * behaviour show in which ticks it ran. Changes to the tree are made between ticks, and a further
 * tick is needed before the counters can show their effect.
 */
using System.Numerics;
using Twinpic.Engine.Loop;
using Twinpic.Engine.UI;
using Twinpic.Testing;

namespace Twinpic.Engine.Tests.UI;

public sealed class NodeTests
{
    /// <summary>
    /// A node's own flag and its effective state are separate: switching the middle node off leaves
    /// the leaf's flag true, so the leaf comes back without being touched once the middle is on
    /// again.
    /// </summary>
    [Fact]
    public void ActiveInHierarchy_NeedsEveryAncestorActive()
    {
        var root = new Node("root");
        var middle = root.CreateChild("middle");
        var leaf = middle.CreateChild("leaf");

        middle.SetActive(false);

        Assert.True(leaf.ActiveSelf);
        Assert.False(leaf.ActiveInHierarchy);
        middle.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);
    }

    /// <summary>
    /// A node may go neither below its own descendant nor below itself; either would make a loop
    /// that a walk up the parents could not leave.
    /// </summary>
    [Fact]
    public void SetParent_RefusesCycles()
    {
        var root = new Node("root");
        var child = root.CreateChild("child");

        Assert.Throws<InvalidOperationException>(() => root.SetParent(child));
        Assert.Throws<InvalidOperationException>(() => child.SetParent(child));
    }

    [Fact]
    public void Find_SearchesDescendantsDepthFirstIncludingInactive()
    {
        var root = new Node("root");
        var a = root.CreateChild("a");
        var deep = a.CreateChild("target");
        // This second target is nearer to the root but comes later in depth-first order, so a
        // breadth-first search would wrongly return it.
        root.CreateChild("target");
        a.SetActive(false);

        Assert.Same(deep, root.Find("target"));
        // The node that starts the search is not a candidate itself, even when its name matches.
        Assert.Null(root.Find("root"));
        var error = Assert.Throws<InvalidOperationException>(() => root.FindRequired("missing"));
        Assert.Equal("Node 'root' has no descendant named 'missing'", error.Message);
    }

    [Fact]
    public void Destroy_DestroysBehavioursOfTheWholeSubtree()
    {
        var loop = new FrameLoop(new ListLogger());
        var root = new Node("root");
        var child = root.CreateChild("child");
        var grandchild = child.CreateChild("grandchild");
        var onChild = child.AddBehaviour(new CountingBehaviour(), loop);
        var onGrandchild = grandchild.AddBehaviour(new CountingBehaviour(), loop);
        // Gives both behaviours their single update, so that a count of 1 at the end proves the
        // tick after the destruction no longer reached them.
        loop.Tick(0.016f);

        child.Destroy();
        loop.Tick(0.016f);

        Assert.True(onChild.IsDestroyed);
        Assert.True(onGrandchild.IsDestroyed);
        Assert.Equal(1, onGrandchild.Updates);
        Assert.Equal(1, onGrandchild.Destroys);
        // Destroying a child also takes it out of its parent's list, and a destroyed node refuses
        // new children.
        Assert.Empty(root.Children);
        Assert.True(grandchild.IsDestroyed);
        Assert.Throws<InvalidOperationException>(() => grandchild.CreateChild("late"));
    }

    /// <summary>
    /// The leaf's behaviour runs in the first and the last of four ticks. In the second its parent
    /// is off, in the third the leaf itself.
    /// </summary>
    [Fact]
    public void Behaviours_PauseWhileTheirNodeIsInactive()
    {
        var loop = new FrameLoop(new ListLogger());
        var root = new Node("root");
        var panel = root.CreateChild("panel");
        var leaf = panel.CreateChild("leaf");
        var onLeaf = leaf.AddBehaviour(new CountingBehaviour(), loop);
        var switchedOff = leaf.AddBehaviour(new CountingBehaviour(), loop);
        switchedOff.Enabled = false;
        loop.Tick(0.016f);

        panel.SetActive(false);
        loop.Tick(0.016f);
        // The leaf goes off before the panel comes back, so it is never active in between. One
        // reason for the pause replaces the other, and the behaviour is disabled once, not twice.
        leaf.SetActive(false);
        panel.SetActive(true);
        loop.Tick(0.016f);
        leaf.SetActive(true);
        loop.Tick(0.016f);

        Assert.Equal(2, onLeaf.Updates);
        Assert.Equal(1, onLeaf.Disables);
        // Pausing through the tree leaves the behaviour's own switch alone: one that was on stays
        // on, and one switched off by hand is not turned on when its node returns.
        Assert.True(onLeaf.Enabled);
        Assert.False(switchedOff.Enabled);
        Assert.Equal(0, switchedOff.Updates);
    }

    /// <summary>
    /// Adding a behaviour to an inactive node is allowed, but it gets no update until the node
    /// moves under an active parent. Moving it back stops it again, so three ticks give one update.
    /// </summary>
    [Fact]
    public void Behaviours_FollowReparentingAndStartOnInactiveNodes()
    {
        var loop = new FrameLoop(new ListLogger());
        var hiddenLayer = new Node("hidden");
        hiddenLayer.SetActive(false);
        var shownLayer = new Node("shown");
        var item = hiddenLayer.CreateChild("item");
        var behaviour = item.AddBehaviour(new CountingBehaviour(), loop);
        loop.Tick(0.016f);
        Assert.Equal(0, behaviour.Updates);

        item.SetParent(shownLayer);
        loop.Tick(0.016f);
        item.SetParent(hiddenLayer);
        loop.Tick(0.016f);

        Assert.Equal(1, behaviour.Updates);
    }

    [Fact]
    public void NodeBehaviour_SeesItsNodeInAwake()
    {
        var loop = new FrameLoop(new ListLogger());
        var node = new Node("owner");

        // No tick follows, so Awake has run by the time this returns, and the node must be
        // assigned before Awake is called.
        var behaviour = node.AddBehaviour(new CountingBehaviour(), loop);

        Assert.Equal("owner", behaviour.NodeNameAtAwake);
    }

    /// <summary>
    /// The template is given values that differ from one another, so that a property copied into
    /// the wrong place would show up.
    /// </summary>
    [Fact]
    public void Clone_CopiesSubtreeComponentsAndCloneableBehaviours()
    {
        var loop = new FrameLoop(new ListLogger());
        var parent = new Node("parent");
        var template = parent.CreateChild("item");
        template.Transform.AnchoredPosition = new Vector2(3, 4);
        template.Transform.SizeDelta = new Vector2(30, 40);
        template.Transform.LocalRotation = 15f;
        template.AddComponent(new Image { Color = new Color(1, 2, 3, 4), RaycastTarget = false });
        template.AddComponent(new AlphaGroup { Alpha = 0.25f, BlocksRaycasts = false });
        var label = template.CreateChild("label");
        label.AddComponent(new Text("7") { FontSize = 12, Alignment = TextAlignment.Right });
        label.SetActive(false);
        template.AddBehaviour(new CountingBehaviour(), loop);

        var copy = template.Clone(parent);

        Assert.Same(parent, copy.Parent);
        // The template has index 0, and the copy is added behind it.
        Assert.Equal(1, copy.GetSiblingIndex());
        Assert.Equal(new Vector2(3, 4), copy.Transform.AnchoredPosition);
        Assert.Equal(new Vector2(30, 40), copy.Transform.SizeDelta);
        Assert.Equal(15f, copy.Transform.LocalRotation);
        var image = copy.GetComponent<Image>()!;
        Assert.Equal(new Color(1, 2, 3, 4), image.Color);
        Assert.False(image.RaycastTarget);
        Assert.NotSame(template.GetComponent<Image>(), image);
        Assert.Equal(0.25f, copy.GetComponent<AlphaGroup>()!.Alpha);
        var copiedLabel = copy.FindRequired("label");
        Assert.False(copiedLabel.ActiveSelf);
        Assert.Equal("7", copiedLabel.GetComponent<Text>()!.Value);
        Assert.Equal(TextAlignment.Right, copiedLabel.GetComponent<Text>()!.Alignment);
        var behaviour = copy.GetComponent<CountingBehaviour>()!;
        // The copied behaviour must belong to the copy: its node and label are those of the new
        // subtree, while the frame loop is shared with the template.
        Assert.Same(copy, behaviour.Node);
        Assert.Same(loop, behaviour.Loop);
        Assert.Same(copiedLabel, behaviour.Label);

        // Writes to the copy and reads the template, which proves that the two texts are separate
        // components.
        copiedLabel.GetComponent<Text>()!.Value = "8";
        Assert.Equal("7", template.FindRequired("label").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Sprite_OutsideItsTexture_IsRejected()
    {
        var texture = new Twinpic.Engine.UI.Rendering.HeadlessTexture(1, 64, 64);

        // Only the width is at fault: 32 + 64 = 96 goes past the 64-pixel texture, while 32 + 16 =
        // 48 fits its height.
        Assert.Throws<ArgumentException>(() => new Sprite(texture, new Rect(32, 32, 64, 16)));
    }
}
