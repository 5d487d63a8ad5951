/*
 * Drives the whole app through HeadlessGame and checks what a player would see: winning, failing,
 * losing the network, restarting and pressing back. A test gives the game a temporary data folder,
 * starts it, waits with RunUntil until a screen or dialog is ready, taps it and reads the result
 * from the view, the presenter or the recording fakes. Waiting before tapping matters, because
 * scenes load over many frames and the Game and Main accessors throw while another scene is
 * current. Using variables are disposed in reverse, so the game flushes its store before its
 * folder goes.
 */
using System.Globalization;
using System.Numerics;
using Corewell.Core;
using Twinpic.Engine.UI;
using Twinpic.Game.Presenter;
using Twinpic.Screens;
using Twinpic.Screens.Dialogs;
using Twinpic.Testing;

namespace Twinpic.Tests.App;

/// <summary>The game on a headless host, played through pointer events like a person at the window.</summary>
public sealed class AppPlayTests
{
    /// <summary>
    /// Follows one player from a first start to the failed load of level 2. The steps build on each
    /// other: the tutorial's finds, the coins paid and the level reached are all checked again
    /// further on.
    /// </summary>
    [Fact]
    public void FirstLevel_PlayedByTaps_FinishesPaysTheCoinsShowsThemAndLeadsToTheNextLevel()
    {
        using var dir = new TempFolder();
        // The manifest has to be in the data folder before the game is built and started on that
        // folder.
        WriteManifest(dir.Path, levels: 3);
        using var game = new HeadlessGame(dir.Path);
        game.Start();

        // A new player goes straight into level 1.
        Assert.Equal(SceneNames.Game, game.App.CurrentScene);
        game.RunUntilLevelPlays();
        var (upper, lower) = game.PlacedPictures();
        Assert.Equal(upper.Size, lower.Size);
        Assert.True(upper.YMax <= lower.Y, "upper picture above the lower one");
        // The pictures share the 3:2 shape of the 1500 x 1000 reference space that OnPicture maps
        // from. The logged sizes are whole pixels, so the ratio is only compared within 0.01.
        Assert.InRange(upper.Width / upper.Height, 1.49f, 1.51f);
        Assert.InRange(upper.X, 0f, 1080f - upper.Width);
        Assert.InRange(lower.YMax, 0f, 1920f);

        // A new player's level 1 runs the tutorial first: tap, zoom, hint.
        game.PlayTutorial();
        var differences = game.Game.Provider.LevelInfo!.differences!;
        // One find for each tutorial step: the tap, the zoomed tap and the hinted tap.
        Assert.Equal(3, game.Game.Presenter.RevealedDifferences.Count(r => r));
        // The pointer chimed twice: the tutorial's spotlight and the hint itself.
        Assert.Equal(2, game.Sounds.Hints);
        // The loop also taps the three differences the tutorial has already found. The totals
        // checked after it, one find per difference and no errors, show that tapping a found one
        // again neither counts twice nor costs a heart.
        for (var i = 0; i < differences.Length; i++)
        {
            // Alternate halves: a difference counts wherever it is tapped.
            var picture = i % 2 == 0 ? upper : lower;
            game.Tap(HeadlessGame.OnPicture(picture, differences[i].x, differences[i].y));
            // Only one half was tapped, but the marker has to appear on both.
            Assert.True(game.View.IsMarkerShown(i, upper: true) && game.View.IsMarkerShown(i, upper: false), "marker " + i + " in both halves");
        }

        Assert.Contains("Level 1 finished", game.Logger.Lines);
        Assert.Equal(differences.Length, game.Sounds.Finds);
        Assert.Equal(0, game.Sounds.Errors);
        var next = game.Game.Root.FindRequired("FinishNextBtn");
        game.RunUntil(() => next.ActiveInHierarchy, "the finish screen's next button");
        // The amount is read from the item store instead of being written here, and the view, the
        // note and the main screen's counter are then compared with it.
        var coins = game.App.Global.Managers.ItemManager.GetItemCount(Constant.CoinItemId);
        Assert.True(coins > 0, "the level paid coins");
        Assert.Equal(coins, game.View.CoinsGained);
        Assert.Equal("+" + coins + " coins", game.Game.Root.FindRequired("FinishNote").GetComponent<Text>()!.Value);

        // Taps on the pictures no longer reach the level once it is finished.
        game.Tap(HeadlessGame.OnPicture(upper, 10, 10));
        Assert.Equal(0, game.Sounds.Errors);

        game.TapNode(next);
        game.RunUntil(() => game.App.CurrentScene == SceneNames.Main, "the main screen");
        var main = game.Main.View;

        // The won coins are held back from the counter, then fly onto it.
        game.Frame();
        // At this moment the store already holds the coins while the label still shows 0. The
        // difference between the two is the reserved amount.
        Assert.Equal(coins, main.Coins.Reserved);
        Assert.Equal("0", main.Coins.Label);
        // All three conditions are needed: nothing held back, nothing still in flight, and the
        // screen taking taps again for the press on the level button below.
        game.RunUntil(() => main.Coins.Reserved == 0 && main.CoinFly.FlyingCount == 0 && !main.TouchBlocker.IsBlocking, "the coins to fly in");
        // The label uses group separators, so 1234 coins would read 1,234.
        Assert.Equal(coins.ToString("N0", CultureInfo.InvariantCulture), main.Coins.Label);
        Assert.Equal("Level 2", main.LevelLabel);

        // Level 2 is not built in and no content server is there: the level scene asks for it, fails to
        // load it and hands the player back to the main screen, still on level 2.
        game.TapNode(main.LevelButton.Node);
        // The scene changes before the load has failed, so the level number can be read here
        // before the game goes back.
        game.RunUntil(() => game.App.CurrentScene == SceneNames.Game, "the level scene for level 2");
        Assert.Equal(2, game.Game.Presenter.Level.goodLevel);
        Assert.Equal(2, game.Game.Presenter.Level.GetMainLevelId());
        game.RunUntil(() => game.App.CurrentScene == SceneNames.Main, "the way back after the failed load");
        game.Frame();
        Assert.Equal("Level 2", game.Main.View.LevelLabel);
        // No download was tried (no fresh manifest, nothing cached), yet the player is told why.
        Assert.StartsWith("This level could not be loaded.", game.Main.View.NoticeLabel, StringComparison.Ordinal);
    }

