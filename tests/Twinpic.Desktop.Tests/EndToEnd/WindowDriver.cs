using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Twinpic.Engine.Bundles;

namespace Twinpic.Desktop.Tests.EndToEnd;

/// <summary>Drives the game's window with xdotool: finds it, clicks in it, presses keys, asks it for a screenshot.</summary>
internal static partial class WindowDriver
{
    public static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(15);

    public static string FindWindow(string xdotool, int pid)
    {
        var found = Tools.Run("timeout", TimeSpan.FromSeconds(25), "20", xdotool, "search", "--sync", "--pid", pid.ToString(CultureInfo.InvariantCulture), "--name", "^Twinpic$");
        return found.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
    }

    /// <summary>Without a window manager, keys go to the window under the pointer.</summary>
    public static void PressKey(string xdotool, string window, string key)
    {
        Tools.Run(xdotool, StepTimeout, "mousemove", "--window", window, "4", "4");
        Thread.Sleep(60);
        Tools.Run(xdotool, StepTimeout, "key", key);
    }

    public static void Click(string xdotool, string window, Vector2 point)
    {
        var x = ((int)MathF.Round(point.X)).ToString(CultureInfo.InvariantCulture);
        var y = ((int)MathF.Round(point.Y)).ToString(CultureInfo.InvariantCulture);

        // Move, press and release at once, as a touchpad's tap comes: the window keeps each event in order
        // where it happened, so neither a wait between them nor one before the next move is needed.
        Tools.Run(xdotool, StepTimeout, "mousemove", "--window", window, x, y, "click", "1");
    }

    /// <summary>Down and up a few frames apart: a key that goes down and up within one frame's poll is missed by state checks.</summary>
    public static void HoldKey(string xdotool, string window, string key)
    {
        Tools.Run(xdotool, StepTimeout, "keydown", "--window", window, key);
        Thread.Sleep(150);
        Tools.Run(xdotool, StepTimeout, "keyup", "--window", window, key);
        Thread.Sleep(100);
    }

    /// <summary>
    /// Runs a line in the developer console (a game started with --dev): opens it, types the line, and
    /// closes it again once the game has logged the answer, which it returns.
    /// </summary>
    public static string RunInConsole(GameProcess game, string xdotool, string window, string line)
    {
        Tools.Run(xdotool, StepTimeout, "mousemove", "--window", window, "4", "4");
        var before = game.Lines.Count;
        HoldKey(xdotool, window, "grave");
        Tools.Run(xdotool, StepTimeout, "type", "--delay", "30", line);
        HoldKey(xdotool, window, "Return");
        var answer = game.WaitFor(new Regex("\\[DevConsole\\] " + Regex.Escape(line) + " -> (.*)$"), StepTimeout, after: before);
        HoldKey(xdotool, window, "grave");
        return answer.Groups[1].Value;
    }

    /// <summary>
    /// The centre of the topmost shown node called <paramref name="name"/> (or ending a path such as
    /// "ButtonAni/Button"), asked of the console until the node is on screen and a click there reaches it
    /// (no blocker over it, its button not switched off by an animation).
    /// </summary>
    public static Vector2 Where(GameProcess game, string xdotool, string window, string name, TimeSpan? timeout = null)
    {
        string? answer = null;
        return TryWhere(game, xdotool, window, name, timeout ?? StepTimeout, a => answer = a)
            ?? throw new Xunit.Sdk.XunitException("no node " + name + " on screen that takes taps: " + answer);
    }

    /// <summary>Like <see cref="Where"/>, but null when the node does not come within <paramref name="timeout"/>.</summary>
    public static Vector2? TryWhere(GameProcess game, string xdotool, string window, string name, TimeSpan timeout, Action<string>? lastAnswer = null)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var answer = RunInConsole(game, xdotool, window, "where " + name);
            lastAnswer?.Invoke(answer);
            var m = CentrePattern().Match(answer);
            if (m.Success)
            {
                return new Vector2(float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
            }

            if (watch.Elapsed > timeout)
            {
                return null;
            }

            Thread.Sleep(300);
        }
    }

    /// <summary>Clicks the centre of the node <see cref="Where"/> finds.</summary>
    public static void ClickNode(GameProcess game, string xdotool, string window, string name) =>
        Click(xdotool, window, Where(game, xdotool, window, name));

    /// <summary>F12, then waits until the game says the screenshot is written.</summary>
    public static void TakeScreenshot(GameProcess game, string xdotool, string window)
    {
        var before = game.Lines.Count;
        PressKey(xdotool, window, "F12");
        game.WaitFor(ScreenshotPattern(), StepTimeout, after: before);
    }

    /// <summary>The colour of the screenshot's pixel at <paramref name="at"/> (window pixels from the top-left).</summary>
    public static (int R, int G, int B) Pixel(DecodedImage image, Vector2 at)
    {
        var p = (((int)at.Y * image.Width) + (int)at.X) * 4;
        return (image.Rgba[p], image.Rgba[p + 1], image.Rgba[p + 2]);
    }

    [GeneratedRegex(@"takes taps, centre (-?\d+),(-?\d+)$")]
    private static partial Regex CentrePattern();

    [GeneratedRegex(@"screenshot written to ")]
    private static partial Regex ScreenshotPattern();
}
