/*
 * Drives whole headless games through the settings dialog and the two ways a level can end, by
 * tapping nodes and running frames until a named state is reached. The tests that change settings
 * check both the live effect and what a reopened dialog or a second game on the same folder
 * reports. The level-end theory plays the tutorial, then either gives up through the retry dialog
 * or finds the remaining differences, and both branches meet at the main screen. Order matters
 * throughout, because a tap lands on whatever is on screen at that moment.
 */
using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Screens;
using Twinpic.Screens.Dialogs;
using Twinpic.Testing;

namespace Twinpic.Tests.App;

/// <summary>The level screen's settings and its end, in the whole game on a headless host.</summary>
public sealed class LevelScreenAppTests
{
    [Fact]
    public void MusicAndSoundSwitches_StopAtOnce_AndStayOffAfterARestart()
    {
        using var dir = new TempFolder();
        // The block disposes the first game before the second one opens the same folder, so the
        // second can learn the switches solely from what was stored there.
        using (var game = new HeadlessGame(dir.Path))
        {
            game.Start();
            game.RunUntilLevelPlays();
            Assert.True(game.Music.IsPlaying, "the music plays for a new player");
            game.PlayTutorial();
            // The tutorial already makes find sounds, so this count is the baseline that the muted
            // finds must leave unchanged.
            var finds = game.Sounds.Finds;

            var dialog = OpenSettings(game);
            game.TapNode(dialog.Switches["Music"].Node);
            game.TapNode(dialog.Switches["Sound"].Node);
            Assert.False(game.Music.IsPlaying);
            Assert.False(dialog.Switches["Music"].IsOn);
            Assert.True(dialog.Switches["Vibration"].IsOn);
            dialog.Close();
            // The pictures take the next taps, so the dialog has to be gone first.
            game.RunUntil(() => !game.Game.Frame.DialogManager.IsAnyDialogShowing(), "the settings to close");

            // Sound off: a find is silent.
            game.TapAllDifferences();
            Assert.Equal(finds, game.Sounds.Finds);
        }

        using var again = new HeadlessGame(dir.Path);
        again.Start();
        again.Frames(2);
        var prefs = again.App.Global.Managers.PrefManager;
        Assert.False(prefs.IsMusicEnabled);
        Assert.False(prefs.IsSoundEnabled);
        Assert.True(prefs.IsVibrateEnabled);
        Assert.False(again.Music.IsPlaying);
    }

    [Fact]
    public void FullScreenSwitch_SwitchesTheHostsWindow_AndShowsItsState()
    {
        using var dir = new TempFolder();
        using var game = new HeadlessGame(dir.Path);
        game.Start();
        game.RunUntilLevelPlays();
        game.PlayTutorial();

        var dialog = OpenSettings(game);
        Assert.False(dialog.Switches["Fullscreen"].IsOn);
        game.TapNode(dialog.Switches["Fullscreen"].Node);
        Assert.True(game.Display.IsFullscreen);
        dialog.Close();
        game.RunUntil(() => !game.Game.Frame.DialogManager.IsAnyDialogShowing(), "the settings to close");

        // Opens the settings afresh, so the switch has to show the state kept after the first
        // dialog closed.
        Assert.True(OpenSettings(game).Switches["Fullscreen"].IsOn);
    }

    /// <summary>
    /// Columns are giveUp, settingOn and showsMissed, in the order of the test's parameters.
    /// </summary>
    public static TheoryData<bool, bool, bool> Endings => new()
    {
        // Given up, setting on: the missed ones show. Setting off: straight away. Won: nothing is missed.
        { true, true, true },
        { true, false, false },
        { false, true, false },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void LeavingAFailedLevel_ShowsWhereTheMissedDifferencesWere_UnlessWonOrSwitchedOff(bool giveUp, bool settingOn, bool showsMissed)
    {
        using var dir = new TempFolder();
        using var game = new HeadlessGame(dir.Path);
        game.Start();
        game.RunUntilLevelPlays();
        // Set while the level is already playing, so the choice has to be honoured when the level
        // ends.
        game.App.Global.Managers.PrefManager.SetShowMissedEnabled(settingOn);
        game.PlayTutorial();
        var view = game.View;
        var presenter = game.Game.Presenter;
        var differences = game.Game.Provider.LevelInfo!.differences!.Length;
        var seenMissed = false;
        var missedMarkers = 0;

        if (giveUp)
        {
            // Three taps at x 40, 70 and 100, y 960, are counted as misses; the third brings up
            // the retry dialog.
            var (upper, _) = game.PlacedPictures();
            for (var i = 0; i < 3; i++)
            {
                game.Tap(HeadlessGame.OnPicture(upper, 40 + (i * 30), 960));
            }

            var dialogs = game.Game.Frame.DialogManager;
            game.RunUntil(() => dialogs.Top is RetryDialog { IsStarted: true }, "the retry dialog");
            // Taken before the dialog is closed, while the presenter still belongs to this level;
            // these indexes are the markers expected later.
            var unfound = Enumerable.Range(0, differences).Where(i => !presenter.RevealedDifferences[i]).ToList();
            Assert.NotEmpty(unfound);
            game.TapNode(dialogs.Top!.Root.FindRequired("Close"));
            // Waits for either outcome, since with the setting off the level leaves for the main
            // screen without a missed phase.
            game.RunUntil(() => view.IsShowingMissed || game.App.CurrentScene == SceneNames.Main, "the level to end");
            if (view.IsShowingMissed)
            {
                seenMissed = true;
                // Gives the markers half a second to appear; one counts when it shows on both the
                // upper and the lower picture.
                game.Seconds(0.5f);
                missedMarkers = unfound.Count(i => view.IsMarkerShown(i, upper: true) && view.IsMarkerShown(i, upper: false));

                // Taps while they show go nowhere.
                game.Tap(HeadlessGame.OnPicture(upper, 40, 960));
                // Still the three errors from giving up, so the fourth tap made no sound.
                Assert.Equal(3, game.Sounds.Errors);
                Assert.Equal(SceneNames.Game, game.App.CurrentScene);
            }
        }
        else
        {
            game.TapAllDifferences();
            var next = game.Game.Root.FindRequired("FinishNextBtn");
            game.RunUntil(() => next.ActiveInHierarchy, "the finish card");
            seenMissed |= view.IsShowingMissed;
            game.TapNode(next);
        }

        game.RunUntil(() => game.App.CurrentScene == SceneNames.Main, "the main screen");
        Assert.Equal(showsMissed, seenMissed);
        if (showsMissed)
        {
            // The tutorial accounts for three finds, so a level with 5 differences would show 2
            // missed markers.
            Assert.Equal(differences - 3, missedMarkers);
        }
    }

    /// <summary>
    /// Waits until the dialog has started, so callers can tap its switches at once; the wait's
    /// pattern also establishes the type for the cast below.
    /// </summary>
    private static SettingDialog OpenSettings(HeadlessGame game)
    {
        game.TapNode("SettingBtn");
        var dialogs = game.Game.Frame.DialogManager;
        game.RunUntil(() => dialogs.Top is SettingDialog { IsStarted: true }, "the settings dialog");
        return (SettingDialog)dialogs.Top!;
    }
}