    /// <summary>
    /// Unlike the first test, a server delivers the manifest here, so the bundle of level 2 is
    /// really requested and its failure ends in a dialog rather than a notice.
    /// </summary>
    [Fact]
    public void LevelWhoseContentCannotBeDownloaded_ShowsTheNetworkErrorOnTheMainScreen_WithRetryAndBack()
    {
        using var dir = new TempFolder();
        using var server = new ManifestOnlyServer(levels: 3);
        using var game = new HeadlessGame(dir.Path, contentBaseUrl: server.BaseUrl);
        game.Start();
        // The fetched manifest is awaited first, so that level 2 is entered with the remote
        // information at hand.
        game.RunUntil(() => game.App.Global.Managers.ServerBundlesInfoManager.IsRemoteInfoFetched(), "the manifest");
        game.RunUntilLevelPlays();
        game.FinishLevelToMain();
        game.RunUntil(() => game.Main.View.IsEnterAniFinished && !game.Main.View.TouchBlocker.IsBlocking, "the main screen to take taps");

        game.TapNode(game.Main.View.LevelButton.Node);
        // Waits until the game is back on the main screen with the error dialog open and started.
        // The condition tests App.Scene by pattern because game.Main would throw while the level
        // scene is still current.
        NetworkErrorDialog WaitForError()
        {
            game.RunUntil(() => game.App.Scene is MainScene m && m.Frame.DialogManager.Top is NetworkErrorDialog { IsStarted: true }, "the network error dialog");
            return (NetworkErrorDialog)game.Main.Frame.DialogManager.Top!;
        }

        var error = WaitForError();
        Assert.Equal(NetworkErrorDialog.Message, error.Root.FindRequired("Message").GetComponent<Text>()!.Value);
        // Kept as a baseline: how often one attempt asks is left open, and only the rise after the
        // retry counts.
        var requests = server.BundleRequests;
        Assert.True(requests >= 1, "the level's bundle was asked for");

        // Retry goes back into the level, which fails the same way.
        game.TapNode(error.Root.FindRequired("Retry"));
        // Without this wait the next WaitForError could be met by the old dialog, before the retry
        // has done anything.
        game.RunUntil(() => game.App.CurrentScene == SceneNames.Game, "the level scene again");
        Assert.Equal(2, game.Game.Presenter.Level.goodLevel);
        error = WaitForError();
        Assert.True(server.BundleRequests > requests, "the retry asked again");

        game.TapNode(error.Root.FindRequired("Close"));
        game.RunUntil(() => !game.Main.Frame.DialogManager.IsAnyDialogShowing(), "the dialog to close");
        Assert.Equal(SceneNames.Main, game.App.CurrentScene);
        Assert.Equal("Level 2", game.Main.View.LevelLabel);
    }

