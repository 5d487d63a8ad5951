using Twinpic.Engine.Loop;

namespace Twinpic.Engine.UI;

/// <summary>A behaviour that is copied when its node is cloned (for pooled list items built from a template).</summary>
public interface ICloneableBehaviour
{
    /// <summary>
    /// A fresh, unattached behaviour with this one's settings. <paramref name="copy"/> is the cloned node with
    /// its whole subtree already built, so references to parts can be looked up there; the clone attaches
    /// the result to it.
    /// </summary>
    Behaviour CloneBehaviour(Node copy);
}
