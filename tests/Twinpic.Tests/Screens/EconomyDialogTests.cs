/*
 * Drives the dialogs that spend and earn coins through a ScreenFixture, so the dialog manager,
 * item counts, video service and coin flights are tested together. A test opens a dialog or starts
 * a video or a flight, runs a few frames so animations can finish, taps by object name or by
 * screen position, and then compares coin totals, dialog states and callback lists. The platform
 * of the fixture decides how videos behave: VideosAvailable says whether one is ready, and
 * FinishVideosAtOnce whether it ends by itself or waits for FinishVideo. Frames between two taps
 * matter, because a dialog that is still opening or closing covers or replaces the one being
 * tested.
 */
using System.Numerics;
using Corewell.Core;
using Corewell.Signals;
using Twinpic.Engine.UI;
using Twinpic.Screens.Dialogs;

namespace Twinpic.Tests.Screens;

public sealed class EconomyDialogTests
{
    /// <summary>
    /// The two rows sit on either side of the price: 900 coins pay exactly and leave 0, while 899
    /// is one short, so nothing is taken and the free-coins dialog opens above the hint dialog,
    /// which stays open.
    /// </summary>
    [Theory]
    [InlineData(900, true, 0)]
    [InlineData(899, false, 899)]
    public void HintPurchase_TakesNineHundredCoinsOrOpensFreeCoins(long coins, bool bought, long coinsAfter)
    {
        var f = new ScreenFixture(coins: coins);
        var used = new List<bool>();
        // Passing the list's own Add records how often the callback runs and with which flag: true
        // after paying with coins, false after a video.
        f.Manager.ShowDialog(DialogNames.BuyHintDialog, new BuyHintDialogParameters { UseHint = used.Add });
        f.Frames(6);

        f.Tap("CoinBtn");

        Assert.Equal(coinsAfter, f.Items.GetItemCount(Constant.CoinItemId));
        Assert.Equal(bought ? [true] : [], used);
        f.Frames(6);
        Assert.Equal(bought ? [] : [DialogNames.BuyHintDialog, DialogNames.BuyCoinsDialog], f.Manager.Dialogs.Select(d => d.Name));
    }

    [Fact]
    public void HintForAVideo_IsFree_AndAVideoResultNobodyAskedForChangesNothing()
    {
        var f = new ScreenFixture();
        var used = new List<bool>();
        var videos = new List<AdTypeSeen>();
        f.Bus.Subscribe<OnVideoAdPlayedSignal>(s => videos.Add(new AdTypeSeen((int)s.Type)));
        f.Manager.ShowDialog(DialogNames.BuyHintDialog, new BuyHintDialogParameters { UseHint = used.Add });
        f.Frames(6);

        // Another dialog's video ends: this one did not ask.
        f.Platform.PlayVideoAd(Constant.ADTypeCoin);
        Assert.Empty(used);

        f.Tap("VideoBtn");
        Assert.Equal([false], used);
        // Two videos have ended by now, yet one signal is expected, so an unrequested result must
        // not be announced a second time.
        Assert.Equal([new AdTypeSeen(0)], videos);
        f.Frames(6);
        Assert.False(f.Manager.IsAnyDialogShowing());
        // A closed dialog that kept its listener would react to videos started by later dialogs.
        Assert.Equal(0, f.Platform.ListenerCount);
    }

    [Fact]
    public void FreeCoins_ASkippedVideoPaysNothing_AWatchedOnePaysAndFliesInFromCoinAniStart()
    {
        var f = new ScreenFixture(coins: 100);
        // Holding the end of the video back until FinishVideo makes the playing state visible
        // between the tap and the result.
        f.Platform.FinishVideosAtOnce = false;
        var obtained = new List<(int Coins, Vector2 From)>();
        var dialog = (BuyCoinsDialog)f.Manager.ShowDialog(DialogNames.BuyCoinsDialog, new BuyCoinsDialogParameters { OnRewardObtained = (c, p) => obtained.Add((c, p)) });
        f.Frames(6);
        Assert.Equal("+450", dialog.Root.FindRequired("GainCoins").GetComponent<Text>()!.Value);

        f.Tap("CollectBtn");
        Assert.True(dialog.IsPlaying);
        f.Platform.FinishVideo(watched: false);
        f.Frames(6);
        Assert.False(dialog.IsPlaying);
        Assert.Equal(100, f.Items.GetItemCount(Constant.CoinItemId));
        Assert.Empty(obtained);
        // A skipped video leaves the dialog open and usable, which the second tap on the same
        // button relies on.
        Assert.Equal(DialogState.Started, dialog.State);

        f.Tap("CollectBtn");
        f.Platform.FinishVideo(watched: true);
        // The balance is paid as soon as the video ends: 100 + 450 = 550, with no frames run in
        // between.
        Assert.Equal(550, f.Items.GetItemCount(Constant.CoinItemId));
        var (coins, from) = Assert.Single(obtained);
        Assert.Equal(450, coins);
        Assert.Equal(dialog.Root.FindRequired("CoinAniStart").Transform.WorldCenter, from);
        // The closing dialog still shows the old balance: the new coins are reserved for the fly-in.
        Assert.Equal(100, dialog.Coins.Shown);
        // No frame has run since the reward, so the dialog is caught at the start of its closing
        // animation.
        Assert.Equal(DialogState.ShowingCloseAni, dialog.State);
    }

