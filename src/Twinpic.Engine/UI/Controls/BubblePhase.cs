namespace Twinpic.Engine.UI.Controls;

/// <summary>Where a tooltip or toast is in its life.</summary>
public enum BubblePhase
{
    Hidden,
    FadingIn,
    Shown,
    FadingOut,
}
