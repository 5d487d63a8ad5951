/*
 * Tests a pool that hands out a template node and clones of it, or a component on them, and grows
 * only when no free item is left. Obtain activates an item and returns it; FreeAll deactivates the
 * items and makes them available again in the same order. The template itself is the first item,
 * so the counts include it.
 */
using Corewell.Core.UI;
using Twinpic.Engine.UI;

namespace Corewell.Tests.UI;

public sealed class ObjectAutoIncreaseListTests
{
    /// <summary>
    /// The template starts inactive under a parent, so tests can see both that Obtain activates
    /// items and where clones are placed.
    /// </summary>
    private static (Node Parent, Node Template) TemplateUnderParent()
    {
        var parent = new Node("row");
        var template = parent.CreateChild("slot");
        template.AddComponent(new Image { Color = new Color(9, 8, 7) });
        template.CreateChild("label").AddComponent(new Text("slot"));
        template.SetActive(false);
        return (parent, template);
    }

    [Fact]
    public void ObtainThree_FreeAll_ObtainTwo_MakesNoNewClones()
    {
        var (parent, template) = TemplateUnderParent();
        var pool = new ObjectAutoIncreaseList<Node>(template);

        var first = new[] { pool.Obtain(), pool.Obtain(), pool.Obtain() };
        Assert.Same(template, first[0]);
        // Three items need only two clones, because the template was already a child.
        Assert.Equal(3, parent.ChildCount);
        Assert.All(first, n => Assert.True(n.ActiveSelf));

        pool.FreeAll();
        Assert.All(pool.Items, n => Assert.False(n.ActiveSelf));
        var second = new[] { pool.Obtain(), pool.Obtain() };

        Assert.Equal(3, parent.ChildCount);
        Assert.Equal(3, pool.Items.Count);
        Assert.Same(first[0], second[0]);
        Assert.Same(first[1], second[1]);
        // Two calls reuse the first two items and leave the third free and inactive.
        Assert.False(first[2].ActiveSelf);
        Assert.Equal(2, pool.InUseCount);
    }

    [Fact]
    public void Clone_IsDeepCopyUnderGivenParent()
    {
        var (_, template) = TemplateUnderParent();
        var elsewhere = new Node("elsewhere");
        var pool = new ObjectAutoIncreaseList<Node>(template);
        // Uses up the template, so the next Obtain has to clone.
        pool.Obtain();

        var clone = pool.Obtain(elsewhere);

        Assert.Same(elsewhere, clone.Parent);
        Assert.Equal(new Color(9, 8, 7), clone.GetComponent<Image>()!.Color);
        Assert.Equal("slot", clone.FindRequired("label").GetComponent<Text>()!.Value);
        // Equal text could also come from a shared child; a distinct label node shows that the
        // children were copied too.
        Assert.NotSame(template.FindRequired("label"), clone.FindRequired("label"));
    }

    [Fact]
    public void ComponentItems_PoolTheClonesComponent()
    {
        var (parent, template) = TemplateUnderParent();
        var pool = new ObjectAutoIncreaseList<Image>(template.GetComponent<Image>()!);

        pool.Obtain();
        var second = pool.Obtain();

        Assert.NotSame(template, second.Node);
        // Without a parent argument the clone goes beside the template.
        Assert.Same(parent, second.Node.Parent);
        Assert.True(second.Node.ActiveSelf);
    }

    [Fact]
    public void ItemThatIsNotOnANode_IsRejected()
    {
        // The type parameter accepts string, so the item can only be checked at run time, in the
        // constructor.
        Assert.Throws<ArgumentException>(() => new ObjectAutoIncreaseList<string>("not a node"));
    }
}