    /// <summary>
    /// The 450 coins are split over eight flying pieces. As 450 / 8 is 56.25, the whole-number
    /// shares can't all be equal, so the test checks their count and their sum but not the single
    /// values.
    /// </summary>
    [Fact]
    public void CoinsFlyingIn_HandTheirSharesOverAsTheyLand()
    {
        var f = new ScreenFixture();
        var landed = new List<long>();

        f.Fly.Fly(450, new Vector2(100, 900), new Vector2(900, 100), landed.Add);
        f.Frames(2);
        Assert.Empty(landed);
        Assert.Equal(8, f.Fly.FlyingCount);
        f.Seconds(1.2f);

        Assert.Equal(8, landed.Count);
        Assert.Equal(450, landed.Sum());
        Assert.Equal(0, f.Fly.FlyingCount);
    }

    [Fact]
    public void TheWaitingDialog_IgnoresItsDarkLayerForFiveSeconds_ThenSaysSo_AndClosingTellsTheListenersNoVideoCame()
    {
        var f = new ScreenFixture();
        f.Platform.VideosAvailable = false;
        var coins = (BuyCoinsDialog)f.Manager.ShowDialog(DialogNames.BuyCoinsDialog, new BuyCoinsDialogParameters());
        f.Frames(6);
        f.Tap("CollectBtn");
        f.Frames(6);
        var waiting = f.TopAs<AdLoadingDialog>();
        Assert.True(coins.IsPlaying);
        Assert.True(waiting.Root.FindRequired("LoadingGroup").ActiveSelf);

        // The point lies near the screen corner, on the dark layer and not on a button. The back
        // key reports true, meaning it was handled, although the dialog stays open.
        f.Tap(new Vector2(10, 10));
        Assert.True(f.Manager.OnBack());
        f.Seconds(4.5f);
        Assert.Equal(DialogState.Started, waiting.State);
        Assert.False(waiting.Root.FindRequired("FailedGroup").ActiveSelf);

        // 4.5 s and 0.6 s make 5.1 s, just past the five-second limit. The earlier check leaves
        // almost half a second of slack for the frames already run.
        f.Seconds(0.6f);
        Assert.True(waiting.TimedOut);
        Assert.True(waiting.Root.FindRequired("FailedGroup").ActiveSelf);
        f.Tap(new Vector2(10, 10));
        f.Frames(6);

        Assert.Equal([DialogNames.BuyCoinsDialog], f.Manager.Dialogs.Select(d => d.Name));
        // Closing the waiting dialog has to clear the playing flag of the dialog below, otherwise
        // its button would stay dead.
        Assert.False(coins.IsPlaying);
        // The free-coins button works again: a later try waits again.
        f.Tap("CollectBtn");
        f.Frames(2);
        Assert.IsType<AdLoadingDialog>(f.Top);
    }

    [Fact]
    public void TheWaitingDialog_PlaysTheVideoOnceOneIsReady_AndCloses()
    {
        var f = new ScreenFixture();
        f.Platform.VideosAvailable = false;
        // The request goes to the video service and not to the platform, since the service is what
        // opens the waiting dialog when no video is ready.
        f.Videos.PlayVideoAd(Constant.ADTypeCoin);
        f.Frames(2);
        var waiting = f.TopAs<AdLoadingDialog>();

        f.Platform.VideosAvailable = true;
        // Nothing is tapped here: the waiting dialog must notice the video by itself, play it once
        // and close within these frames.
        f.Frames(12);

        Assert.Equal([Constant.ADTypeCoin], f.Platform.VideosPlayed);
        Assert.Equal(DialogState.Destroyed, waiting.State);
    }

