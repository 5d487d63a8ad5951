/*
 * Fixes the contract of FrameLoop: the order of lifecycle calls, how failures are contained, how
 * other threads hand over work and how the clocks advance. Recorder behaviours append their calls
 * to _log, and comparing that list as a whole makes an extra or misplaced call fail the test.
 * Within a tick, pending Start calls come before the updates, and OnDisable and OnDestroy of
 * behaviours destroyed on the way come after them. Exceptions from behaviours and posted actions
 * end up in _logger and do not reach the caller of Tick.
 */
using Twinpic.Engine.Loop;
using Twinpic.Testing;

namespace Twinpic.Engine.Tests.Loop;

public sealed class FrameLoopTests
{
    private const float Frame = 0.25f;

    /// <summary>
    /// xUnit builds a new instance of this class for each test, so the log, the logger and the loop
    /// start out empty.
    /// </summary>
    private readonly List<string> _log = [];
    private readonly ListLogger _logger = new();
    private readonly FrameLoop _loop;

    public FrameLoopTests()
    {
        _loop = new FrameLoop(_logger);
    }

    [Fact]
    public void Lifecycle_AwakeOnAdd_StartBeforeFirstUpdate_DestroyOutsideTickRunsAtOnce()
    {
        var a = _loop.Add(new Recorder("a", _log));
        Assert.Equal(["a.Awake", "a.OnEnable"], _log);

        _loop.Tick(Frame);
        _loop.Tick(Frame);
        // No tick is running, so the callbacks need not wait for one, and the tick that follows
        // must add nothing.
        a.Destroy();
        _loop.Tick(Frame);

        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.Update", "a.OnDisable", "a.OnDestroy"], _log);
        Assert.True(a.IsDestroyed);
        Assert.Empty(_loop.Behaviours);
        Assert.Empty(_logger.Lines);
    }

    [Fact]
    public void DisabledBehaviour_GetsNoStartOrUpdate_UntilEnabled()
    {
        // Disabled before it is added, so Add calls Awake but not OnEnable.
        var a = new Recorder("a", _log) { Enabled = false };
        _loop.Add(a);
        _loop.Tick(Frame);
        Assert.Equal(["a.Awake"], _log);

        // OnEnable runs now, while the Start that was held back waits for the next tick and comes
        // just before the first Update.
        a.Enabled = true;
        _loop.Tick(Frame);
        a.Enabled = false;
        _loop.Tick(Frame);

        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.OnDisable"], _log);
    }

