using System.Numerics;
using System.Text.RegularExpressions;
using Twinpic.Desktop.Host;
using Twinpic.Engine.Bundles;
using Twinpic.Engine.UI;

namespace Twinpic.Desktop.Tests.EndToEnd;

/// <summary>
/// The real game in a real window under the test display: level 1 (built in, no server) is played by
/// clicking its differences with xdotool, and screenshots of the window are checked.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class LevelOneWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan StepTimeout = WindowDriver.StepTimeout;

    private readonly GameHome _home = new("twinpic-e2e-", nullSound: true, keepUnlessPassed: true);


    [WindowFact]
    public void ClickingEveryDifference_FinishesLevelOne()
    {
        var levelShot = _home.PathOf("level.png");
        var finishShot = _home.PathOf("finished.png");
        var xdotool = Tools.Find("xdotool")!;
        using var game = new GameProcess(_home.Folder,
        [
            "--data-dir", _home.Data, "--no-server", "--width", "540", "--height", "960",
            "--screenshot", levelShot, "--exit-after-frames", "7200",
        ]);

        var placed = game.WaitFor(BuiltInLevel.PlacedPattern(), StartTimeout);
        var window = WindowDriver.FindWindow(xdotool, game.Id);

        // The start-up screen's first frame is shown once, as the window opens, before the game is built in it.
        var lines = game.Lines;
        Assert.Single(lines, l => l.Contains(DesktopGame.FirstFrameMessage, StringComparison.Ordinal));
        var shown = lines.ToList().FindIndex(l => l.Contains(DesktopGame.FirstFrameMessage, StringComparison.Ordinal));
        var built = lines.ToList().FindIndex(l => l.Contains("[DesktopGame] window ", StringComparison.Ordinal));
        Assert.True(shown < built, "the first frame came after the game was built:\n" + game.Tail());
        // The logo, the first frame with more than the background, comes once the game is built.
        var content = lines.ToList().FindIndex(l => l.Contains(DesktopGame.FirstContentFrameMessage, StringComparison.Ordinal));
        Assert.True(content > built, "no first-content-frame line after the game was built:\n" + game.Tail());
        Assert.Single(lines, l => l.Contains(DesktopGame.FirstContentFrameMessage, StringComparison.Ordinal));
        // The level shows once its loading overlay has faded: shoot until both pictures are on screen.
        string? problem = "no screenshot";
        for (var attempt = 0; attempt < 20 && problem is not null; attempt++)
        {
            WindowDriver.TakeScreenshot(game, xdotool, window);
            problem = LevelScreenshotProblem(levelShot, BuiltInLevel.Placed(placed).Upper, BuiltInLevel.Placed(placed).Lower);
            if (problem is not null)
            {
                Thread.Sleep(500);
            }
        }

        Assert.True(problem is null, "the level screen is not drawn right: " + problem);

        var info = BuiltInLevel.Info();

        // On a machine busy enough to stretch a frame past the button hold a click can be lost; a second
        // pass is safe, since a tap on a found difference costs nothing.
        for (var pass = 0; pass < 2 && game.LastMatch(FinishedPattern()) is null; pass++)
        {
            for (var i = 0; i < info.differences!.Length && game.LastMatch(FinishedPattern()) is null; i++)
            {
                // The layout may have moved since (a resize): always use its latest placement.
                var latest = game.LastMatch(BuiltInLevel.PlacedPattern())!;
                var (upper, lower) = BuiltInLevel.Placed(latest);
                var half = i % 2 == 0 ? upper : lower;
                var d = info.differences[i];
                WindowDriver.Click(xdotool, window, BuiltInLevel.ToScreen(half, new Vector2(d.x, d.y)));

                // Taps closer together than the game's tap cool-down are dropped, as on a phone.
                Thread.Sleep(450);
            }

            Thread.Sleep(pass == 0 ? 2000 : 0);
        }

        game.WaitFor(FinishedPattern(), StepTimeout);

        Assert.DoesNotContain(game.Lines, l => l.Contains("Level 2 finished", StringComparison.Ordinal));
        Assert.Contains(game.Lines, l => l.Contains("sound effects ready", StringComparison.Ordinal));

        // The finish screen: a screenshot taken after the finish animation differs widely from the level's.
        Thread.Sleep(1500);
        File.Move(levelShot, _home.PathOf("level-kept.png"));
        WindowDriver.TakeScreenshot(game, xdotool, window);
        File.Move(levelShot, finishShot);
        var changed = ChangedFraction(_home.PathOf("level-kept.png"), finishShot);
        Assert.True(changed > 0.2, $"the finish screen looks like the level screen ({changed:P0} of the pixels changed)");

        Assert.True(game.Close(TimeSpan.FromSeconds(20)), "the game did not close on SIGTERM");
        Assert.Equal(0, game.ExitCode);
        Assert.Contains(game.Lines, l => l.Contains("window closed after", StringComparison.Ordinal));
        _home.Passed();
    }

    public void Dispose() => _home.Dispose();

    [GeneratedRegex(@"Level 1 finished")]
    private static partial Regex FinishedPattern();

    /// <summary>
    /// A blank, black or half-drawn window fails here: both pictures must be detailed, alike, and not the same
    /// (the patches on the upper one are the differences).
    /// </summary>
    private static string? LevelScreenshotProblem(string path, Rect upper, Rect lower)
    {
        var image = ImageDecoder.TryDecode(File.ReadAllBytes(path), out var error);
        if (image is null)
        {
            return "the screenshot is not a picture: " + error;
        }

        if ((image.Width, image.Height) != (Width, Height))
        {
            return $"the screenshot is {image.Width} x {image.Height}, not the window's {Width} x {Height}";
        }

        if (upper.Size != lower.Size || upper.YMax > lower.YMin)
        {
            return $"the pictures are placed wrong: upper {upper}, lower {lower}";
        }

        var colours = new HashSet<int>();
        var differing = 0;
        var samples = 0;
        for (var y = 4; y < (int)upper.Height - 4; y += 2)
        {
            for (var x = 4; x < (int)upper.Width - 4; x += 2)
            {
                var a = Pixel(image, (int)upper.X + x, (int)upper.Y + y);
                var b = Pixel(image, (int)lower.X + x, (int)lower.Y + y);
                colours.Add(a);
                samples++;
                if (Distance(a, b) > 60)
                {
                    differing++;
                }
            }
        }

        if (colours.Count < 500)
        {
            return $"the upper picture has only {colours.Count} colours: not drawn";
        }

        var share = differing / (double)samples;
        return share is < 0.002 or > 0.2
            ? $"{share:P1} of the two pictures differ; the patches on the upper one should make a small share"
            : null;
    }

    private static double ChangedFraction(string before, string after)
    {
        var a = ImageDecoder.TryDecode(File.ReadAllBytes(before), out _)!;
        var b = ImageDecoder.TryDecode(File.ReadAllBytes(after), out _)!;
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var changed = 0;
        for (var i = 0; i < a.Width * a.Height; i++)
        {
            if (Distance(Pixel(a, i), Pixel(b, i)) > 40)
            {
                changed++;
            }
        }

        return changed / (double)(a.Width * a.Height);
    }

    private static int Pixel(DecodedImage image, int x, int y) => Pixel(image, (y * image.Width) + x);

    private static int Pixel(DecodedImage image, int index)
    {
        var p = index * 4;
        return (image.Rgba[p] << 16) | (image.Rgba[p + 1] << 8) | image.Rgba[p + 2];
    }

    private static int Distance(int a, int b) =>
        Math.Abs(((a >> 16) & 255) - ((b >> 16) & 255)) + Math.Abs(((a >> 8) & 255) - ((b >> 8) & 255)) + Math.Abs((a & 255) - (b & 255));
}
