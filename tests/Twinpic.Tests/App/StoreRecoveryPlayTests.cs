/*
 * Damages the preference file between or before runs and checks what the next start makes of it.
 * With a good backup, the game resumes from the backup and shows a notice on the main screen; with
 * both files unusable, it begins at level 1 and has a different notice ready. The notice is handed
 * over by Take.
 */
using Twinpic.Screens;
using Twinpic.Ui;
using Twinpic.Testing;

namespace Twinpic.Tests.App;

public sealed class StoreRecoveryPlayTests
{
    [Fact]
    public void DamagedStoreFile_IsRestoredFromItsBackup_AndThePlayerIsToldOnceOnTheMainScreen()
    {
        using var dir = new TempFolder();
        // The first game has to be disposed before its file is cut, so that it cannot write over
        // the damage.
        using (var game = new HeadlessGame(dir.Path))
        {
            game.Start();
            game.RunUntilLevelPlays();
            game.TapAllDifferences();
            game.RunUntil(() => game.Game.Root.FindRequired("FinishNextBtn").ActiveInHierarchy, "the finish screen");

            // The last flush; the copy it replaces, with level 1 won, becomes the backup.
            game.App.Global.Managers.HintManager.ModifyHintCount(2);
        }

        var path = Path.Combine(dir.Path, "prefs");
        // Keeps the first 40 bytes, which leaves the stored text broken off in the middle.
        File.WriteAllBytes(path, File.ReadAllBytes(path)[..40]);

        using var again = new HeadlessGame(dir.Path);
        again.Start();
        again.Frames(2);

        // Level 1 is behind the player again, so the game opens on the main screen.
        Assert.Equal(SceneNames.Main, again.App.CurrentScene);
        Assert.Equal(2, again.App.Global.Managers.LevelManager.CurrentLevel.GetMainLevelId());
        // The backup is one flush older than the damaged file: level 1 is won in it, but the hint
        // change is not, so the count is 3.
        Assert.Equal(3, again.App.Global.Managers.HintManager.GetLeftHintCount());
        // Compares the beginning alone, as the rest of the copy's time varies.
        Assert.StartsWith("Your saved progress was damaged.\nIt was restored from the backup copy made at 2026-", again.Main.View.NoticeLabel, StringComparison.Ordinal);
        // The main screen has already taken the notice, so nothing is left to show twice.
        Assert.Null(again.App.Global.StoreNotice.Take());
    }

    [Fact]
    public void DamagedStoreFileAndBackup_StartAfresh_AndThePlayerIsToldSo()
    {
        using var dir = new TempFolder();
        // The main file breaks off after a key and the backup is empty, so neither can be read.
        File.WriteAllText(Path.Combine(dir.Path, "prefs"), "{\"LevelRepo\":");
        File.WriteAllText(Path.Combine(dir.Path, "prefs.bak"), "");

        using var game = new HeadlessGame(dir.Path);
        game.Start();

        Assert.Equal(1, game.App.Global.Managers.LevelManager.CurrentLevel.GetMainLevelId());
        // No frame has run since the start, so the notice is still waiting and the test takes it
        // itself.
        Assert.Equal(Texts.Get(TextKeys.MainProgressLost), game.App.Global.StoreNotice.Take());
    }
}
