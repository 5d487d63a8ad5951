using System.Collections;
using Corewell.Core;
using Corewell.Meta.StaticData;
using Twinpic.Engine.Json;

namespace Corewell.Meta.Weekly;

/// <summary>Feeds "data/usernames" and "data/weekly_competition" to the weekly competition manager.</summary>
public sealed class WeeklyCompetitionLoader : ILoader
{
    public const string NamesAsset = "data/usernames";
    public const string TableAsset = "data/weekly_competition";

    private readonly DefaultWeeklyCompetitionManager _manager;
    private readonly Func<string, string> _readText;

    /// <param name="readText">Reads a text asset by name; the tables built into the library when omitted.</param>
    public WeeklyCompetitionLoader(DefaultWeeklyCompetitionManager manager, Func<string, string>? readText = null)
    {
        _manager = manager;
        _readText = readText ?? BuiltInTextResources.Read;
    }

    /// <summary>True once the tables are installed.</summary>
    public bool IsLoaded { get; private set; }

    public IEnumerator Load()
    {
        var names = RecordJson.Deserialize<UserNameData>(_readText(NamesAsset));
        yield return null;
        var table = RecordJson.Deserialize<WeeklyCompetitionData>(_readText(TableAsset));
        _manager.SetData(table, names);
        IsLoaded = true;
    }
}
