namespace Twinpic.Screens.Main;

/// <summary>Why the main screen refuses taps for a while.</summary>
public static class TouchBlockReasons
{
    public const string EnterAni = "EnterAni";
    public const string EnterMainBlockTouch = "EnterMainBlockTouch";
    public const string WaitDailyAni = "WaitDailyAni";
}
