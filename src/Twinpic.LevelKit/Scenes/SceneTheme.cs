/*
 * Lists scene settings numbered from Meadow = 0 to Farm = 16, so reordering renumbers them.
 */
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
    Kitchen,
    Market,
    Harbour,
    Forest,
    Winter,
    Underwater,
    Desert,
    Space,
    Library,
    Farm,
}
