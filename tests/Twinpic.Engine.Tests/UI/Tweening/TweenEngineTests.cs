/*
 * Drives a TweenEngine by hand, feeding it frame times and reading back node transforms, setter
 * values, callbacks and counts. Tweens are made through the engine's factory methods, configured
 * by chained calls, and move when Tick is called. The tests cover timing, sequences, loops,
 * killing, destroyed targets, argument checks, allocation and throwing setters. Expected values
 * come from elapsed time over duration, so changing a delta means working out the numbers after it
 * again.
 */
using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Tweening;
using Twinpic.Testing;

namespace Twinpic.Engine.Tests.UI.Tweening;

public sealed class TweenEngineTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the engine and node start
    /// fresh and no tween leaks from one test into another.
    /// </summary>
    private readonly TweenEngine _tweens = new();
    private readonly Node _node = new("node");

    /// <summary>
    /// Each delta is its own Tick, so Run(0.75f, 0.1f) is two frames and not one of 0.85 s. That
    /// matters where a test looks for something happening twice or a frame late.
    /// </summary>
    private void Run(params float[] deltas)
    {
        foreach (var delta in deltas)
        {
            _tweens.Tick(delta);
        }
    }

    [Fact]
    public void Tween_EasesFromWhereTheNodeIsWhenItStarts_AndCompletesOnce()
    {
        _node.Transform.AnchoredPosition = new Vector2(10, 0);
        var completed = 0;
        _tweens.AnchoredPosition(_node, new Vector2(110, 0), 1f).SetEase(Ease.InQuad).OnComplete(() => completed++);

        // Nothing moves before the first tick.
        Assert.Equal(new Vector2(10, 0), _node.Transform.AnchoredPosition);
        // Halfway through, InQuad gives 0.25, so x is 10 + 100 * 0.25 = 35.
        Run(0.5f);
        UiTree.AssertClose(new Vector2(35, 0), _node.Transform.AnchoredPosition);
        Assert.True(_tweens.IsAnimating);

        // The first tick passes the end, 1.25 s into a 1 s tween, and must land on the target
        // exactly. The second would raise the count to 2 if a finished tween completed again.
        Run(0.75f, 0.1f);
        Assert.Equal(new Vector2(110, 0), _node.Transform.AnchoredPosition);
        Assert.Equal(1, completed);
        Assert.False(_tweens.IsAnimating);
    }

    [Fact]
    public void EachKindOfTween_ReachesItsTarget()
    {
        var image = _node.AddComponent(new Image { Color = new Color(0, 0, 0, 0) });
        var group = _node.AddComponent(new AlphaGroup { Alpha = 0f });
        var value = 0f;
        _tweens.Scale(_node, 2f, 1f);
        _tweens.Rotate(_node, 90f, 1f);
        _tweens.Size(_node, new Vector2(40, 60), 1f);
        _tweens.Position(_node, new Vector2(5, 6), 1f);
        _tweens.Fade(group, 1f, 1f);
        _tweens.Tint(image, new Color(200, 100, 50, 255), 1f);
        _tweens.Float(0f, 8f, 1f, v => value = v);

        // At the halfway point the scale is 1 + (2 - 1) * 0.5 = 1.5, and the tint's alpha is
        // 127.5, which is expected to round up to 128.
        Run(0.5f);
        UiTree.AssertClose(new Vector2(1.5f, 1.5f), _node.Transform.LocalScale);
        Assert.Equal(45f, _node.Transform.LocalRotation, 3);
        Assert.Equal(new Color(100, 50, 25, 128), image.Color);
        Assert.Equal(4f, value, 3);

        Run(0.5f);
        Assert.Equal(new Vector2(2, 2), _node.Transform.LocalScale);
        Assert.Equal(new Vector2(40, 60), _node.Transform.SizeDelta);
        UiTree.AssertClose(new Vector2(5, 6), _node.Transform.LocalPosition);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(8f, value);
        Assert.Equal(0, _tweens.Count);
    }

    [Fact]
    public void Sequence_RunsStepsInOrder_AndALaterStepStartsWhereTheEarlierEnded()
    {
        var log = new List<string>();
        // The timeline is: first move 0 to 1 s, pause to 1.5 s, callback at 1.5 s, second move 1.5
        // to 2.5 s. Join starts the scale together with the step appended before it, so it runs
        // from 1.5 to 2 s.
        _tweens.Sequence()
            .Append(_tweens.AnchoredPosition(_node, new Vector2(100, 0), 1f).OnComplete(() => log.Add("first")))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("pause over"))
            .Append(_tweens.AnchoredPosition(_node, new Vector2(100, 50), 1f))
            .Join(_tweens.Scale(_node, 3f, 0.5f))
            .OnComplete(() => log.Add("sequence"));
        // A tween added to a sequence is no longer counted by itself; the sequence stands for its
        // steps.
        Assert.Equal(1, _tweens.Count);

        Run(0.5f);
        Assert.Equal(new Vector2(50, 0), _node.Transform.AnchoredPosition);
        // The clock is now at 1.25 s, inside the pause: the first step has completed and the
        // callback is not yet due.
        Run(0.75f);
        Assert.Equal(new Vector2(100, 0), _node.Transform.AnchoredPosition);
        Assert.Equal(["first"], log);

        // At 1.75 s the second move is a quarter through, so y is 50 * 0.25 = 12.5 while x stays
        // at 100. The joined scale is halfway from 1 to 3.
        Run(0.5f);
        Assert.Equal(["first", "pause over"], log);
        UiTree.AssertClose(new Vector2(100, 12.5f), _node.Transform.AnchoredPosition);
        UiTree.AssertClose(new Vector2(2, 2), _node.Transform.LocalScale);

        // One long frame finishes everything, with every step at its end.
        Run(5f);
        Assert.Equal(new Vector2(100, 50), _node.Transform.AnchoredPosition);
        Assert.Equal(new Vector2(3, 3), _node.Transform.LocalScale);
        Assert.Equal(["first", "pause over", "sequence"], log);
        Assert.False(_tweens.IsAnimating);
    }

    [Theory]
    [InlineData(LoopMode.Restart, 3, new[] { 0f, 2.5f, 2.5f, 2.5f, 10f })]
    [InlineData(LoopMode.YoYo, 3, new[] { 0f, 2.5f, 7.5f, 2.5f, 10f })]
    [InlineData(LoopMode.YoYo, 2, new[] { 0f, 2.5f, 7.5f, 0f, 0f })]
    public void DelayedLoops_FollowTheirMode(LoopMode mode, int loops, float[] expected)
    {
        // Delay 0.5, rounds of 1 s; values read at 0.25 (still waiting), 0.75, 1.75, 2.75 and after the end
        // (2.75 is past the end of two rounds).
        var value = 0f;
        var completed = false;
        // Less the delay, the reads after the first fall 0.25, 1.25 and 2.25 s into the rounds.
        // Restart gives 2.5 each time; YoYo runs its second round backwards and gives 10 - 2.5 =
        // 7.5. An even number of YoYo rounds ends back at the start, hence the final 0 for two
        // rounds, against 10 for three.
        _tweens.Float(0f, 10f, 1f, v => value = v).SetDelay(0.5f).SetLoops(loops, mode).OnComplete(() => completed = true);
        var seen = new List<float>();
        foreach (var delta in new[] { 0.25f, 0.5f, 1f, 1f, 5f })
        {
            Run(delta);
            seen.Add(value);
        }

        Assert.Equal(expected, seen.Select(v => MathF.Round(v, 3)));
        Assert.True(completed);
        Assert.Equal(0, _tweens.Count);
    }

    [Fact]
    public void EndlessLoop_RunsUntilKilled_AndKillCanJumpToTheEnd()
    {
        var value = 0f;
        var completed = 0;
        // A loop count of -1 means no end, which is why TotalDuration is infinite and the tween is
        // still alive after about 16.7 s of frames.
        var pulse = _tweens.Float(1f, 2f, 0.4f, v => value = v).SetLoops(-1, LoopMode.YoYo).SetId("pulse").OnComplete(() => completed++);
        for (var i = 0; i < 1000; i++)
        {
            Run(1f / 60f);
        }

        Assert.True(pulse.IsAlive);
        Assert.True(_tweens.IsRunning("pulse"));
        Assert.Equal(float.PositiveInfinity, pulse.TotalDuration);

        // Completing an endless YoYo puts the value at the tween's target, 2, whichever way it was
        // running, and fires the completion once.
        Assert.Equal(1, _tweens.Kill("pulse", complete: true));
        Assert.Equal(2f, value);
        Assert.Equal(1, completed);
        Assert.False(_tweens.IsAnimating);
        // An endless tween cannot be a step, since whatever follows it in the sequence would never
        // get a start time.
        Assert.Throws<InvalidOperationException>(() => _tweens.Sequence().Append(_tweens.Float(0f, 1f, 1f, _ => { }).SetLoops(-1)));
    }

    [Fact]
    public void Kill_StopsWhereItIs_OrCompletes_ByNodeOrId()
    {
        var other = new Node("other");
        var completed = new List<string>();
        _tweens.Scale(_node, 3f, 1f).OnComplete(() => completed.Add("scale"));
        _tweens.Rotate(_node, 90f, 1f).OnComplete(() => completed.Add("rotate"));
        _tweens.Scale(other, 3f, 2f).SetId("other").OnComplete(() => completed.Add("other"));
        Run(0.5f);

        // Killing by node returns how many tweens were stopped, here the scale and the rotation.
        // Without completion they stay where half a second left them, and the next Run shows that
        // nothing moves them further.
        Assert.Equal(2, _tweens.KillAll(_node));
        Run(0.5f);
        Assert.Equal(new Vector2(2, 2), _node.Transform.LocalScale);
        Assert.Equal(45f, _node.Transform.LocalRotation, 3);
        Assert.Empty(completed);
        Assert.False(_tweens.IsTweening(_node));

        // This tween is 1 s into its 2 s, so reaching 3 comes from the forced completion and not
        // from time. The second Kill finds nothing under the id and returns 0.
        Assert.Equal(1, _tweens.Kill("other", complete: true));
        Assert.Equal(new Vector2(3, 3), other.Transform.LocalScale);
        Assert.Equal(["other"], completed);
        Assert.Equal(0, _tweens.Kill("other"));
    }

    [Fact]
    public void DestroyingTheTarget_CancelsItsTweens_WithoutTheirCompletion()
    {
        var parent = new Node("parent");
        var child = parent.CreateChild("child");
        var writes = 0;
        var completed = false;
        // A Float writes through a setter and knows no node, so the target argument is what ties
        // it to the child's life. The sequence below is tied in the same way by SetTarget.
        _tweens.Float(0f, 1f, 1f, _ => writes++, target: child).OnComplete(() => completed = true);
        var sequence = _tweens.Sequence().SetTarget(child).Append(_tweens.Scale(child, 2f, 1f));
        _tweens.Scale(_node, 2f, 1f);
        Run(0.25f);
        Assert.Equal(1, writes);

        // Destroying the parent takes the child with it, so tweens aimed at a descendant must be
        // dropped too. The one left in the count is the scale on _node.
        parent.Destroy();
        Run(0.25f);

        // Gone at the first tick after the destroy, not when they would have ended.
        Assert.Equal(1, _tweens.Count);
        Assert.False(_tweens.IsTweening(child));
        Run(1f);
        Assert.Equal(1, writes);
        Assert.False(completed);
        Assert.False(sequence.IsAlive);
        Assert.False(_tweens.IsTweening(child));
        Assert.Equal(new Vector2(2, 2), _node.Transform.LocalScale);
        Assert.False(_tweens.IsAnimating);
    }

    [Fact]
    public void TweenStartedByACompletion_FirstRunsOnTheNextTick()
    {
        var second = -1f;
        // The interval ends halfway through the 0.2 s tick, but the spare 0.1 s is not passed to
        // the tween it starts. That tween's setter has not run, so second keeps its -1 marker, and
        // 0.5 s later it reads exactly 0.5.
        _tweens.Interval(0.1f).OnComplete(() => _tweens.Float(0f, 1f, 1f, v => second = v));

        Run(0.2f);
        Assert.Equal(-1f, second);
        Assert.True(_tweens.IsAnimating);
        Run(0.5f);
        Assert.Equal(0.5f, second);
    }

    [Fact]
    public void Tweens_AreCheckedWhenMade()
    {
        // Bad durations, delays and frame times are refused at the call that passes them, so NaN
        // or infinity cannot get into a running tween's clock.
        Assert.Throws<ArgumentOutOfRangeException>(() => _tweens.Float(0f, 1f, -1f, _ => { }));
        Assert.Throws<ArgumentOutOfRangeException>(() => _tweens.Float(0f, 1f, float.NaN, _ => { }));
        Assert.Throws<ArgumentOutOfRangeException>(() => _tweens.Interval(1f).SetDelay(float.PositiveInfinity));
        Assert.Throws<ArgumentOutOfRangeException>(() => _tweens.Tick(-0.1f));
        // Once appended, the step belongs to its sequence: it cannot join a second parent or be
        // killed by itself. A sequence cannot contain itself either.
        var step = _tweens.Interval(1f);
        var sequence = _tweens.Sequence().Append(step);
        Assert.Throws<InvalidOperationException>(() => _tweens.Group().Add(step));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(sequence));
        Assert.Throws<InvalidOperationException>(() => step.Kill());
    }

    [Fact]
    public void RunningTweens_TickWithoutAllocating()
    {
        var nodes = Enumerable.Range(0, 50).Select(i => new Node("n" + i)).ToArray();
        foreach (var node in nodes)
        {
            _tweens.Scale(node, 2f, 10f).SetEase(Ease.OutBack);
            _tweens.Sequence().Append(_tweens.Rotate(node, 30f, 3f)).Append(_tweens.Rotate(node, 0f, 3f)).SetLoops(-1, LoopMode.YoYo);
        }

        // These ticks let first-use work happen before measuring. With the three rounds below they
        // make 400 ticks, or 6.4 s, which is short of the 10 s scales, so the 50 scales and 50
        // endless sequences are all still running for the final count of 100.
        for (var i = 0; i < 100; i++)
        {
            _tweens.Tick(0.016f);
        }

        // The runtime itself may allocate once while it recompiles hot code, so the quietest of a few
        // rounds is what ticking costs.
        var quietest = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                _tweens.Tick(0.016f);
            }

            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, quietest);
        Assert.Equal(100, _tweens.Count);
    }

    [Fact]
    public void ThrowingTween_IsDropped_AndTheOthersGoOn()
    {
        var logger = new ListLogger();
        var tweens = new TweenEngine(logger);
        var value = 0f;
        tweens.Float(0f, 1f, 1f, _ => throw new InvalidOperationException("bad setter")).SetId("broken");
        tweens.Float(0f, 1f, 1f, v => value = v);

        // The first tick meets the throwing setter, logs it and drops the tween; the second would
        // add another log line if the tween were still there. The healthy tween gets both frames
        // and reaches 0.75.
        tweens.Tick(0.5f);
        tweens.Tick(0.25f);

        Assert.Equal(0.75f, value);
        Assert.False(tweens.IsRunning("broken"));
        Assert.Single(logger.Lines, l => l.Contains("bad setter", StringComparison.Ordinal));

        // Without a logger the error still surfaces, after the other tweens had their frame.
        _tweens.Float(0f, 1f, 1f, _ => throw new InvalidOperationException("bad setter"));
        _tweens.Float(0f, 1f, 1f, v => value = v);
        Assert.Throws<InvalidOperationException>(() => _tweens.Tick(0.5f));
        Assert.Equal(0.5f, value);
        Assert.Equal(1, _tweens.Count);
    }
}
