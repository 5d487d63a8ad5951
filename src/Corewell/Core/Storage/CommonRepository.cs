namespace Corewell.Core.Storage;

/// <summary>Owns one stored record: loads or creates it on construction and writes it whole on every change.</summary>
public abstract class CommonRepository<T>
    where T : class, new()
{
    protected readonly string _tag;
    protected readonly IStorage _storage;

    protected CommonRepository(string tag, IStorage storage)
    {
        _tag = tag;
        _storage = storage;
        StoredData = StorageUtils.EnsureData<T>(tag, storage);
    }

    /// <summary>The live record; operations change it in place and then call <see cref="Save"/>.</summary>
    protected T StoredData { get; }

    protected void Save() => _storage.SaveObject(_tag, StoredData);
}
