/*
 * Checks two steps that decide whether the developer console can be reached: the options, built
 * from the arguments and then the environment, and the routing of keys, which takes the resulting
 * flag as a parameter.
 */
using Raylib_cs;
using Twinpic.Desktop.Host;

namespace Twinpic.Desktop.Tests.Host;

/// <summary>The developer console is there only with --dev or TWINPIC_DEV=1; --dev-run needs it.</summary>
public sealed class DevConsoleOptionsTests
{
    /// <summary>
    /// The variable accepts "1" and "true", but not "0" or "yes". Either source is enough for
    /// --dev-run, in whatever order the options stand.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, false, false)]
    [InlineData(new[] { "--dev" }, null, true, false)]
    [InlineData(new string[0], "1", true, false)]
    [InlineData(new string[0], "true", true, false)]
    [InlineData(new string[0], "0", false, false)]
    [InlineData(new string[0], "yes", false, false)]
    [InlineData(new[] { "--dev-run", "coins 5" }, null, false, true)]
    [InlineData(new[] { "--dev-run", "coins 5" }, "0", false, true)]
    [InlineData(new[] { "--dev-run=coins 5", "--dev" }, null, true, false)]
    [InlineData(new[] { "--dev-run", "coins 5" }, "1", true, false)]
    public void TheConsole_IsOnOnlyWhenAskedFor_AndDevRunWithoutItIsRefused(string[] args, string? variable, bool dev, bool refused)
    {
        // Errors are checked only after both calls, since the variable can still supply the
        // console that --dev-run needs.
        var o = DesktopOptions.Parse(args);
        o.ApplyEnvironment(name => name == DesktopOptions.DevVariable ? variable : null);

        Assert.Equal(dev, o.Dev);
        Assert.Equal(refused, o.Errors.Contains(DesktopOptions.DevRunRefused));
        // The count makes sure that a refusal is the sole error, and that accepted rows have none.
        Assert.Equal(refused ? 1 : 0, o.Errors.Count);
    }

    [Fact]
    public void DevRun_KeepsTheWholeLine()
    {
        // The semicolons and spaces belong to the value: the line arrives as one argument and is
        // not split here.
        var o = DesktopOptions.Parse(["--dev", "--dev-run", "level 120; coins 5000; clock +3d"]);

        Assert.Equal("level 120; coins 5000; clock +3d", o.DevRun);
    }

    /// <summary>
    /// Grave and F1 depend on the flag; Escape gives Back with or without it.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Grave, false, DesktopKey.None)]
    [InlineData(KeyboardKey.F1, false, DesktopKey.None)]
    [InlineData(KeyboardKey.Grave, true, DesktopKey.DevConsole)]
    [InlineData(KeyboardKey.F1, true, DesktopKey.DevConsole)]
    [InlineData(KeyboardKey.Escape, true, DesktopKey.Back)]
    [InlineData(KeyboardKey.Escape, false, DesktopKey.Back)]
    [InlineData(KeyboardKey.F11, false, DesktopKey.FullScreen)]
    [InlineData(KeyboardKey.F12, true, DesktopKey.Screenshot)]
    [InlineData(KeyboardKey.One, true, DesktopKey.None)]
    public void TheConsoleKeys_DoNothingWithoutTheConsole(KeyboardKey key, bool dev, DesktopKey expected) =>
        Assert.Equal(expected, DesktopKeys.Route(key, dev));
}
