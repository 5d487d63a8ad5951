using Corewell.Core.Storage;

namespace Corewell.Core.Repositories;

/// <summary>Small flags and counters of other features, as text by key.</summary>
public sealed class MiscRepository : CommonRepository<MiscRepository.Data>
{
    public const string Tag = "MiscRepo";

    [Serializable]
    public sealed class Data
    {
        public int version = 1;
        public StringStringMap map = new();
    }

    public MiscRepository(IStorage storage)
        : base(Tag, storage)
    {
    }

    /// <summary>The stored text, empty when the key was never set.</summary>
    public string Get(string key) => StoredData.map.GetValueOrDefault(key) ?? "";

    public void Set(string key, string value)
    {
        StoredData.map[key] = value;
        Save();
    }
}
