/*
 * Drives DesktopRewardVideoManager with a FrameLoop that moves only when a test calls Tick, so
 * simulated playback needs no real waiting. Each test registers a counting Listener, asks for a
 * video and advances the loop past the simulated length. The manager must be built on the same
 * loop that is ticked, or its time would stand still.
 */
using Twinpic.Desktop.Platform;
using Twinpic.Engine.Logging;
using Twinpic.Engine.Loop;
using Twinpic.Platform;

namespace Twinpic.Desktop.Tests.Platform;

public sealed class DesktopRewardVideoManagerTests
{
    private readonly FrameLoop _loop = new(new NullLogger());

    [Fact]
    public void AVideo_IsGrantedAfterTheSimulatedWaitAndOnlyOnce()
    {
        var manager = new DesktopRewardVideoManager(_loop, new NullLogger(), simulatedSeconds: 1f);
        var listener = new Listener();
        manager.AddListener(listener);
        // The same listener is added twice on purpose: Played must still end at 1, so a duplicate
        // registration may not double the reward.
        manager.AddListener(listener);

        Assert.True(manager.PlayVideoAd(0));
        Tick(0.5f);
        Assert.True(manager.IsVideoAdPlaying);
        Assert.Equal(0, listener.Played);

        // 0.5 + 0.6 = 1.1 seconds passes the 1-second wait; the further 5 seconds would expose a
        // second grant.
        Tick(0.6f);
        Tick(5f);
        Assert.False(manager.IsVideoAdPlaying);
        Assert.Equal((1, 0), (listener.Played, listener.Skipped));
        Assert.Equal(1, manager.CurrentVideoCount());
    }

    [Fact]
    public void ASecondRequestWhileOnePlays_IsRefused()
    {
        var manager = new DesktopRewardVideoManager(_loop, new NullLogger());
        var listener = new Listener();
        manager.AddListener(listener);

        Assert.True(manager.PlayVideoAd(1));
        // A video counts once it has finished, not when it starts, so the count is still 0 here.
        Assert.Equal(0, manager.CurrentVideoCount());
        Assert.False(manager.PlayVideoAd(1));
        Tick(2f);
        Tick(0.1f);

        Assert.Equal(1, listener.Played);
    }

    [Fact]
    public void ARemovedListener_HearsNothing()
    {
        var manager = new DesktopRewardVideoManager(_loop, new NullLogger(), simulatedSeconds: 0.1f);
        var listener = new Listener();
        manager.AddListener(listener);
        manager.PlayVideoAd(2);
        manager.RemoveListener(listener);

        Tick(1f);
        Tick(1f);

        Assert.Equal(0, listener.Played);
    }

    private void Tick(float seconds) => _loop.Tick(seconds);

    private sealed class Listener : IRewardVideoListener
    {
        public int Played { get; private set; }

        public int Skipped { get; private set; }

        public void OnVideoPlayed() => Played++;

        public void OnVideoSkipped() => Skipped++;
    }

    private sealed class NullLogger : ILogger
    {
        public void Log(string message)
        {
        }
    }
}
