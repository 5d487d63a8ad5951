namespace Twinpic.Engine.Storage;

/// <summary>
/// The persistent key-value text store that all player state lives in. Writes stay in memory until
/// <see cref="Flush"/>; a flush replaces the file on disk atomically.
/// </summary>
public interface IPreferenceStore
{
    /// <summary>The text stored under <paramref name="key"/>, or empty text when the key was never written.</summary>
    string GetString(string key);

    void SetString(string key, string value);

    /// <summary>Writes every value to disk; a crash during a flush leaves the previous or the new file, never a mix.</summary>
    void Flush();
}
