using Twinpic.Engine.Loop;

namespace Twinpic.Testing;

/// <summary>Ticks a frame loop by hand until a condition holds; the limit only stops a hung test.</summary>
public static class LoopPump
{
    public static void Until(FrameLoop loop, Func<bool> condition, int limitSeconds = 20)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(condition);
        var deadline = DateTime.UtcNow.AddSeconds(limitSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException("The condition did not come true in " + limitSeconds + " s");
            }

            loop.Tick(0.016f);
            Thread.Sleep(1);
        }
    }
}
