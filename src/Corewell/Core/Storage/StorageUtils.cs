using System.Text.Json;

namespace Corewell.Core.Storage;

public static class StorageUtils
{
    /// <summary>
    /// The record stored under <paramref name="tag"/>; a missing record is created with its defaults and
    /// stored at once. An unreadable one is set aside and replaced the same way, so one damaged record
    /// cannot stop the game from starting.
    /// </summary>
    public static T EnsureData<T>(string tag, IStorage storage)
        where T : class, new()
    {
        T? data;
        try
        {
            data = storage.LoadObject<T>(tag);
        }
        catch (JsonException e)
        {
            storage.SetAsideUnreadable(tag, e);
            data = null;
        }

        if (data != null)
        {
            return data;
        }

        data = new T();
        storage.SaveObject(tag, data);
        return data;
    }
}
