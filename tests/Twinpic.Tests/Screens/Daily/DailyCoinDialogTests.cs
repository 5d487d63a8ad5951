/*
 * Checks the choice after a won daily level: take the base coins, or watch a video for three times
 * as many. Open gives the player 1000 coins, shows the dialog and collects the OnReward calls in a
 * list, so a test can compare the count reported with the coins really paid. The dialog pays just
 * the video's extra and only reports the base count. The fake platform decides whether a video is
 * available and whether it finishes at once.
 */
using System.Numerics;
using Corewell.Core;
using Corewell.Signals;
using Twinpic.Screens.Dialogs;
using Twinpic.Screens.Dialogs.Daily;

namespace Twinpic.Tests.Screens.Daily;

public sealed class DailyCoinDialogTests
{
    /// <summary>
    /// The ways out of the dialog. Back must give the same result as NoVideo, so backing out does
    /// not cost the player the base coins.
    /// </summary>
    public enum Claim
    {
        Video,
        NoVideo,
        Back,
    }

    private static (DailyFixture F, DailyCoinDialog Dialog, List<(long Coins, Vector2 From)> Reported) Open(long baseCoins = 40)
    {
        var f = new DailyFixture();
        f.Screen.Items.ModifyItemCount(Constant.CoinItemId, 1000);
        var reported = new List<(long, Vector2)>();
        f.Screen.Manager.ShowDialog(DialogNames.DailyCoinDialog, new DailyCoinDialogParameters
        {
            BaseCoinCount = baseCoins,
            OnReward = (coins, from) => reported.Add((coins, from)),
        });
        f.Screen.Frames(30);
        return (f, f.Screen.TopAs<DailyCoinDialog>(), reported);
    }

    [Theory]
    // The base 40 are paid with the level; the video pays the other 80 of three times 40.
    [InlineData(Claim.Video, 120, 1080)]
    [InlineData(Claim.NoVideo, 40, 1000)]
    [InlineData(Claim.Back, 40, 1000)]
    public void EachClaim_ReportsItsCountOnce_PaysOnlyTheVideosExtra_AndCloses(Claim claim, long reportedCoins, long coinsAfter)
    {
        var (f, dialog, reported) = Open();
        var videoSignals = 0;
        // Subscribed before the claim, because the video finishes inside the tap. The direct
        // PlayVideoAd further down adds to VideosPlayed but not to this count.
        f.Screen.Bus.Subscribe<OnVideoAdPlayedSignal>(_ => videoSignals++);

        switch (claim)
        {
            case Claim.Video:
                f.Screen.Tap(DailyCoinDialog.VideoName);
                break;
            case Claim.NoVideo:
                f.Screen.Tap(DailyCoinDialog.ClaimName);
                break;
            default:
                Assert.True(f.Screen.Manager.OnBack());
                break;
        }

        // Whatever comes after cannot claim again: another tap, the back key, another dialog's video.
        f.Screen.Tap(DailyCoinDialog.ClaimName);
        f.Screen.Manager.OnBack();
        f.Screen.Platform.PlayVideoAd(Constant.ADTypeCoin);

        var (coins, from) = Assert.Single(reported);
        Assert.Equal(reportedCoins, coins);
        Assert.Equal(dialog.Root.FindRequired(DailyCoinDialog.FlyStartName).Transform.WorldCenter, from);
        Assert.Equal(coinsAfter, f.Screen.Items.GetItemCount(Constant.CoinItemId));
        Assert.Equal(claim == Claim.Video ? 1 : 0, videoSignals);
        Assert.Equal(claim == Claim.Video ? [Constant.ADTypeDailyCoin, Constant.ADTypeCoin] : [Constant.ADTypeCoin], f.Screen.Platform.VideosPlayed);
        f.Screen.Frames(30);
        Assert.False(f.Screen.Manager.IsAnyDialogShowing());
    }

    [Fact]
    public void SkippedVideo_PaysNothing_AndTheChoiceStaysOpen()
    {
        var (f, dialog, reported) = Open();
        // With the video left running, the test can look at the dialog while it plays and then end
        // it unwatched.
        f.Screen.Platform.FinishVideosAtOnce = false;

        f.Screen.Tap(DailyCoinDialog.VideoName);
        Assert.True(dialog.IsPlaying);
        f.Screen.Platform.FinishVideo(watched: false);
        f.Screen.Frames(30);

        Assert.False(dialog.IsPlaying);
        Assert.Empty(reported);
        Assert.Empty(f.Rewards.Paid);
        Assert.Equal(1000, f.Screen.Items.GetItemCount(Constant.CoinItemId));
        Assert.Equal(DialogState.Started, dialog.State);

        // The skipped video used nothing up: the plain claim still works and reports 40, again
        // without a payment from the dialog.
        f.Screen.Tap(DailyCoinDialog.ClaimName);
        Assert.Equal([40L], reported.Select(r => r.Coins));
        Assert.Empty(f.Rewards.Paid);
    }

    [Fact]
    public void NoVideoReady_TheWaitingDialogGivesUp_PaysNothing()
    {
        var (f, dialog, reported) = Open();
        f.Screen.Platform.VideosAvailable = false;

        f.Screen.Tap(DailyCoinDialog.VideoName);
        f.Screen.Frames(2);
        Assert.Equal(DialogNames.AdLoadingDialog, f.Screen.Top!.Name);
        // Six seconds are long enough for the waiting dialog to give up, so that it can be closed.
        f.Screen.Seconds(6f);
        f.Screen.Tap("Close");
        f.Screen.Frames(30);

        Assert.False(dialog.IsPlaying);
        Assert.Empty(reported);
        Assert.Equal(1000, f.Screen.Items.GetItemCount(Constant.CoinItemId));
        // The coin dialog is on top again and still open, so the player can choose once more.
        Assert.Equal(dialog, f.Screen.Top);
    }
}
