using System.Text;
using Twinpic.Engine.Storage;
using Twinpic.Engine.Tests.Support;

namespace Twinpic.Engine.Tests.Storage;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 12, 30, 12, 0, 5, TimeSpan.Zero);

    private readonly TempDirectory _dir = new();
    private readonly ListLogger _logger = new();

    private string StorePath => _dir.File("prefs.json");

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

        var reopened = Open();

        Assert.Equal("""{"version":1,"level":4}""", reopened.GetString("LevelRepo"));
        Assert.Equal("ünïcode \"quoted\"\n", reopened.GetString("UserRepo"));
        Assert.Equal("", reopened.GetString("Empty"));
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
        Assert.Equal(["prefs.json"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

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
        var original = File.ReadAllBytes(StorePath);

        var store = Open();

        var aside = StorePath + ".corrupt-20261230T120005Z";
        Assert.Equal(aside, store.CorruptFileMovedTo);
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.False(File.Exists(StorePath));
        var line = Assert.Single(_logger.Lines);
        Assert.StartsWith("[FilePreferenceStore] ", line, StringComparison.Ordinal);
        Assert.Contains(aside, line, StringComparison.Ordinal);
        Assert.Equal("", store.GetString("LevelRepo"));

        store.SetString("LevelRepo", "fresh");
        store.Flush();
        Assert.Equal("fresh", Open().GetString("LevelRepo"));
        Assert.Single(_logger.Lines);
    }

    [Fact]
    public void SecondDamagedFileInTheSameSecond_DoesNotOverwriteTheFirstCopy()
    {
        File.WriteAllText(StorePath, "{first");
        Open();
        File.WriteAllText(StorePath, "{second");

        var store = Open();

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
        var blocker = _dir.File("blocked");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, "prefs.json");
        var store = new FilePreferenceStore(path, _logger);
        store.SetString("k", "v");

        store.Flush();

        Assert.False(store.LastFlushSucceeded);
        Assert.Contains("Flush", Assert.Single(_logger.Lines), StringComparison.Ordinal);
        Assert.Equal("v", store.GetString("k"));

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

        Assert.Equal("", blind.GetString("LevelRepo"));
        Assert.Contains(_logger.Lines, l => l.Contains("Cannot read", StringComparison.Ordinal));
        blind.SetString("LevelRepo", "a fresh record");
        blind.Flush();

        Assert.False(blind.LastFlushSucceeded);
        Assert.Equal("the player's progress", Open().GetString("LevelRepo"));
    }

    private FilePreferenceStore Open() => new(StorePath, _logger, new FixedTimeProvider(Now));
}
