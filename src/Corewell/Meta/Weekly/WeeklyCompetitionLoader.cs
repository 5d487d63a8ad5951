using Corewell.Meta.StaticData;

namespace Corewell.Meta.Weekly;

/// <summary>Feeds "data/usernames" and "data/weekly_competition" to the weekly competition manager.</summary>
public sealed class WeeklyCompetitionLoader : NamesAndTableLoader<WeeklyCompetitionData>
{
    public const string TableAsset = "data/weekly_competition";

    private readonly DefaultWeeklyCompetitionManager _manager;

    /// <param name="readText">Reads a text asset by name; the tables built into the library when omitted.</param>
    public WeeklyCompetitionLoader(DefaultWeeklyCompetitionManager manager, Func<string, string>? readText = null)
        : base(TableAsset, readText)
    {
        _manager = manager;
    }

    protected override void Install(WeeklyCompetitionData table, UserNameData names) => _manager.SetData(table, names);
}
