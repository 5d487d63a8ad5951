using System.Numerics;

namespace Twinpic.Screens.Dialogs;

/// <summary>The coins of a won daily level, with a multiplier for watching a video.</summary>
public sealed class DailyCoinDialogParameters : BaseDialogParameters
{
    /// <summary>Keeps the daily title (a month's trophy follows).</summary>
    public bool KeepTitle;

    public long BaseCoinCount;

    /// <summary>Invoked with the final coin count and the screen position the coins fly from.</summary>
    public Action<long, Vector2>? OnReward;
}
