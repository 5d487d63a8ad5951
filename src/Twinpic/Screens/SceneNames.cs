namespace Twinpic.Screens;

/// <summary>Names of the scenes: the start-up scene, then the two a player moves between.</summary>
public static class SceneNames
{
    public const string Startup = "Startup";
    public const string Main = "Main";
    public const string Game = "Game";
}
