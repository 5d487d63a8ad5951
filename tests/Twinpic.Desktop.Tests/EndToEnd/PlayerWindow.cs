using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Twinpic.Desktop.Tests.EndToEnd;

/// <summary>
/// The game in its window for a prepared player, started with the developer console and open on the main
/// screen; clicks go to nodes by name (found through the console), screenshots are kept by name in the home.
/// </summary>
internal sealed class PlayerWindow : IDisposable
{
    public static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    public static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(30);

    private readonly GameHome _home;
    private readonly string _shot;

    /// <param name="contentUrl">A content server; null plays offline on a cached level list.</param>
    /// <param name="devRun">Console commands run once the main screen is up; each is waited for.</param>
    public PlayerWindow(GameHome home, string? contentUrl, params string[] devRun)
    {
        _home = home;
        _shot = home.PathOf("shot.png");
        Xdotool = Tools.Find("xdotool")!;
        string[] content = contentUrl is null ? ["--no-server"] : ["--content-url", contentUrl, "--game-url", "http://127.0.0.1:9"];
        string[] commands = devRun.Length == 0 ? [] : ["--dev-run", string.Join("; ", devRun)];
        Game = new GameProcess(home.Folder,
        [
            "--data-dir", home.Data, .. content, "--width", "540", "--height", "960",
            "--dev", .. commands, "--screenshot", _shot, "--exit-after-frames", "36000",
        ]);
        if (contentUrl is not null)
        {
            Game.WaitFor(new Regex("Remote Info Fetched"), StartTimeout);
        }

        Game.WaitFor(new Regex(@"\[SceneDirector\] Scene Main"), StartTimeout);
        foreach (var command in devRun)
        {
            Game.WaitFor(new Regex(@"\[DevConsole\] " + Regex.Escape(command) + " -> "), StartTimeout);
        }

        Window = WindowDriver.FindWindow(Xdotool, Game.Id);
    }

    public GameProcess Game { get; }

    public string Xdotool { get; }

    public string Window { get; }

    /// <summary>Lines logged so far, to wait for what comes after them.</summary>
    public int Mark => Game.Lines.Count;

    /// <summary>A cached level list of <paramref name="count"/> good levels, so an offline game knows where the player stands.</summary>
    public static void WriteLevelList(string dataFolder, int count)
    {
        var good = string.Join(",", Enumerable.Range(1, count).Select(i => string.Create(CultureInfo.InvariantCulture, $"{{\"name\":\"level_{i}\",\"id\":{i},\"crc\":1,\"version\":1,\"diffCount\":5}}")));
        File.WriteAllText(Path.Combine(dataFolder, "server_info.json"), "{\"good\":[" + good + "],\"bad\":[]}");
    }

    public Match WaitFor(string pattern, int after) => Game.WaitFor(new Regex(pattern), StepTimeout, after);

    public bool Logged(string part, int after) => Game.Lines.Skip(after).Any(l => l.Contains(part, StringComparison.Ordinal));

    public void Click(Vector2 at) => WindowDriver.Click(Xdotool, Window, at);

    public void ClickNode(string name) => WindowDriver.ClickNode(Game, Xdotool, Window, name);

    public Vector2 Where(string name) => WindowDriver.Where(Game, Xdotool, Window, name);

    public Vector2? TryWhere(string name, TimeSpan timeout) => WindowDriver.TryWhere(Game, Xdotool, Window, name, timeout);

    /// <summary>A screenshot of the window kept as <paramref name="name"/> in the home, for a look after a failed run.</summary>
    public void Screenshot(string name)
    {
        WindowDriver.TakeScreenshot(Game, Xdotool, Window);
        File.Copy(_shot, _home.PathOf(name), overwrite: true);
    }

    /// <summary>Closes the game the normal way; it must end cleanly, so that what it stored can be read.</summary>
    public void Close()
    {
        Assert.True(Game.Close(TimeSpan.FromSeconds(20)), "the game did not close on SIGTERM");
        Assert.Equal(0, Game.ExitCode);
    }

    public void Dispose() => Game.Dispose();
}