    /// <summary>
    /// Fails the same level three times and leaves the retry dialog by a different button each
    /// time: Continue, Retry, then Close.
    /// </summary>
    [Fact]
    public void FailedLevel_OffersContinueForCoinsRetryAndBack_AndEachDoesItsPart()
    {
        using var dir = new TempFolder();
        using var game = new HeadlessGame(dir.Path);
        game.Start();
        game.RunUntilLevelPlays();
        var (upper, _) = game.PlacedPictures();
        var first = game.Game.Provider.LevelInfo!.differences![0];
        // One find is made before failing, so that continuing and retrying can be told apart: the
        // first must keep it, the second must clear it.
        game.Tap(HeadlessGame.OnPicture(upper, first.x, first.y));
        var presenter = game.Game.Presenter;

        var retry = FailAndWaitForRetry(game, upper);
        Assert.Equal(3, game.Sounds.Errors);
        Assert.True(retry.Root.FindRequired("Retry").ActiveSelf);
        Assert.Equal(0, game.View.ShownHeartCount);

        // Too few coins: continuing opens the free-coins dialog over the retry dialog; a video pays 450.
        var items = game.App.Global.Managers.ItemManager;
        var dialogs = game.Game.Frame.DialogManager;
        // Two rounds take the balance from 0 to 450 and then to 900, which is exactly what the
        // first continue costs.
        for (var video = 1; video <= 2; video++)
        {
            game.TapNode(retry.Root.FindRequired("Continue"));
            game.RunUntil(() => dialogs.Top is BuyCoinsDialog { IsStarted: true }, "the free-coins dialog");
            // Opening the second dialog must not revive the level: it stays failed, with the retry
            // dialog kept underneath.
            Assert.Equal(GamePresenter.State.Failed, presenter.CurrentState);
            Assert.Equal(2, dialogs.Dialogs.Count);
            game.TapNode(dialogs.Top!.Root.FindRequired("CollectBtn"));
            // The fake platform finishes a video at once, so the coins are there as soon as the
            // tap's own frames have run.
            Assert.Equal(450 * video, items.GetItemCount(Constant.CoinItemId));
            game.RunUntil(() => dialogs.Top == retry, "the retry dialog on top again");
        }

        game.TapNode(retry.Root.FindRequired("Continue"));
        // The 900 collected coins are spent in full, and the level runs on with three fresh
        // hearts.
        Assert.Equal(0, items.GetItemCount(Constant.CoinItemId));
        Assert.Equal(GamePresenter.State.Started, presenter.CurrentState);
        Assert.Equal(3, game.View.ShownHeartCount);
        Assert.True(presenter.RevealedDifferences[0], "continuing keeps what was found");
        game.RunUntil(() => !game.Game.Frame.DialogManager.IsAnyDialogShowing(), "the retry dialog to close");

        // The second continue costs more; retry starts the level afresh instead.
        retry = FailAndWaitForRetry(game, upper);
        // This label is written without a group separator, unlike the coin counter.
        Assert.Contains("1900", retry.Root.FindRequired("ContinueLabel").GetComponent<Text>()!.Value, StringComparison.Ordinal);
        game.TapNode(retry.Root.FindRequired("Retry"));
        Assert.Equal(GamePresenter.State.Started, presenter.CurrentState);
        Assert.DoesNotContain(true, presenter.RevealedDifferences);
        Assert.False(game.View.IsMarkerShown(0, upper: true));
        game.RunUntil(() => !game.Game.Frame.DialogManager.IsAnyDialogShowing(), "the retry dialog to close");

        retry = FailAndWaitForRetry(game, upper);
        game.TapNode(retry.Root.FindRequired("Close"));
        game.RunUntil(() => game.App.CurrentScene == SceneNames.Main, "the main screen after back");
        game.Frame();
        // The level was never won, so the main screen still offers level 1.
        Assert.Equal("Level 1", game.Main.View.LevelLabel);
    }

