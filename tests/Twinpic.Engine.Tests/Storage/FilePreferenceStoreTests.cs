/*
 * Pins down how FilePreferenceStore keeps string values in a JSON file and what it does when that
 * file is damaged, missing, locked or cannot be written. Most tests write through one store,
 * change the files on disk, then open a second store on the same path and compare its values, its
 * Recovery and the logged lines. Beside the main file the tests look for a .bak with the previous
 * flush, a .tmp from an unfinished one and .corrupt copies named after the time. A fixed clock
 * makes those names predictable.
 */
using System.Text;
using Twinpic.Engine.Storage;
using Twinpic.Testing;

namespace Twinpic.Engine.Tests.Storage;

public sealed class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Shows up in the names of files moved aside: 12:00:05 UTC on this day gives the suffix
    /// 20261230T120005Z.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 12, 30, 12, 0, 5, TimeSpan.Zero);

    private readonly TempFolder _dir = new();
    private readonly ListLogger _logger = new();

    private string StorePath => _dir.PathOf("prefs.json");

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void FlushedValues_SurviveReopening_AndUnflushedOnesDoNot()
    {
        var store = Open();
        store.SetString("LevelRepo", """{"version":1,"level":4}""");
        store.SetString("UserRepo", "ünïcode \"quoted\"\n");
        store.SetString("Empty", "");
        store.Flush();
        store.SetString("LevelRepo", "changed but not flushed");
        store.SetString("Later", "x");

        // A second store on the same path has only the file to go by, so it shows what the flush
        // wrote and nothing that was set later.
        var reopened = Open();

        Assert.Equal("""{"version":1,"level":4}""", reopened.GetString("LevelRepo"));
        Assert.Equal("ünïcode \"quoted\"\n", reopened.GetString("UserRepo"));
        Assert.Equal("", reopened.GetString("Empty"));
        // A value that was not flushed reads the same as a key that was not written: the empty
        // string, not null.
        Assert.Equal("", reopened.GetString("Later"));
        Assert.Equal("", reopened.GetString("NeverWritten"));
        Assert.Equal("changed but not flushed", store.GetString("LevelRepo"));
        Assert.Empty(_logger.Lines);
    }

    [Fact]
    public void MissingFolder_IsCreatedOnFirstFlush()
    {
        var path = Path.Combine(_dir.Path, "a", "b", "prefs.json");
        var store = new FilePreferenceStore(path, _logger);
        Assert.Equal("", store.GetString("k"));

        store.SetString("k", "v");
        store.Flush();

        Assert.Equal("v", new FilePreferenceStore(path, _logger).GetString("k"));
        // The first flush has no earlier file to replace, so there is no .bak beside the new one.
        Assert.Equal(["prefs.json"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    /// <summary>
    /// The rows cover text that is not JSON, JSON cut short or followed by junk, and valid JSON of
    /// the wrong shape: an array, null, or an object whose value is a number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("""{"LevelRepo":"{\"version\":1""")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData("""{"LevelRepo":1}""")]
    [InlineData("""{"a":"b"} junk""")]
    [InlineData("\u0000\u0001\u00ff garbage")]
    public void DamagedFile_IsMovedAsideAndLoggedOnce_AndTheStoreStartsEmptyAndWorks(string damaged)
    {
        File.WriteAllText(StorePath, damaged, Encoding.UTF8);
        // Encoding.UTF8 puts a byte order mark before the text, so the bytes are read back from
        // disk for the comparison and not rebuilt from the string.
        var original = File.ReadAllBytes(StorePath);

        var store = Open();

        var aside = StorePath + ".corrupt-20261230T120005Z";
        Assert.Equal(aside, store.CorruptFileMovedTo);
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.False(File.Exists(StorePath));
        // One line reports the move and one the lack of a backup; the same count at the end proves
        // that a healthy reopening logs nothing more.
        Assert.Equal(2, _logger.Lines.Count);
        Assert.All(_logger.Lines, l => Assert.StartsWith("[FilePreferenceStore] ", l, StringComparison.Ordinal));
        Assert.Contains(aside, _logger.Lines[0], StringComparison.Ordinal);
        Assert.Contains("No usable backup", _logger.Lines[1], StringComparison.Ordinal);
        Assert.False(store.Recovery!.Restored);
        Assert.Equal("", store.GetString("LevelRepo"));

        store.SetString("LevelRepo", "fresh");
        store.Flush();
        Assert.Equal("fresh", Open().GetString("LevelRepo"));
        Assert.Equal(2, _logger.Lines.Count);
    }

    [Fact]
    public void EachFlush_KeepsTheCopyItReplacesAsTheBackup()
    {
        // The first flush has nothing to back up, the second moves "1" into the backup, and the
        // third replaces that with "2".
        var store = Open();
        foreach (var level in new[] { "1", "2", "3" })
        {
            store.SetString("LevelRepo", level);
            store.Flush();
        }

        // The comma after the value is part of the check: the file holds a further entry behind
        // the stored one.
        Assert.StartsWith("""{"LevelRepo":"3",""", File.ReadAllText(StorePath), StringComparison.Ordinal);
        Assert.StartsWith("""{"LevelRepo":"2",""", File.ReadAllText(StorePath + ".bak"), StringComparison.Ordinal);
        Assert.Null(store.Recovery);
    }

    /// <summary>
    /// Each function turns the bytes of a good file into damaged ones. The garbled case swaps four
    /// bytes and the changed value swaps one, both at equal length. In the UTF-8 case 0xC3 opens a
    /// two-byte sequence that 0x28 cannot continue. A null result tells the test to delete the
    /// file.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "truncated", b => b[..(b.Length / 2)] },
        { "garbled", b => [.. b[..4], .. "#%&*"u8, .. b[8..]] },

        // Still a JSON object of strings; only the checksum tells.
        { "a changed value", b => [.. b[..^24], (byte)'6', .. b[^23..]] },
        { "empty", _ => [] },
        { "bad UTF-8 in a value", b => [.. b[..^3], 0xC3, 0x28, .. b[^2..]] },
        { "null", _ => "null"u8.ToArray() },
        { "missing", _ => null! },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void DamagedFile_IsRestoredFromTheBackup_ReportedOnce_AndWrittenBackByTheNextFlush(string kind, Func<byte[], byte[]> damage)
    {
        // Two flushes leave level 5 in the file and level 4 in the backup, so reading 4 afterwards
        // proves that the value came from the backup.
        var store = Open();
        store.SetString("LevelRepo", """{"version":1,"level":4}""");
        store.Flush();
        store.SetString("LevelRepo", """{"version":1,"level":5}""");
        store.Flush();
        var damaged = damage(File.ReadAllBytes(StorePath));
        if (damaged is null)
        {
            File.Delete(StorePath);
        }
        else
        {
            File.WriteAllBytes(StorePath, damaged);
        }

        var restored = Open();

        Assert.Equal("""{"version":1,"level":4}""", restored.GetString("LevelRepo"));
        Assert.True(restored.Recovery!.Restored, kind);
        // The reported time is the backup file's last write, which tells how old the restored
        // values are.
        Assert.Equal(File.GetLastWriteTimeUtc(StorePath + ".bak"), restored.Recovery.BackupTime!.Value.UtcDateTime);
        Assert.Contains(_logger.Lines, l => l.Contains("Restored", StringComparison.Ordinal));

        // No value was set since the restore, yet this flush must still write the file; otherwise
        // the next store would have to recover again.
        restored.Flush();
        var next = Open();
        Assert.Null(next.Recovery);
        Assert.Equal("""{"version":1,"level":4}""", next.GetString("LevelRepo"));
    }

    [Fact]
    public void BothFileAndBackupUnreadable_StartsEmpty_AndSaysSo()
    {
        File.WriteAllText(StorePath, "{cut");
        File.WriteAllText(StorePath + ".bak", "{also cut");

        var store = Open();

        Assert.Equal("", store.GetString("LevelRepo"));
        Assert.False(store.Recovery!.Restored);
        // Without a restore there is no backup time to report, even though a .bak file exists.
        Assert.Null(store.Recovery.BackupTime);
        Assert.Contains(_logger.Lines, l => l.Contains("No usable backup", StringComparison.Ordinal));
    }

    [Fact]
    public void SecondDamagedFileInTheSameSecond_DoesNotOverwriteTheFirstCopy()
    {
        File.WriteAllText(StorePath, "{first");
        // Opened only for its effect: the constructor moves the damaged file aside.
        Open();
        File.WriteAllText(StorePath, "{second");

        var store = Open();

        // The fixed clock gives both copies the same time stamp, so the second one needs the
        // suffix -2 to leave the first intact.
        Assert.Equal(StorePath + ".corrupt-20261230T120005Z-2", store.CorruptFileMovedTo);
        Assert.Equal("{first", File.ReadAllText(StorePath + ".corrupt-20261230T120005Z"));
        Assert.Equal("{second", File.ReadAllText(store.CorruptFileMovedTo!));
    }

    [Fact]
    public void TempFileLeftByAnInterruptedFlush_IsIgnoredAndRemoved()
    {
        var store = Open();
        store.SetString("k", "complete");
        store.Flush();
        // Cut off in the middle of a value, as a flush stopped partway would leave it; the main
        // file is still whole, so nothing is logged.
        File.WriteAllText(StorePath + ".tmp", """{"k":"half-writ""");

        var reopened = Open();

        Assert.Equal("complete", reopened.GetString("k"));
        Assert.False(File.Exists(StorePath + ".tmp"));
        Assert.Empty(_logger.Lines);
    }

    [Fact]
    public void FlushThatCannotWrite_IsLoggedAndKeepsValues_AndALaterFlushWritesThem()
    {
        // A plain file where the data folder should be makes every write fail.
        var blocker = _dir.PathOf("blocked");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, "prefs.json");
        var store = new FilePreferenceStore(path, _logger);
        store.SetString("k", "v");

        store.Flush();

        Assert.False(store.LastFlushSucceeded);
        Assert.Contains("Flush", Assert.Single(_logger.Lines), StringComparison.Ordinal);
        Assert.Equal("v", store.GetString("k"));

        // With the blocker gone, the same store must create the folder and write the value it
        // kept, without a new SetString.
        File.Delete(blocker);
        store.Flush();
        Assert.True(store.LastFlushSucceeded);
        Assert.Equal("v", new FilePreferenceStore(path, _logger).GetString("k"));
    }

    [Fact]
    public void StoreThatCannotBeReadAtStart_IsNeverOverwritten()
    {
        var store = Open();
        store.SetString("LevelRepo", "the player's progress");
        store.Flush();

        FilePreferenceStore blind;
        // An exclusive lock held elsewhere makes the read at start fail.
        using (new FileStream(StorePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            blind = Open();
        }

        // A file that cannot be read is not treated as damaged: the store starts empty, and the
        // file stays where it is.
        Assert.Equal("", blind.GetString("LevelRepo"));
        Assert.Contains(_logger.Lines, l => l.Contains("Cannot read", StringComparison.Ordinal));
        blind.SetString("LevelRepo", "a fresh record");
        // The lock is already released, so the write itself could succeed; the store must refuse
        // because it did not see what it would replace.
        blind.Flush();

        Assert.False(blind.LastFlushSucceeded);
        Assert.Equal("the player's progress", Open().GetString("LevelRepo"));
    }

    private FilePreferenceStore Open() => new(StorePath, _logger, new ManualClock(Now));
}