    [Fact]
    public void Retry_WithoutRestart_TakesTheShortLayout_AndItsDarkLayerAndBackKeyAreItsBack()
    {
        // This second screen shows the dialog with its restart button, only to give a height to
        // compare the short layout with.
        var withRestart = new ScreenFixture(coins: 5000);
        withRestart.Manager.ShowDialog(DialogNames.RetryDialog, new RetryDialogParameters { HeartCount = 3, CoinCount = 2900 });
        withRestart.Frames(6);

        var f = new ScreenFixture(coins: 5000);
        var calls = new List<string>();
        var dialog = f.Manager.ShowDialog(DialogNames.RetryDialog, new RetryDialogParameters
        {
            HeartCount = 3,
            CoinCount = 2900,
            NoRestartBtn = true,
            OnRetry = () => calls.Add("retry"),
            OnBack = () => calls.Add("back"),
            OnContinue = () => calls.Add("continue"),
        });
        f.Frames(6);

        Assert.False(dialog.Root.FindRequired("Retry").ActiveSelf);
        Assert.Equal("+3", dialog.Root.FindRequired("HeartGet").GetComponent<Text>()!.Value);
        Assert.Equal("2900", dialog.Root.FindRequired("CoinCount").GetComponent<Text>()!.Value);
        var content = dialog.Root.FindRequired("DialogContent").Transform;
        var placeholder = dialog.Root.FindRequired("DialogContentDailyPlaceholder").Transform;
        // The short layout is not computed: the content takes over the position and size of a
        // placeholder object in the same dialog.
        Assert.Equal((placeholder.AnchoredPosition, placeholder.SizeDelta), (content.AnchoredPosition, content.SizeDelta));
        Assert.True(content.SizeDelta.Y < withRestart.Top!.Root.FindRequired("DialogContent").Transform.SizeDelta.Y);
        var only = dialog.Root.FindRequired("ContinueOnlyPlaceholder").Transform;
        Assert.Equal(only.SizeDelta, dialog.Root.FindRequired("Continue").Transform.SizeDelta);

        f.Tap(new Vector2(10, 10));
        f.Frames(6);
        Assert.Equal(["back"], calls);
        // Leaving by the dark layer costs nothing, so the balance keeps its starting value.
        Assert.Equal(5000, f.Items.GetItemCount(Constant.CoinItemId));
        Assert.False(f.Manager.IsAnyDialogShowing());
    }

    [Fact]
    public void Retry_ContinueWithTooFewCoins_OpensFreeCoinsAbove_AndWorksOnceTheyAreCollected()
    {
        // The numbers trace one path: 2500 is 400 short of 2900, the video adds 450 to give 2950,
        // and continuing then leaves 50.
        var f = new ScreenFixture(coins: 2500);
        var calls = new List<string>();
        f.Manager.ShowDialog(DialogNames.RetryDialog, new RetryDialogParameters { CoinCount = 2900, OnContinue = () => calls.Add("continue") });
        f.Frames(6);

        f.Tap("Continue");
        f.Frames(6);
        Assert.Equal([DialogNames.RetryDialog, DialogNames.BuyCoinsDialog], f.Manager.Dialogs.Select(d => d.Name));
        f.Tap("CollectBtn");
        // The free-coins dialog must be gone before the next tap, or "Continue" below it could not
        // be reached.
        f.Frames(8);
        Assert.Equal(2950, f.Items.GetItemCount(Constant.CoinItemId));

        f.Tap("Continue");
        f.Frames(6);
        Assert.Equal(["continue"], calls);
        Assert.Equal(50, f.Items.GetItemCount(Constant.CoinItemId));
    }

    [Fact]
    public void DialogsOfASceneThatGoesAway_StopListeningForVideos()
    {
        var f = new ScreenFixture();
        f.Manager.ShowDialog(DialogNames.BuyCoinsDialog, new BuyCoinsDialogParameters());
        f.Frames(2);
        Assert.Equal(1, f.Platform.ListenerCount);

        // The scene is destroyed without closing its dialogs first, so the listener has to be
        // removed by the destruction itself.
        f.Root.Destroy();
        f.Frames(1);

        Assert.Equal(0, f.Platform.ListenerCount);
    }

    /// <summary>
    /// A record struct compares by value, which lets Assert.Equal match the collected list against
    /// a literal one.
    /// </summary>
    private readonly record struct AdTypeSeen(int Type);
}
