using System.Globalization;
using System.IO.Hashing;
using System.Text;
using System.Text.Json;
using Twinpic.Engine.Logging;

namespace Twinpic.Engine.Storage;

/// <summary>
/// <see cref="IPreferenceStore"/> over one JSON file (an object of string to string). Values are kept in
/// memory; <see cref="Flush"/> writes a temp file next to the target, syncs it, renames it over the target
/// and syncs the folder, so a kill at any moment leaves the previous or the new file. Before each flush
/// replaces the file, the last copy known to be good becomes "&lt;name&gt;.bak" the same way. A file that
/// cannot be read as such an object (damaged from outside: cut short, garbled, empty, not UTF-8) is moved
/// aside as "&lt;name&gt;.corrupt-&lt;utc stamp&gt;" and the backup copy restored; only when that is
/// unreadable too does the store start empty. Either is logged and reported in <see cref="Recovery"/>,
/// so damaged data never keeps the game from starting and never goes unmentioned. Main thread only.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore, IStoreRecoveryReport
{
    public const string BackupSuffix = ".bak";

    /// <summary>
    /// The last member of the file: CRC-32 of every byte before its name, so that damage which still
    /// reads as JSON (a changed key, a garbled value) is found too. Files written without it are taken as they are.
    /// </summary>
    public const string ChecksumKey = "#crc32";

    private const string ChecksumMarker = "\"" + ChecksumKey + "\":\"";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private const string Tag = nameof(FilePreferenceStore);

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly ILogger _logger;
    private readonly TimeProvider _time;
    private bool _dirty;

    // The text of the store file as last read or written, known to parse; it becomes the backup copy
    // when a flush replaces the file. Null while there is no good file.
    private string? _lastGoodText;

    // What the backup file holds, when known; a flush that would write the same text skips it.
    private string? _backupText;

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

    /// <summary>Set when the file was damaged at start: what was restored, or that the store started empty.</summary>
    public StoreRecovery? Recovery { get; private set; }

    public string BackupPath => FilePath + BackupSuffix;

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
            if (_lastGoodText is not null && _lastGoodText != _backupText)
            {
                // The backup first: at every moment one of the two files holds a whole good copy.
                WriteAtomically(BackupPath, _lastGoodText);
                _backupText = _lastGoodText;
            }

            var text = Serialize();
            WriteAtomically(FilePath, text);
            _lastGoodText = text;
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

    private string Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var pair in _values)
            {
                writer.WriteString(pair.Key, pair.Value);
            }

            writer.WriteEndObject();
        }

        var json = StrictUtf8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
        var prefix = json[..^1] + (_values.Count > 0 ? "," : string.Empty);
        var crc = Crc32.HashToUInt32(StrictUtf8.GetBytes(prefix));
        return prefix + ChecksumMarker + crc.ToString("x8", CultureInfo.InvariantCulture) + "\"}";
    }

    private void WriteAtomically(string target, string text)
    {
        var directory = Path.GetDirectoryName(target)!;
        Directory.CreateDirectory(directory);
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(StrictUtf8.GetBytes(text));

            // The data must be on disk before the rename makes it the store.
            stream.Flush(flushToDisk: true);
        }

        File.Move(TempPath, target, overwrite: true);
        DirectorySync.TrySync(directory);
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath))
            {
                // Gone while its backup is still there: taken from outside like any other damage.
                if (File.Exists(BackupPath))
                {
                    RestoreFromBackup("the file is missing");
                }

                return;
            }

            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeBlockedReason = "it could not be read at start (" + e.Message + "), so it is left untouched";
            _logger.Log(LogFormat.Tagged(Tag, "Cannot read " + FilePath + ", starting empty and leaving the file untouched: " + e.Message));
            return;
        }

        if (TryParse(bytes, out var values, out var text, out var error))
        {
            Fill(values);
            _lastGoodText = text;
            return;
        }

        MoveAsideDamaged(error);
        RestoreFromBackup(error);
    }

    private void RestoreFromBackup(string reason)
    {
        string? backupError;
        try
        {
            var bytes = File.ReadAllBytes(BackupPath);
            if (TryParse(bytes, out var values, out var text, out backupError))
            {
                Fill(values);
                _lastGoodText = text;
                _backupText = text;

                // The next flush writes the store file again from the restored values.
                _dirty = true;
                var written = new DateTimeOffset(File.GetLastWriteTimeUtc(BackupPath), TimeSpan.Zero);
                Recovery = new StoreRecovery(true, written, reason);
                _logger.Log(LogFormat.Tagged(Tag, "Restored " + FilePath + " from its backup " + BackupPath + " written at "
                    + written.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture) + ": " + reason));
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            backupError = e is FileNotFoundException ? "there is none" : e.Message;
        }

        Recovery = new StoreRecovery(false, null, reason);
        _logger.Log(LogFormat.Tagged(Tag, "No usable backup of " + FilePath + " (" + backupError + "), starting empty: " + reason));
    }

    private void Fill(Dictionary<string, string?> values)
    {
        foreach (var pair in values)
        {
            if (pair.Value != null)
            {
                _values[pair.Key] = pair.Value;
            }
        }
    }

    /// <summary>The bytes as strict UTF-8 holding one JSON object of strings; otherwise false with the reason.</summary>
    private static bool TryParse(byte[] bytes, out Dictionary<string, string?> values, out string text, out string error)
    {
        values = [];
        text = string.Empty;
        try
        {
            text = StrictUtf8.GetString(bytes);
            var parsed = JsonSerializer.Deserialize<Dictionary<string, string?>>(text);
            if (parsed is null)
            {
                error = "the file holds null";
                return false;
            }

            if (parsed.Remove(ChecksumKey, out var stored))
            {
                var at = text.LastIndexOf(ChecksumMarker, StringComparison.Ordinal);
                var actual = Crc32.HashToUInt32(StrictUtf8.GetBytes(text[..at])).ToString("x8", CultureInfo.InvariantCulture);
                if (at < 0 || actual != stored)
                {
                    error = "its checksum does not match its contents (changed from outside)";
                    return false;
                }
            }

            values = parsed;
            error = string.Empty;
            return true;
        }
        catch (DecoderFallbackException e)
        {
            error = "not UTF-8 text: " + e.Message;
        }
        catch (JsonException e)
        {
            error = e.Message;
        }

        return false;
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
            _logger.Log(LogFormat.Tagged(Tag, "Damaged store " + FilePath + " moved to " + target + ": " + reason));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Could not keep it aside; the next flush replaces it, which still beats never starting.
            _logger.Log(LogFormat.Tagged(Tag, "Damaged store " + FilePath + " could not be moved aside (" + e.Message + "): " + reason));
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