    [Fact]
    public void BehaviourAddedDuringATick_IsAwakeAtOnce_ButStartsOnTheNextTick()
    {
        var b = new Recorder("b", _log);
        var a = _loop.Add(new Recorder("a", _log));
        a.OnUpdate = () =>
        {
            // This hook runs on each tick, and adding b a second time would throw.
            if (b.Loop == null)
            {
                _loop.Add(b);
            }
        };
        _loop.Tick(Frame);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "b.Awake", "b.OnEnable"], _log);

        _log.Clear();
        _loop.Tick(Frame);

        // Start calls have their own pass ahead of the updates, so b.Start comes before a.Update
        // although a was added first.
        Assert.Equal(["b.Start", "a.Update", "b.Update"], _log);
    }

    [Fact]
    public void DestroyDuringATick_SkipsTheRestOfTheFrame_AndRunsOnDestroyAtItsEnd()
    {
        var b = new Recorder("b", _log);
        var c = new Recorder("c", _log);
        var a = new Recorder("a", _log);
        _loop.Add(a);
        _loop.Add(b);
        _loop.Add(c);
        // This tick uses up the Start calls, leaving only updates and destruction in the cleared
        // log.
        _loop.Tick(Frame);
        _log.Clear();
        a.OnUpdate = () =>
        {
            b.Destroy();
            // The flag is set at once, although OnDisable and OnDestroy wait for the end of the
            // tick.
            Assert.True(b.IsDestroyed);
            _log.Add("a.destroyed-b");
        };
        // OnDestroy that destroys another behaviour is handled in the same end-of-frame pass.
        b.OnDestroyed = c.Destroy;

        _loop.Tick(Frame);
        _loop.Tick(Frame);

        // b loses its Update because a ran before it. c still updates, as it is destroyed only
        // later, from b's OnDestroy. On the second tick a calls Destroy on b again, which adds no
        // further callbacks.
        Assert.Equal(
            ["a.Update", "a.destroyed-b", "c.Update", "b.OnDisable", "b.OnDestroy", "c.OnDisable", "c.OnDestroy", "a.Update", "a.destroyed-b"],
            _log);
        Assert.Equal([a], _loop.Behaviours);
    }

    [Fact]
    public void ExceptionInABehaviour_IsLogged_AndTheOthersStillRun()
    {
        // Recorder logs before it calls the hook, so two a.Update entries show that a behaviour
        // that threw is still updated on the next tick.
        var a = _loop.Add(new Recorder("a", _log) { OnUpdate = () => throw new InvalidOperationException("boom") });
        _loop.Add(new Recorder("b", _log));

        _loop.Tick(Frame);
        _loop.Tick(Frame);

        Assert.Equal(2, _log.Count(l => l == "b.Update"));
        Assert.Equal(2, _log.Count(l => l == "a.Update"));
        Assert.Equal(2, _logger.Lines.Count);
        Assert.All(_logger.Lines, l => Assert.Contains("Recorder.Update threw", l, StringComparison.Ordinal));
        Assert.False(a.IsDestroyed);
    }

    [Fact]
    public void PostedFromOtherThreads_RunOnTheLoopThreadAtTheNextTick_InPostingOrder()
    {
        const int threads = 4;
        const int perThread = 500;
        // A plain list without a lock: it relies on the posted actions all running on the thread
        // that calls Tick.
        var ran = new List<(int Thread, int Index, int ManagedThread)>();
        // Holds the workers back until all are started, so that their posts overlap.
        using var go = new ManualResetEventSlim();
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            go.Wait();
            for (var i = 0; i < perThread; i++)
            {
                // The action runs after the loop has ended, and without this copy it would read
                // the shared loop variable, by then 500.
                var index = i;
                _loop.Post(() => ran.Add((t, index, Environment.CurrentManagedThreadId)));
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        go.Set();
        workers.ForEach(w => w.Join());
        // Post only queues; nothing may run before the tick.
        Assert.Empty(ran);

        _loop.Tick(Frame);

        Assert.Equal(threads * perThread, ran.Count);
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.ManagedThread));
        for (var t = 0; t < threads; t++)
        {
            // Order is promised within one posting thread; how the four threads interleave is left
            // open.
            Assert.Equal(Enumerable.Range(0, perThread), ran.Where(r => r.Thread == t).Select(r => r.Index));
        }
    }

    [Fact]
    public void PostedAction_ThatThrowsOrPostsAgain_DoesNotDisturbTheRest()
    {
        _loop.Post(() => _log.Add("first"));
        // Placed between two good actions, so "second" shows that the queue goes on after a
        // failure.
        _loop.Post(() => throw new InvalidOperationException("bad action"));
        _loop.Post(() =>
        {
            _log.Add("second");
            // An action posted while the queue is being run waits for the next tick, so one that
            // reposts itself cannot keep a tick from ending.
            _loop.Post(() => _log.Add("posted during tick"));
        });

        _loop.Tick(Frame);
        Assert.Equal(["first", "second"], _log);
        Assert.Contains("bad action", Assert.Single(_logger.Lines), StringComparison.Ordinal);

        _loop.Tick(Frame);
        Assert.Equal(["first", "second", "posted during tick"], _log);
    }

    [Fact]
    public void Clocks_ScaledTimeFollowsTimeScale_RealTimeFollowsTheRealDelta()
    {
        // Scaled time is 0.5 × 1 + 0.5 × 0 + 0.25 × 2 = 1.0. Real time takes the frame delta when
        // no real delta is given: 0.5 + 0.5 + 1 = 2.0. DeltaTime is the last step after scaling,
        // 0.25 × 2 = 0.5. These values are exact in binary, so plain equality works.
        _loop.Tick(0.5f);
        _loop.TimeScale = 0f;
        _loop.Tick(0.5f);
        _loop.TimeScale = 2f;
        _loop.Tick(0.25f, realDelta: 1f);

        Assert.Equal(3, _loop.FrameCount);
        Assert.Equal(1.0, _loop.Time);
        Assert.Equal(0.5f, _loop.DeltaTime);
        Assert.Equal(0.25f, _loop.UnscaledDeltaTime);
        Assert.Equal(2.0, _loop.RealTime);
        Assert.Equal(1f, _loop.RealDeltaTime);
    }

    /// <summary>
    /// NaN needs its own row because it compares false with everything, so a check for "below zero"
    /// alone would let it pass.
    /// </summary>
    [Theory]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void BadFrameTimesAndScales_AreRefused(float bad)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _loop.Tick(bad));
        Assert.Throws<ArgumentOutOfRangeException>(() => _loop.Tick(Frame, bad));
        Assert.Throws<ArgumentOutOfRangeException>(() => _loop.TimeScale = bad);
        // The refusal must come before any state changes, so no frame has been counted.
        Assert.Equal(0, _loop.FrameCount);
    }

    [Fact]
    public void MisuseOfAdd_AndNestedTick_Throw()
    {
        var a = _loop.Add(new Recorder("a", _log));
        // A behaviour belongs to one loop for good: adding it again is refused by its own loop and
        // by another one.
        Assert.Throws<InvalidOperationException>(() => _loop.Add(a));
        Assert.Throws<InvalidOperationException>(() => new FrameLoop(_logger).Add(a));

        var destroyed = new Recorder("d", _log);
        destroyed.Destroy();
        Assert.Throws<InvalidOperationException>(() => _loop.Add(destroyed));

        Exception? nested = null;
        // The exception is captured inside the hook, because the loop would otherwise catch and
        // log it and the test would never see it.
        a.OnUpdate = () => nested = Record.Exception(() => _loop.Tick(Frame));
        _loop.Tick(Frame);
        Assert.IsType<InvalidOperationException>(nested);
    }
}
