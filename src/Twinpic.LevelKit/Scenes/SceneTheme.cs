namespace Twinpic.LevelKit.Scenes;

public enum SceneTheme
{
    Meadow,
    Seaside,
    Room,
    Street,
    NightTown,
    StillLife,
    Garden,
}
