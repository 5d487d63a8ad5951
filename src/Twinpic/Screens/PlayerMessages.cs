using Twinpic.Game.Content;
using Twinpic.Ui;

namespace Twinpic.Screens;

/// <summary>Which texts tell the player why a level did not open.</summary>
public static class PlayerMessages
{
    /// <summary>Title and message of the error dialog for a failure shown as a dialog.</summary>
    public static (string Title, string Message) ErrorDialog(LevelLoadFailure failure) => failure == LevelLoadFailure.Damaged
        ? (Texts.Get(TextKeys.DamagedTitle), Texts.Get(TextKeys.MainLevelDamaged))
        : (Texts.Get(TextKeys.NetworkTitle), Texts.Get(TextKeys.NetworkMessage));

    /// <summary>The line under the play button for a failure that is not shown as a dialog.</summary>
    public static string Notice(LevelLoadFailure failure) => failure switch
    {
        LevelLoadFailure.NotOnServer => Texts.Get(TextKeys.MainLevelNotOnServer),
        LevelLoadFailure.Damaged => Texts.Get(TextKeys.MainLevelDamaged),
        _ => Texts.Get(TextKeys.MainLevelNotLoaded),
    };
}
