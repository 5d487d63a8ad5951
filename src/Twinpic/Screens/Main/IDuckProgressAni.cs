namespace Twinpic.Screens.Main;

/// <summary>The duck button's step animation after a won level moved the player's duck.</summary>
public interface IDuckProgressAni
{
    /// <summary>Plays the step once, then idles; completes at once when the button is hidden.</summary>
    Future PlayProgressAni();
}
