/*
 * Boots the whole game headlessly for the console tests and offers shortcuts to the state they
 * assert on. The constructor settles the data directory, writes the level manifest into it if
 * asked, then starts the game and runs frames until the duck race and weekly tables are loaded, so
 * a test can query those managers at once. Run and Ok send lines through the console, and the
 * properties read the live managers on each access. Dispose ends the game before it releases a
 * folder of its own.
 */
using Corewell.Core;
using Corewell.Meta.Campaigns;
using Corewell.Meta.Weekly;
using Twinpic.Dev;
using Twinpic.Screens;
using Twinpic.Tests.App;
using Twinpic.Testing;

namespace Twinpic.Tests.Dev;

/// <summary>
/// The whole game on the headless host with the developer console, on the fixed clock (Wednesday
/// 2026-03-04 12:00 UTC, 04:00 game time; the device's zone is UTC), with a cached manifest of 60 good
/// and 20 bad levels, started and with its static tables loaded.
/// </summary>
internal sealed class DevGame : IDisposable
{
    public const int GoodLevels = 60;
    public const int BadLevels = 20;

    /// <summary>
    /// Null when the caller passed a directory. The caller then owns it, which lets a second game
    /// start on the same stored data.
    /// </summary>
    private readonly TempFolder? _ownDirectory;

    public DevGame(string? dataDirectory = null, bool devConsole = true, bool manifest = true)
    {
        if (dataDirectory is null)
        {
            _ownDirectory = new TempFolder();
            dataDirectory = _ownDirectory.Path;
        }

        if (manifest)
        {
            WriteManifest(dataDirectory);
        }

        Game = new HeadlessGame(dataDirectory, devConsole: devConsole);
        Game.Start();
        // A positive target for round 0 serves as the sign that the duck race table has arrived.
        Game.RunUntil(
            () => Managers.DuckCampaignManager.GetRoundTarget(0) > 0
                && Managers.WeeklyCompetitionManager is DefaultWeeklyCompetitionManager { IsDataLoaded: true },
            "the duck race and weekly tables");
    }

    public HeadlessGame Game { get; }

    public Twinpic.Core.ManagersInjector Managers => Game.App.Global.Managers;

    public DevRuntime Dev => Game.App.Dev ?? throw new InvalidOperationException("the game runs without the console");

    public string DataDirectory => Game.DataDirectory;

    /// <summary>
    /// Fails unless the line gives exactly one result, but leaves Ok unchecked, so a refused
    /// command can be examined too.
    /// </summary>
    public DevResult Run(string command) => Assert.Single(Dev.Console.Run(command));

    /// <summary>Runs commands that must succeed; the last one's message.</summary>
    public string Ok(string line)
    {
        var results = Dev.Console.Run(line);
        Assert.NotEmpty(results);
        foreach (var result in results)
        {
            Assert.True(result.Ok, result.Command + " failed: " + result.Message);
        }

        return results[^1].Message;
    }

    public long Coins => Managers.ItemManager.GetItemCount(Constant.CoinItemId);

    public int DisplayLevel => Managers.LevelManager.CurrentLevel.GetDisplayLevel();

    public CampaignState DuckState => Managers.DuckCampaignManager.GetState(out _);

    /// <summary>
    /// Progress of the first competitor entry, or -1 when the manager has no campaign info to give.
    /// </summary>
    public int DuckProgress
    {
        get
        {
            var info = new DuckCampaignInfo();
            return Managers.DuckCampaignManager.GetCampaignInfo(info) ? info.CompetitorInfos[0].Progress : -1;
        }
    }

    /// <summary>Start of the weekly competition's week, Unix ms.</summary>
    public long WeekStart => Managers.WeeklyCompetitionManager.GetCurrentInfo().EndTime - Constant.WeeklyCompetitionDuration;

    public void ToMain()
    {
        Dev.Context.Scenes.ReloadMain();
        Game.RunUntil(() => Game.App.Scene is MainScene, "the main screen");
    }

    public void Dispose()
    {
        Game.Dispose();
        _ownDirectory?.Dispose();
    }

    /// <summary>
    /// Ids run from 1 in both lists, so good_1 and bad_1 share id 1.
    /// </summary>
    public static void WriteManifest(string dataDirectory)
    {
        string Entries(string kind, int count) => string.Join(",", Enumerable.Range(1, count).Select(i =>
            "{\"name\":\"" + kind + "_" + i + "\",\"id\":" + i + ",\"crc\":1,\"version\":1,\"diffCount\":5}"));
        File.WriteAllText(Path.Combine(dataDirectory, "server_info.json"), "{\"good\":[" + Entries("good", GoodLevels) + "],\"bad\":[" + Entries("bad", BadLevels) + "]}");
    }
}
