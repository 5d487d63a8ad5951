namespace Twinpic.Screens.Main.MainContracts;

/// <summary>The look of the main screen's level button.</summary>
public enum LevelBtnState
{
    Normal = 0,
    Hard = 1,
    NoLevel = 2,
}
