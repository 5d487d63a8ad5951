namespace Twinpic.Engine.UI.Tweening;

/// <summary>What a looping tween does at the end of each round.</summary>
public enum LoopMode
{
    /// <summary>Jumps back to the start.</summary>
    Restart,

    /// <summary>Runs backwards to the start, then forwards again.</summary>
    YoYo,
}