    [Fact]
    public void CoinsAndHints_SurviveANewAppOverTheSameStoreFile()
    {
        using var dir = new TempFolder();
        long coins;
        // A using block instead of a using declaration: the first game must be disposed, and its
        // store flushed, before the second one opens the same file.
        using (var game = new HeadlessGame(dir.Path))
        {
            game.Start();
            game.RunUntilLevelPlays();
            Assert.Equal(3, game.App.Global.Managers.HintManager.GetLeftHintCount());
            game.TapAllDifferences();
            // The run stops on the finish screen and Next is never pressed, so coins and progress
            // must already be stored by then.
            game.RunUntil(() => game.Game.Root.FindRequired("FinishNextBtn").ActiveInHierarchy, "the finish screen");
            coins = game.App.Global.Managers.ItemManager.GetItemCount(Constant.CoinItemId);
            game.App.Global.Managers.HintManager.ModifyHintCount(2);
        }

        using var again = new HeadlessGame(dir.Path);
        again.Start();

        // Level 1 is behind the player now, so the game opens on the main screen.
        Assert.Equal(SceneNames.Main, again.App.CurrentScene);
        again.Frames(2);
        Assert.Equal(coins.ToString("N0", CultureInfo.InvariantCulture), again.Main.View.Coins.Label);
        // The 3 hints counted before play plus the 2 added make 5, so playing the level took none
        // off the count.
        Assert.Equal(5, again.App.Global.Managers.HintManager.GetLeftHintCount());
        Assert.True(coins > 0);
    }

    [Fact]
    public void BackKey_ClosesTheTopDialogFirst_ThenLeavesTheLevel_AndOnTheMainScreenAsksBeforeLeavingTheGame()
    {
        using var dir = new TempFolder();
        using var game = new HeadlessGame(dir.Path);
        game.Start();
        game.RunUntilLevelPlays();
        game.PlayTutorial();

        game.TapNode("SettingBtn");
        var dialogs = game.Game.Frame.DialogManager;
        game.RunUntil(() => dialogs.Top is SettingDialog { IsStarted: true }, "the settings dialog");
        Assert.True(game.App.OnBackKey());
        game.RunUntil(() => !dialogs.IsAnyDialogShowing(), "the settings dialog to close");
        Assert.Equal(SceneNames.Game, game.App.CurrentScene);
        Assert.Equal(GamePresenter.State.Started, game.Game.Presenter.CurrentState);

        // With no dialog open, the same key leaves the level without asking.
        Assert.True(game.App.OnBackKey());
        game.RunUntil(() => game.App.CurrentScene == SceneNames.Main, "the main screen");
        // The main scene can be current while the loading overlay still covers it, so the overlay
        // is awaited before the next key press.
        game.RunUntil(() => !game.App.Loading.Node.ActiveSelf, "the overlay to go");
        Assert.True(game.App.OnBackKey());
        var mainDialogs = game.Main.Frame.DialogManager;
        game.RunUntil(() => mainDialogs.Top is ExitDialog { IsStarted: true }, "the exit dialog");
        Assert.True(game.App.OnBackKey());
        game.RunUntil(() => !mainDialogs.IsAnyDialogShowing(), "the exit dialog to close");
        // Back on the exit dialog means staying: it closes the dialog and requests no quit.
        Assert.Equal(0, game.QuitRequests);

        Assert.True(game.App.OnBackKey());
        game.RunUntil(() => mainDialogs.Top is ExitDialog { IsStarted: true }, "the exit dialog again");
        game.TapNode("ExitBtn");
        // The host only counts quit requests, so the app is still running when the count is read.
        Assert.Equal(1, game.QuitRequests);
    }

    /// <summary>
    /// Loses the level by three misses and returns the retry dialog once it has started. The level
    /// must be running with all three hearts, or the number of misses would not fit.
    /// </summary>
    private static RetryDialog FailAndWaitForRetry(HeadlessGame game, Rect upper)
    {
        // The picture's top-left corner holds no difference of the built-in level.
        var miss = HeadlessGame.OnPicture(upper, 40, 960);
        // Reference y runs upwards, so (40, 960) lies 4% of the height below the top edge. The
        // taps land 0, 30 and 60 canvas pixels to the right of it.
        for (var i = 0; i < 3; i++)
        {
            game.Tap(miss + new Vector2(i * 30, 0));
        }

        var dialogs = game.Game.Frame.DialogManager;
        game.RunUntil(() => dialogs.Top is RetryDialog { IsStarted: true }, "the retry dialog");
        return (RetryDialog)dialogs.Top!;
    }

    /// <summary>
    /// Writes a manifest whose good list holds ids 1 to levels and whose bad list is empty. With
    /// levels 2 the names are level_1 and level_2; with 0 the good list is empty too.
    /// </summary>
    private static void WriteManifest(string dataDirectory, int levels)
    {
        var good = string.Join(",", Enumerable.Range(1, levels).Select(i =>
            "{\"name\":\"level_" + i + "\",\"id\":" + i + ",\"crc\":1,\"version\":1,\"diffCount\":5}"));
        File.WriteAllText(Path.Combine(dataDirectory, "server_info.json"), "{\"good\":[" + good + "],\"bad\":[]}");
    }
}
