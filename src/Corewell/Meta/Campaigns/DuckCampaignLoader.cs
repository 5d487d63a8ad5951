using Corewell.Meta.StaticData;
using Corewell.Meta.Weekly;

namespace Corewell.Meta.Campaigns;

/// <summary>Feeds "data/usernames" and "data/duck_campaigns" to the duck campaign manager.</summary>
public sealed class DuckCampaignLoader : NamesAndTableLoader<DuckCampaignData>
{
    public const string TableAsset = "data/duck_campaigns";

    private readonly DefaultDuckCampaignManager _manager;

    /// <param name="readText">Reads a text asset by name; the tables built into the library when omitted.</param>
    public DuckCampaignLoader(DefaultDuckCampaignManager manager, Func<string, string>? readText = null)
        : base(TableAsset, readText)
    {
        _manager = manager;
    }

    protected override void Install(DuckCampaignData table, UserNameData names) => _manager.SetData(table, names);
}
