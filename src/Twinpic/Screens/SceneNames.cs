namespace Twinpic.Screens;

/// <summary>Names of the two scenes a player moves between.</summary>
public static class SceneNames
{
    public const string Main = "Main";
    public const string Game = "Game";
}
