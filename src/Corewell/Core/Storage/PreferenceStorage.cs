using Twinpic.Engine.Json;
using Twinpic.Engine.Logging;
using Twinpic.Engine.Storage;

namespace Corewell.Core.Storage;

/// <summary>Records as JSON text in the engine's preference store, one key per record.</summary>
public sealed class PreferenceStorage : IStorage
{
    /// <summary>Where the first unreadable text of a record is kept; it is never overwritten.</summary>
    public const string FirstDamagedSuffix = ".corrupt";

    /// <summary>Where later unreadable texts of the same record are kept; each replaces the one before.</summary>
    public const string LatestDamagedSuffix = ".corrupt.latest";

    private const string LogTag = nameof(PreferenceStorage);

    private readonly IPreferenceStore _store;
    private readonly ILogger _logger;

    // Depth of open transactions; the store is flushed only when the outermost one ends.
    private int _inTransaction;

    public PreferenceStorage(IPreferenceStore store, ILogger? logger = null)
    {
        _store = store;
        _logger = logger ?? new SilentLogger();
    }

    public void RunInTransaction(Action action)
    {
        BeginTransaction();
        try
        {
            action();
        }
        catch
        {
            // Nothing is undone: what was written stays in the store and reaches disk with the next flush.
            _inTransaction--;
            throw;
        }

        EndTransaction();
    }

    public T RunInTransaction<T>(Func<T> action)
    {
        BeginTransaction();
        T result;
        try
        {
            result = action();
        }
        catch
        {
            _inTransaction--;
            throw;
        }

        EndTransaction();
        return result;
    }

    public void SaveObject<T>(string tag, T obj)
        where T : class
    {
        CheckSerializable<T>();
        _store.SetString(tag, RecordJson.Serialize(obj));
        Save();
    }

    public T? LoadObject<T>(string tag)
        where T : class, new()
    {
        CheckSerializable<T>();
        var text = _store.GetString(tag);
        return text.Length == 0 ? null : RecordJson.Deserialize<T>(text);
    }

    public void SetAsideUnreadable(string tag, Exception error)
    {
        var text = _store.GetString(tag);
        var firstKey = tag + FirstDamagedSuffix;
        // The first damaged copy is the player's state from before the fresh start, the most worth
        // recovering; a later one goes to a second slot so neither is lost without a log line.
        var backupKey = _store.GetString(firstKey).Length == 0 ? firstKey : tag + LatestDamagedSuffix;
        _store.SetString(backupKey, text);
        _logger.Log(LogFormat.Tagged(
            LogTag,
            "record " + tag + " is unreadable (" + error.Message + "); kept its text under " + backupKey
            + " and started it fresh"));
        // Not flushed here: the fresh record is saved right after and reaches disk in the same flush.
    }

    /// <summary>Flushes the store to disk unless a transaction is open.</summary>
    public void Save()
    {
        if (_inTransaction <= 0)
        {
            _store.Flush();
        }
    }

    internal void BeginTransaction() => _inTransaction++;

    internal void EndTransaction()
    {
        _inTransaction--;
        if (_inTransaction == 0)
        {
            Save();
        }
        else if (_inTransaction < 0)
        {
            throw new ApplicationException("unpaired transaction");
        }
    }

    private static void CheckSerializable<T>()
    {
        if (!RecordJson.IsSerializable(typeof(T)))
        {
            throw new ArgumentException("obj must be serializable, type we got: " + typeof(T).FullName);
        }
    }

    private sealed class SilentLogger : ILogger
    {
        public void Log(string message)
        {
        }
    }
}
