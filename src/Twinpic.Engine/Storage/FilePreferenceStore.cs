using System.Globalization;
using System.Text.Json;
using Twinpic.Engine.Logging;

namespace Twinpic.Engine.Storage;

/// <summary>
/// <see cref="IPreferenceStore"/> over one JSON file (an object of string to string). Values are kept in
/// memory; <see cref="Flush"/> writes a temp file next to the target, syncs it, renames it over the target
/// and syncs the folder, so a kill at any moment leaves the previous or the new file. A file that cannot
/// be read as such an object is moved aside as "&lt;name&gt;.corrupt-&lt;utc stamp&gt;", logged, and the
/// store starts empty, so damaged data never keeps the game from starting. Main thread only.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    private const string Tag = nameof(FilePreferenceStore);

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly ILogger _logger;
    private readonly TimeProvider _time;
    private bool _dirty;

    // Set when the file exists but could not be read: flushing would replace the player's data with
    // this run's values, so the run keeps its changes in memory instead.
    private string? _writeBlockedReason;

    /// <summary>Opens the store at <paramref name="filePath"/>, loading what a previous run flushed.</summary>
    /// <param name="time">Stamps the name of a damaged file moved aside; the system clock when omitted.</param>
    public FilePreferenceStore(string filePath, ILogger logger, TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(logger);
        FilePath = Path.GetFullPath(filePath);
        _logger = logger;
        _time = time ?? TimeProvider.System;
        DeleteLeftoverTemp();
        Load();
    }

    public string FilePath { get; }

    /// <summary>The path of the file the last damaged store was moved to in this run, or null.</summary>
    public string? CorruptFileMovedTo { get; private set; }

    /// <summary>False when the last flush could not write the file; the values stay in memory and the next flush retries.</summary>
    public bool LastFlushSucceeded { get; private set; } = true;

    private string TempPath => FilePath + ".tmp";

    public string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) ? value : string.Empty;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        _values[key] = value;
        _dirty = true;
    }

    public void Flush()
    {
        if (!_dirty)
        {
            return;
        }

        if (_writeBlockedReason != null)
        {
            LastFlushSucceeded = false;
            _logger.Log(LogFormat.Tagged(Tag, "Not flushing to " + FilePath + ": " + _writeBlockedReason));
            return;
        }

        try
        {
            WriteAtomically();
            _dirty = false;
            LastFlushSucceeded = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastFlushSucceeded = false;
            _logger.Log(LogFormat.Tagged(Tag, "Flush to " + FilePath + " failed: " + e.Message));
            TryDelete(TempPath);
        }
    }

    private void WriteAtomically()
    {
        var directory = Path.GetDirectoryName(FilePath)!;
        Directory.CreateDirectory(directory);
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var writer = new Utf8JsonWriter(stream))
            {
                writer.WriteStartObject();
                foreach (var pair in _values)
                {
                    writer.WriteString(pair.Key, pair.Value);
                }

                writer.WriteEndObject();
            }

            // The data must be on disk before the rename makes it the store.
            stream.Flush(flushToDisk: true);
        }

        File.Move(TempPath, FilePath, overwrite: true);
        DirectorySync.TrySync(directory);
    }

    private void Load()
    {
        string text;
        try
        {
            if (!File.Exists(FilePath))
            {
                return;
            }

            text = File.ReadAllText(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeBlockedReason = "it could not be read at start (" + e.Message + "), so it is left untouched";
            _logger.Log(LogFormat.Tagged(Tag, "Cannot read " + FilePath + ", starting empty and leaving the file untouched: " + e.Message));
            return;
        }

        Dictionary<string, string?>? parsed;
        try
        {
            parsed = JsonSerializer.Deserialize<Dictionary<string, string?>>(text);
        }
        catch (JsonException e)
        {
            MoveAsideDamaged(e.Message);
            return;
        }

        if (parsed == null)
        {
            MoveAsideDamaged("the file holds null");
            return;
        }

        foreach (var pair in parsed)
        {
            if (pair.Value != null)
            {
                _values[pair.Key] = pair.Value;
            }
        }
    }

    private void MoveAsideDamaged(string reason)
    {
        var stamp = _time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = FilePath + ".corrupt-" + stamp;
        for (var n = 2; File.Exists(target); n++)
        {
            target = FilePath + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        try
        {
            File.Move(FilePath, target);
            CorruptFileMovedTo = target;
            _logger.Log(LogFormat.Tagged(Tag, "Damaged store " + FilePath + " moved to " + target + ", starting empty: " + reason));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Could not keep it aside; the next flush replaces it, which still beats never starting.
            _logger.Log(LogFormat.Tagged(Tag, "Damaged store " + FilePath + " could not be moved aside (" + e.Message + "), starting empty: " + reason));
        }
    }

    // A temp file is only ever left by a flush that was cut short; the target still holds the last full write.
    private void DeleteLeftoverTemp() => TryDelete(TempPath);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start; it is never read.
        }
    }
}
