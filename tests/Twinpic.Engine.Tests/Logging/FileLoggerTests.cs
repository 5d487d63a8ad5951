using Twinpic.Engine.Logging;
using Twinpic.Engine.Tests.Support;

namespace Twinpic.Engine.Tests.Logging;

public sealed class FileLoggerTests
{
    private static readonly FixedTimeProvider Clock = new(new DateTimeOffset(2026, 12, 30, 8, 5, 9, 42, TimeSpan.Zero));

    [Fact]
    public void LinesFromManyThreads_ArriveWholeAndStamped_AndReopeningAppends()
    {
        using var dir = new TempDirectory();
        var path = Path.Combine(dir.Path, "logs", "twinpic.log");
        using (var logger = new FileLogger(path, Clock))
        {
            logger.Log("before");
        }

        using (var logger = new FileLogger(path, Clock))
        {
            Parallel.For(0, 8, t =>
            {
                for (var i = 0; i < 200; i++)
                {
                    logger.Log(LogFormat.Tagged("T" + t, "line " + i + new string('x', 300)));
                }
            });
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(1 + (8 * 200), lines.Length);
        Assert.Equal("2026-12-30T08:05:09.042Z before", lines[0]);
        Assert.All(lines.Skip(1), l => Assert.Matches(@"^2026-12-30T08:05:09\.042Z \[T\d\] line \d+x{300}$", l));
        for (var t = 0; t < 8; t++)
        {
            var own = lines.Where(l => l.Contains("[T" + t + "]", StringComparison.Ordinal)).ToList();
            Assert.Equal(200, own.Count);
        }
    }

    [Fact]
    public void LogAfterDispose_IsDroppedQuietly()
    {
        using var dir = new TempDirectory();
        var path = Path.Combine(dir.Path, "twinpic.log");
        var logger = new FileLogger(path, Clock);
        logger.Dispose();

        logger.Log("late");

        Assert.Equal("", File.ReadAllText(path));
    }
}
