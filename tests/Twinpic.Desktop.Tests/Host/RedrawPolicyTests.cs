/*
 * Checks how often RedrawPolicy asks for a new frame, on a simulated clock with no window. The
 * Drawn helper steps through time at 60 frames a second, asks ShouldDraw for each frame and
 * reports back the ones it draws. A policy keeps state between calls, so times within a test must
 * move forward.
 */
using Twinpic.Desktop.Host;

namespace Twinpic.Desktop.Tests.Host;

public sealed class RedrawPolicyTests
{
    private const double Frame = 1.0 / 60;

    /// <summary>Runs frames from <paramref name="from"/> for <paramref name="seconds"/>; how many were drawn.</summary>
    private static int Drawn(RedrawPolicy policy, double from, double seconds, Func<int, bool> changed, Func<int, bool>? input = null)
    {
        var drawn = 0;
        // Rounded, because dividing by 1/60 can land just below a whole number and a plain cast
        // would then lose a frame.
        var frames = (int)Math.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            var now = from + (i * Frame);
            if (policy.ShouldDraw(now, changed(i), input?.Invoke(i) ?? false, forced: false))
            {
                // Only frames really drawn are reported, as the policy measures its waiting time
                // from them.
                policy.Drawn(now);
                drawn++;
            }
        }

        return drawn;
    }

    [Fact]
    public void UnchangedScreen_IsDrawnOnlyAtTheSafetyRate()
    {
        var policy = new RedrawPolicy(60, 0);
        Assert.True(policy.ShouldDraw(0, changed: true, input: false, forced: false));
        policy.Drawn(0);

        var drawn = Drawn(policy, Frame, 3.0, _ => false);
        // With nothing changing, one frame is due per safety interval, so the count is the number
        // of whole intervals in three seconds.
        Assert.Equal((int)(3.0 / RedrawPolicy.SafetyRedrawSeconds), drawn);
        Assert.True(policy.ShouldDraw(3.1, changed: false, input: false, forced: true), "a forced frame is drawn");
    }

    [Fact]
    public void MovingScreen_IsDrawnEveryFrame_WhileThePlayerActs_AndAtTheIdleRateAfterwards()
    {
        var policy = new RedrawPolicy(60, 0);
        Assert.Equal(120, Drawn(policy, 0, 2.0, _ => true));

        // Past the idle threshold with no input: about half the frames.
        var idle = Drawn(policy, RedrawPolicy.IdleAfterSeconds + 1, 2.0, _ => true);
        // The margin allows for frame times that fall just before or after a due moment.
        Assert.InRange(idle, (RedrawPolicy.IdleFps * 2) - 2, (RedrawPolicy.IdleFps * 2) + 1);

        // One tap and every frame counts again.
        Assert.Equal(60, Drawn(policy, RedrawPolicy.IdleAfterSeconds + 3, 1.0, _ => true, i => i == 0));
    }

    [Fact]
    public void Uncapped_DrawsEveryFrame()
    {
        // A rate of 0 means no cap: even an unchanged screen is drawn in all 600 steps (10 s at 60
        // a second).
        var policy = new RedrawPolicy(0, 0);
        Assert.Equal(600, Drawn(policy, 100, 10.0, _ => false));
    }
}
