/*
 * Checks how DesktopOptions.Parse turns command-line arguments into typed options. Bad input does
 * not throw: it is collected in Errors, so the tests for good input first assert that this list is
 * empty.
 */
using Twinpic.Desktop.Host;

namespace Twinpic.Desktop.Tests.Host;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void Defaults_AreAPortraitWindowAt60Fps()
    {
        var o = DesktopOptions.Parse([]);

        Assert.Empty(o.Errors);
        Assert.Equal((540, 960, 60), (o.Width, o.Height, o.TargetFps));
        Assert.False(o.NoEmbeddedServer);
        Assert.Equal(0, o.ExitAfterFrames);
    }

    [Fact]
    public void ValuesMayFollowOrBeJoinedWithAnEqualsSign()
    {
        // Mixes both ways of giving a value. The screenshot path holds an equals sign itself, so a
        // joined option must be split at the first one only: "--screenshot" and "/tmp/a=b.png".
        var o = DesktopOptions.Parse(["--width=720", "--height", "1280", "--screenshot=/tmp/a=b.png", "--no-server", "--exit-after-frames", "30"]);

        Assert.Empty(o.Errors);
        Assert.Equal((720, 1280), (o.Width, o.Height));
        Assert.Equal("/tmp/a=b.png", o.ScreenshotPath);
        Assert.True(o.NoEmbeddedServer);
        Assert.Equal(30, o.ExitAfterFrames);
    }

    /// <summary>
    /// The switch --no-server takes no value, so its joined form is reported as an unknown option.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--wdith" }, "unknown option '--wdith'")]
    [InlineData(new[] { "--width", "99" }, "--width needs a whole number from 200 to 8192, got '99'")]
    [InlineData(new[] { "--fps", "fast" }, "--fps needs a whole number from 0 to 1000, got 'fast'")]
    [InlineData(new[] { "--data-dir" }, "option --data-dir needs a value")]
    [InlineData(new[] { "--no-server=yes" }, "unknown option '--no-server=yes'")]
    public void BadOptions_AreReportedNotIgnored(string[] args, string expected)
    {
        var error = Assert.Single(DesktopOptions.Parse(args).Errors);

        Assert.Contains(expected, error, StringComparison.Ordinal);
    }
}
