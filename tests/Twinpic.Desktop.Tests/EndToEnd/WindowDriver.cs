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
        Tools.Run(xdotool, StepTimeout, "mousemove", "--window", window, x, y);
        Thread.Sleep(60);

        // A press and release in one event poll would be missed by the window's per-frame polling.
        Tools.Run(xdotool, StepTimeout, "mousedown", "1");
        Thread.Sleep(150);
        Tools.Run(xdotool, StepTimeout, "mouseup", "1");
    }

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

    [GeneratedRegex(@"screenshot written to ")]
    private static partial Regex ScreenshotPattern();
}
