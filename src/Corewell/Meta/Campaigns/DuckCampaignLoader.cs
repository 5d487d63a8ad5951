using System.Collections;
using Corewell.Core;
using Corewell.Meta.StaticData;
using Corewell.Meta.Weekly;
using Twinpic.Engine.Json;

namespace Corewell.Meta.Campaigns;

/// <summary>Feeds "data/usernames" and "data/duck_campaigns" to the duck campaign manager.</summary>
public sealed class DuckCampaignLoader : ILoader
{
    public const string NamesAsset = "data/usernames";
    public const string TableAsset = "data/duck_campaigns";

    private readonly DefaultDuckCampaignManager _manager;
    private readonly Func<string, string> _readText;

    /// <param name="readText">Reads a text asset by name; the tables built into the library when omitted.</param>
    public DuckCampaignLoader(DefaultDuckCampaignManager manager, Func<string, string>? readText = null)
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
        var table = RecordJson.Deserialize<DuckCampaignData>(_readText(TableAsset));
        _manager.SetData(table, names);
        IsLoaded = true;
    }
}
