/*
 * Runs FileLogger against real files in a temporary folder: parallel writers, appending on reopen,
 * logging after disposal and rotation by size. A clock that stands still makes the stamp of each
 * line predictable. The tests dispose the logger before they read, so the files are complete and
 * closed by then.
 */
using Twinpic.Engine.Logging;
using Twinpic.Testing;

namespace Twinpic.Engine.Tests.Logging;

public sealed class FileLoggerTests
{
    /// <summary>
    /// The 42 milliseconds must appear as .042, which checks the zero padding of the stamp.
    /// </summary>
    private static readonly ManualClock Clock = new(new DateTimeOffset(2026, 12, 30, 8, 5, 9, 42, TimeSpan.Zero));

    [Fact]
    public void LinesFromManyThreads_ArriveWholeAndStamped_AndReopeningAppends()
    {
        using var dir = new TempFolder();
        // The logs folder is not created here, so the logger has to make it.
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
                    // The long tail of x makes a torn or interleaved write show up as a line that
                    // fails the pattern below.
                    logger.Log(LogFormat.Tagged("T" + t, "line " + i + new string('x', 300)));
                }
            });
        }

        var lines = File.ReadAllLines(path);
        // One line from the first logger plus 8 × 200 = 1601; a reopen that truncated the file
        // would lose the first.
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
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, "twinpic.log");
        var logger = new FileLogger(path, Clock);
        logger.Dispose();

        logger.Log("late");

        // The file exists although no line was accepted, since reading a missing file would throw.
        Assert.Equal("", File.ReadAllText(path));
    }

    [Fact]
    public void AFullFile_IsRotated_KeepingTheNewestLinesInAtMostTheGivenNumberOfFiles()
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, "twinpic.log");
        // A line takes 24 characters of stamp, a space, 9 of text and 100 of x, 134 before its
        // line end, so about 30 fit in a file and 1000 lines force many rotations.
        const int maxBytes = 4096;
        using (var logger = new FileLogger(path, Clock, maxBytes, keptFiles: 3))
        {
            for (var i = 0; i < 1000; i++)
            {
                logger.Log("line " + i.ToString("D4", System.Globalization.CultureInfo.InvariantCulture) + new string('x', 100));
            }
        }

        var files = Directory.GetFiles(dir.Path).Order(StringComparer.Ordinal).ToArray();
        // The limit of three counts the live file too; a higher suffix means older lines.
        Assert.Equal([path, path + ".1", path + ".2"], files);
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, maxBytes));

        // Oldest first across the kept files, ending with the last line, with no line lost between them.
        var kept = File.ReadAllLines(path + ".2").Concat(File.ReadAllLines(path + ".1")).Concat(File.ReadAllLines(path))
            .Select(l => int.Parse(l.AsSpan(l.IndexOf("line ", StringComparison.Ordinal) + 5, 4), System.Globalization.CultureInfo.InvariantCulture))
            .ToList();
        // The newest line must survive, and the kept numbers must then run without a gap from
        // whichever line is oldest.
        Assert.Equal(999, kept[^1]);
        Assert.Equal(Enumerable.Range(kept[0], kept.Count), kept);
    }

    [Fact]
    public void ReopeningAFullFile_RotatesOnTheFirstLine()
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, "twinpic.log");
        // 5001 bytes already exceed the limit of 4096, so the logger must take the existing size
        // into account and not count from zero.
        File.WriteAllText(path, new string('o', 5000) + "\n");

        using (var logger = new FileLogger(path, Clock, maxFileBytes: 4096))
        {
            logger.Log("fresh");
        }

        // The old content moves to .1 whole, even though it is larger than the limit.
        Assert.Equal("2026-12-30T08:05:09.042Z fresh", File.ReadAllText(path).TrimEnd());
        Assert.StartsWith("ooo", File.ReadAllText(path + ".1"), StringComparison.Ordinal);
    }
}
