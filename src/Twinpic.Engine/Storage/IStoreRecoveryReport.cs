namespace Twinpic.Engine.Storage;

/// <summary>A store that can tell whether it had to recover from a damaged file at start.</summary>
public interface IStoreRecoveryReport
{
    /// <summary>Null when the store opened normally (or was new).</summary>
    StoreRecovery? Recovery { get; }
}
