using System.Text.RegularExpressions;
using Corewell.Core;

namespace Twinpic.Desktop.Tests.EndToEnd;

/// <summary>
/// The real game in a real window, a player past the mission unlock level whose first mission of the day
/// is done: the mission button on the main screen opens the missions, and the claim pays the reward, which
/// is on disk after exit.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class MissionWindowTests : IDisposable
{
    private const long StartCoins = 100;

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(30);

    private readonly GameHome _home = new("twinpic-e2e-mission-", nullSound: true, keepUnlessPassed: true);

    [WindowFact]
    public void FinishedMission_ClaimedFromTheMainScreen_PaysAndStaysClaimed()
    {
        // Main level 72 is the current one; a cached level list makes it known offline.
        var passed = Constant.MissionUnlockLevel;
        var data = _home.Data;
        StoredState.Write(data, new Dictionary<string, string>
        {
            ["LevelRepo"] = "{\"version\":2,\"goodPassedLevels\":" + passed + ",\"badPassedLevels\":0,\"loopPassedLevels\":0,\"currentLevelFailedTimes\":0,\"currentLevelStartTimes\":0}",
            ["ItemRepo"] = "{\"version\":1,\"count\":{\"k\":[1],\"v\":[" + StartCoins + "]}}",
            ["MiscRepo"] = StoredState.GuidesSeen(),
        });
        var good = string.Join(",", Enumerable.Range(1, passed + 5).Select(i => "{\"name\":\"level_" + i + "\",\"id\":" + i + ",\"crc\":1,\"version\":1,\"diffCount\":5}"));
        File.WriteAllText(Path.Combine(data, "server_info.json"), "{\"good\":[" + good + "],\"bad\":[]}");
        var xdotool = Tools.Find("xdotool")!;
        var shot = _home.PathOf("shot.png");

        // A new mission day with one level counted: the first mission (one level) is done.
        using var game = new GameProcess(_home.Folder,
        [
            "--data-dir", data, "--no-server", "--width", "540", "--height", "960",
            "--dev", "--dev-run", "mission reset; mission progress 1", "--screenshot", shot, "--exit-after-frames", "36000",
        ]);
        game.WaitFor(Pattern(@"\[SceneDirector\] Scene Main"), StartTimeout);
        game.WaitFor(Pattern(@"\[DevConsole\] mission progress 1 -> .* -> missions unlocked .*\[1/1, 1/5, 1/8\]"), StartTimeout);
        var window = WindowDriver.FindWindow(xdotool, game.Id);

        WindowDriver.ClickNode(game, xdotool, window, "MissionBtnTop");
        var before = game.Lines.Count;
        WindowDriver.ClickNode(game, xdotool, window, "ClaimBtn1");
        game.WaitFor(Pattern(@"mission_reward"), StepTimeout, after: before);
        WindowDriver.TakeScreenshot(game, xdotool, window);
        File.Copy(shot, _home.PathOf("claimed.png"), overwrite: true);

        Assert.True(game.Close(TimeSpan.FromSeconds(20)), "the game did not close on SIGTERM");
        Assert.Equal(0, game.ExitCode);
        var stored = StoredState.Read(data);
        var missions = stored.Repo("MissionRepo");
        Assert.Equal([1], missions.GetProperty("claimed").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(1, missions.GetProperty("progress").GetInt32());
        Assert.True(stored.Item(Constant.CoinItemId) > StartCoins, "the claim paid no coins: " + stored.Item(Constant.CoinItemId));
        _home.Passed();
    }

    public void Dispose() => _home.Dispose();

    private static Regex Pattern(string pattern) => new(pattern);
}
