using System.Text.Json;

namespace Twinpic.Desktop.Tests.EndToEnd;

/// <summary>The game's preference file as it stands on disk: each repository is a JSON text under its key.</summary>
internal sealed class StoredState
{
    private readonly Dictionary<string, string> _values;

    private StoredState(Dictionary<string, string> values) => _values = values;

    public static StoredState Read(string dataFolder)
    {
        var values = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(dataFolder, "prefs.json")));
        Assert.NotNull(values);
        return new StoredState(values);
    }

    /// <summary>Writes a save from repository texts, for a test that starts the game at a given point.</summary>
    public static void Write(string dataFolder, IReadOnlyDictionary<string, string> repositories)
    {
        Directory.CreateDirectory(dataFolder);
        File.WriteAllText(Path.Combine(dataFolder, "prefs.json"), JsonSerializer.Serialize(repositories));
    }

    /// <summary>The level record of a player who has passed <paramref name="goodLevels"/> main levels.</summary>
    public static string Passed(int goodLevels) =>
        "{\"version\":2,\"goodPassedLevels\":" + goodLevels.ToString(System.Globalization.CultureInfo.InvariantCulture)
        + ",\"badPassedLevels\":0,\"loopPassedLevels\":0,\"currentLevelFailedTimes\":0,\"currentLevelStartTimes\":0}";

    /// <summary>The item record of a player with <paramref name="coins"/> coins.</summary>
    public static string Coins(long coins) =>
        "{\"version\":1,\"count\":{\"k\":[1],\"v\":[" + coins.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]}}";

    /// <summary>The misc record of a player who has seen the board's guide and today's daily reminder, so neither covers the main screen.</summary>
    public static string GuidesSeen() =>
        "{\"version\":1,\"map\":{\"k\":[\"" + Twinpic.Screens.Main.LeaderboardGuide.GuideKey + "\",\"" + Corewell.Meta.Daily.DailyHintManager.Key
        + "\"],\"v\":[\"Y\",\"1," + DateTimeOffset.UtcNow.ToUnixTimeMilliseconds().ToString(System.Globalization.CultureInfo.InvariantCulture) + "\"]}}";

    /// <summary>A repository's stored record.</summary>
    public JsonElement Repo(string key)
    {
        Assert.True(_values.TryGetValue(key, out var text), "nothing stored under " + key);
        return JsonDocument.Parse(text).RootElement.Clone();
    }

    /// <summary>The stock of an item (coins are item 1) from the item repository's key and value lists.</summary>
    public long Item(int id)
    {
        var count = Repo("ItemRepo").GetProperty("count");
        var keys = count.GetProperty("k").EnumerateArray().Select(k => k.GetInt32()).ToList();
        var at = keys.IndexOf(id);
        return at < 0 ? 0 : count.GetProperty("v")[at].GetInt64();
    }
}
