using System.Collections;
using Corewell.Core;
using Corewell.Meta.Weekly;
using Twinpic.Engine.Json;

namespace Corewell.Meta.StaticData;

/// <summary>
/// Loads the shared pool of rival names and one feature's table, a frame apart, and hands both to the
/// feature's manager.
/// </summary>
/// <typeparam name="TTable">The feature's table record.</typeparam>
public abstract class NamesAndTableLoader<TTable> : ILoader
    where TTable : class, new()
{
    public const string NamesAsset = "data/usernames";

    private readonly string _tableAsset;
    private readonly Func<string, string> _readText;

    /// <param name="tableAsset">Name of the feature's table asset.</param>
    /// <param name="readText">Reads a text asset by name; the tables built into the library when omitted.</param>
    protected NamesAndTableLoader(string tableAsset, Func<string, string>? readText)
    {
        _tableAsset = tableAsset;
        _readText = readText ?? BuiltInTextResources.Read;
    }

    /// <summary>True once the tables are installed.</summary>
    public bool IsLoaded { get; private set; }

    public IEnumerator Load()
    {
        var names = RecordJson.Deserialize<UserNameData>(_readText(NamesAsset));
        yield return null;
        var table = RecordJson.Deserialize<TTable>(_readText(_tableAsset));
        Install(table, names);
        IsLoaded = true;
    }

    /// <summary>Gives the parsed tables to the manager.</summary>
    protected abstract void Install(TTable table, UserNameData names);
}
