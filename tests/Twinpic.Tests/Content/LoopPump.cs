using Twinpic.Engine.Loop;

namespace Twinpic.Tests.Content;

/// <summary>Ticks a frame loop by hand until a condition holds; the limit only stops a hung test.</summary>
internal static class LoopPump
{
    public static void Until(FrameLoop loop, Func<bool> condition, int limitSeconds = 20)
    {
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
