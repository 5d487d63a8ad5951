namespace Twinpic.Engine.Storage;

/// <summary>What the store did at start because its file was damaged: restored the backup copy, or started empty.</summary>
public sealed class StoreRecovery
{
    public StoreRecovery(bool restored, DateTimeOffset? backupTime, string reason)
    {
        ArgumentException.ThrowIfNullOrEmpty(reason);
        Restored = restored;
        BackupTime = backupTime;
        Reason = reason;
    }

    /// <summary>True when the values came from the backup copy; false when both copies were unreadable and the store started empty.</summary>
    public bool Restored { get; }

    /// <summary>When the restored backup copy was written (UTC); null when nothing was restored.</summary>
    public DateTimeOffset? BackupTime { get; }

    /// <summary>What was wrong with the store file.</summary>
    public string Reason { get; }
}
