using Corewell.Core;

namespace Twinpic.Desktop.Tests.EndToEnd;

/// <summary>
/// The real game in a real window, a player past the mission unlock level whose first mission of the day
/// is done: the mission button on the main screen opens the missions, and the claim pays the reward, which
/// is on disk after exit.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MissionWindowTests : IDisposable
{
    private const long StartCoins = 100;

    private readonly GameHome _home = new("twinpic-e2e-mission-", nullSound: true, keepUnlessPassed: true);

    [WindowFact]
    public void FinishedMission_ClaimedFromTheMainScreen_PaysAndStaysClaimed()
    {
        // Main level 72 is the current one; a cached level list makes it known offline.
        var passed = Constant.MissionUnlockLevel;
        StoredState.Write(_home.Data, new Dictionary<string, string>
        {
            ["LevelRepo"] = StoredState.Passed(passed),
            ["ItemRepo"] = StoredState.Coins(StartCoins),
            ["MiscRepo"] = StoredState.GuidesSeen(),
        });
        PlayerWindow.WriteLevelList(_home.Data, passed + 5);

        // A new mission day with one level counted: the first mission (one level) is done.
        using var window = new PlayerWindow(_home, contentUrl: null, "mission reset", "mission progress 1");
        window.WaitFor(@"\[DevConsole\] mission progress 1 -> .* -> missions unlocked .*\[1/1, 1/5, 1/8\]", 0);

        window.ClickNode("MissionBtnTop");
        var mark = window.Mark;
        window.ClickNode("ClaimBtn1");
        window.WaitFor(@"mission_reward\] \{""mission_id"":1\}", mark);
        window.Screenshot("claimed.png");

        window.Close();
        var stored = StoredState.Read(_home.Data);
        var missions = stored.Repo("MissionRepo");
        Assert.Equal([1], missions.GetProperty("claimed").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(1, missions.GetProperty("progress").GetInt32());
        Assert.True(stored.Item(Constant.CoinItemId) > StartCoins, "the claim paid no coins: " + stored.Item(Constant.CoinItemId));
        _home.Passed();
    }

    public void Dispose() => _home.Dispose();
}
