using System.Numerics;

namespace Twinpic.Screens.Dialogs;

public sealed class BuyCoinsDialogParameters : BaseDialogParameters
{
    /// <summary>Coins paid and the screen point they fly in from.</summary>
    public Action<int, Vector2>? OnRewardObtained;
}
