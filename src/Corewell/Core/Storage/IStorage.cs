namespace Corewell.Core.Storage;

/// <summary>
/// Persistent records by key. A transaction only defers the disk flush: every save writes at once,
/// and the flush happens when the outermost transaction ends.
/// </summary>
public interface IStorage
{
    void RunInTransaction(Action action);

    T RunInTransaction<T>(Func<T> action);

    void SaveObject<T>(string tag, T obj)
        where T : class;

    /// <summary>The record stored under <paramref name="tag"/>, or null when the key was never written.</summary>
    /// <exception cref="System.Text.Json.JsonException">The stored text is not a readable record.</exception>
    T? LoadObject<T>(string tag)
        where T : class, new();

    /// <summary>
    /// Keeps the unreadable text stored under <paramref name="tag"/> under a backup key and logs it, so that
    /// the record can start fresh without losing what was there.
    /// </summary>
    void SetAsideUnreadable(string tag, Exception error);
}
