using System.Globalization;
using Twinpic.Engine.Loop;

namespace Twinpic.Testing;

/// <summary>
/// Steps a frame loop by hand, one frame of a fixed length at a time, the way the window's loop does:
/// the manual clock moves on by the frame's length, the loop's updates, routines and late hooks (the UI
/// updater's tweens and layout among them) run, then <see cref="AfterFrame"/> (a test's renderer) runs.
/// Waits are bounded by frames; with <see cref="YieldBetweenFrames"/> the second half of a wait runs slower, so
/// work on worker threads has real time to finish on a loaded machine.
/// </summary>
public sealed class FramePump
{
    /// <summary>A frame at 60 frames per second.</summary>
    public const float SixtyHertz = 1f / 60f;

    private readonly FrameLoop _loop;
    private readonly ManualClock? _clock;

    /// <param name="clock">Moved on with each frame; null leaves the test's clock to the test.</param>
    public FramePump(FrameLoop loop, ManualClock? clock = null, float frameTime = SixtyHertz)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameTime);
        _loop = loop;
        _clock = clock;
        FrameTime = frameTime;
    }

    public float FrameTime { get; }

    /// <summary>Frames pumped so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Runs after each frame's tick, e.g. to render the tree.</summary>
    public Action? AfterFrame { get; init; }

    /// <summary>Worker threads (file and image loads) finish their part between frames; the pump gives them the processor.</summary>
    public bool YieldBetweenFrames { get; init; }

    /// <summary>More to say when a wait gives up, e.g. the game's log.</summary>
    public Func<string>? Explain { get; init; }

    /// <summary>Milliseconds the pumped frames add up to, rounded once, so the clock keeps pace without drifting.</summary>
    public long ElapsedMs => (long)Math.Round(FrameCount * (double)FrameTime * 1000);

    public void Frame()
    {
        // The clock first, as in the window: a frame's delta is the time that has passed up to it.
        var before = ElapsedMs;
        FrameCount++;
        if (_clock is not null)
        {
            _clock.NowMs += ElapsedMs - before;
        }

        _loop.Tick(FrameTime);
        AfterFrame?.Invoke();
    }

    public void Frames(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>As many frames as cover <paramref name="seconds"/>.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameTime));

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/>; then fails saying what was awaited.</summary>
    /// <returns>The frames it took.</returns>
    public int RunUntil(Func<bool> condition, string what, int maxFrames = 3000)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var i = 0; i <= maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }

            if (i == maxFrames)
            {
                break;
            }

            Frame();
            if (YieldBetweenFrames)
            {
                // Workers run on the wall clock while frames race ahead of it; in the second half of a long wait
                // the pump slows down, so a loaded machine gets seconds of real time before the wait gives up.
                Thread.Sleep(i < maxFrames / 2 ? 1 : 10);
            }
        }

        var message = string.Format(CultureInfo.InvariantCulture, "Gave up waiting for {0} after {1} frames ({2:0.0} s of game time)", what, maxFrames, maxFrames * FrameTime);
        var more = Explain?.Invoke();
        throw new FrameWaitException(string.IsNullOrEmpty(more) ? message : message + "\n" + more);
    }
}
