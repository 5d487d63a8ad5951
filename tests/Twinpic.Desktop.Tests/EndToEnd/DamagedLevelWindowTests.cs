using System.Buffers.Binary;
using System.Numerics;
using System.Text.RegularExpressions;
using Twinpic.Engine.Bundles;
using Twinpic.Engine.UI;
using Twinpic.Formats.Bundles;
using Twinpic.Screens;

namespace Twinpic.Desktop.Tests.EndToEnd;

/// <summary>
/// The real game in a real window against a content server in this process whose level 2 bundle has
/// a picture that does not decode: the level used to load forever. It must end in the error dialog,
/// and play once the server has the fixed bundle and the player retries.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class DamagedLevelWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    private readonly GameHome _home = new("twinpic-e2e-damaged-", nullSound: true, keepUnlessPassed: true);


    [WindowFact]
    public void DamagedLevel_EndsInTheErrorDialog_AndPlaysOnRetryOnceTheFixedBundleIsServed()
    {
        var level = LevelBundleReader.ReadDirectory(Path.Combine(AppContext.BaseDirectory, "Resources", "builtin", "1")).Bundle!;
        var sound = LevelBundleWriter.Write(level);
        using var server = new LevelServer(WithUndecodableAtlas(level));

        // Level 1 is behind the player, so the game opens on the main screen with level 2 to play.
        var data = _home.Data;
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{"LevelRepo":"{\"version\":2,\"goodPassedLevels\":1,\"badPassedLevels\":0,\"loopPassedLevels\":0,\"currentLevelFailedTimes\":0,\"currentLevelStartTimes\":0}"}""");
        var xdotool = Tools.Find("xdotool")!;
        using var game = new GameProcess(_home.Folder,
        [
            "--data-dir", data, "--content-url", server.ContentUrl, "--game-url", "http://127.0.0.1:9",
            "--width", Width.ToString(System.Globalization.CultureInfo.InvariantCulture), "--height", Height.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", _home.PathOf("shot.png"), "--exit-after-frames", "7200",
        ]);
        game.WaitFor(RemoteInfoPattern(), StartTimeout);
        game.WaitFor(MainScenePattern(), StartTimeout);
        var window = WindowDriver.FindWindow(xdotool, game.Id);

        // The main screen shows the banner strip; the screen takes the height above it. Its level button's
        // centre stands 1348 units from the top of a stage of at least 1080 x 1920 units; taps pass once the
        // entry animation is over.
        var screenHeight = Height - MathF.Round(Height * Twinpic.Desktop.Platform.DesktopBannerStrip.HeightShare);
        var unit = MathF.Min(Width / 1080f, screenHeight / 1920f);
        Thread.Sleep(2000);
        WindowDriver.Click(xdotool, window, new Vector2(Width / 2f, 1348f * unit));
        game.WaitFor(DamagedPattern(), WindowDriver.StepTimeout);
        var back = game.WaitFor(MainScenePattern(), WindowDriver.StepTimeout, after: game.Lines.Count - 1);
        Assert.NotNull(back);
        var damagedRequests = server.BundleRequests;
        Assert.True(damagedRequests >= 1, "the level's bundle was asked for");

        // The damaged-level dialog: title 110, message 140 (two lines), Retry 120 and Back 120 units, 24 apart;
        // Retry's centre is 77 units below the centre. Its fade-in ends within a fraction of a second.
        var retry = new Vector2(Width / 2f, (screenHeight / 2f) + 38.5f);
        Thread.Sleep(800);
        WindowDriver.TakeScreenshot(game, xdotool, window);
        var shot = ImageDecoder.TryDecode(File.ReadAllBytes(_home.PathOf("shot.png")), out _)!;
        // The dialog is skinned: an orange primary button on a cream panel, over the dimmed screen.
        Assert.True(WindowDriver.Pixel(shot, retry + new Vector2(-100f, 0f)) is (> 220, > 100 and < 220, < 110), "no retry button drawn where the dialog puts it");
        Assert.True(WindowDriver.Pixel(shot, new Vector2((Width / 2f) - 170f, screenHeight / 2f)) is (> 200, > 200, > 180), "no dialog panel drawn");
        server.Serve(sound);
        var before = game.Lines.Count;
        WindowDriver.Click(xdotool, window, retry);

        game.WaitFor(PlacedPattern(), WindowDriver.StepTimeout, after: before);
        Assert.True(server.BundleRequests > damagedRequests, "the damaged bundle was downloaded again");
        Assert.Single(game.Lines, l => l.Contains("is damaged", StringComparison.Ordinal));
        Assert.True(game.Close(TimeSpan.FromSeconds(20)), "the game did not close on SIGTERM");
        _home.Passed();
    }

    public void Dispose() => _home.Dispose();

    // A chunk claiming 0xFFFFFF00 bytes right after the atlas header: the bundle reads, the atlas does not decode.
    private static byte[] WithUndecodableAtlas(LevelBundle level)
    {
        var png = level.ModAtlas;
        const int afterHeader = 8 + 25;
        var chunk = new byte[16];
        BinaryPrimitives.WriteUInt32BigEndian(chunk, 0xFFFFFF00);
        "sBIT"u8.CopyTo(chunk.AsSpan(4));
        byte[] atlas = [.. png.AsSpan(0, afterHeader), .. chunk, .. png.AsSpan(afterHeader)];
        return LevelBundleWriter.Write(new LevelBundle(level.BaseImage, level.Info, atlas, level.Sprites));
    }

    [GeneratedRegex(@"Remote Info Fetched")]
    private static partial Regex RemoteInfoPattern();

    [GeneratedRegex(@"\[SceneDirector\] Scene Main")]
    private static partial Regex MainScenePattern();

    [GeneratedRegex(@"Bundle .*good_002\.bundle is damaged: cannot decode modAtlas")]
    private static partial Regex DamagedPattern();

    [GeneratedRegex(@"Level view placed: ")]
    private static partial Regex PlacedPattern();
}
