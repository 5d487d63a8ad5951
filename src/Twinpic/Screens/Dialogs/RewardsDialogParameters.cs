using System.Numerics;
using Corewell.Meta.Rewards;

namespace Twinpic.Screens.Dialogs;

/// <summary>The items of a reward, with a chest that opens first for chest ids above 0.</summary>
public sealed class RewardsDialogParameters : BaseDialogParameters
{
    public RewardsResult? Result;

    /// <summary>Keeps the daily title above the rewards (more rewards follow in the same flow).</summary>
    public bool KeepTitle;

    /// <summary>0 for no chest; otherwise the chest's look.</summary>
    public int ChestId;

    /// <summary>
    /// Invoked once as the dialog closes with the result's coins and the screen point they fly from (the
    /// collect button): the result is paid already, so a counter that held the coins back lets them fly in.
    /// </summary>
    public Action<long, Vector2>? OnCollect;

    /// <summary>Shows the dark layer at once instead of fading it in (a dialog lies under it already).</summary>
    public bool LayerNoEnterAni;
}
