/*
 * Checks that repositories persist through a real preference file rather than a memory store. Each
 * test writes through one store on prefs.json, then builds a second store, storage and repository
 * on the same path, so what the second one reads can only have come from disk. xUnit creates a new
 * instance per test, so the constructor and Dispose give each test its own temporary folder.
 */
using Corewell.Core.Repositories;
using Corewell.Core.Storage;
using Twinpic.Engine.Storage;
using Twinpic.Testing;

namespace Corewell.Tests.Storage;

public sealed class FileBackedStorageTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "corewell-storage-" + Guid.NewGuid().ToString("N"));

    public FileBackedStorageTests()
    {
        Directory.CreateDirectory(_dir);
    }

    private string FilePath => Path.Combine(_dir, "prefs.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void RecordSavedThroughRealStore_SurvivesReopen()
    {
        var first = new LevelRepository(new PreferenceStorage(new FilePreferenceStore(FilePath, new ListLogger())));
        first.SavePassedGoodLevels(12, cleanLevelInfo: false);
        first.SaveCurrentLevelFailedTimes(2);

        var reopened = new LevelRepository(new PreferenceStorage(new FilePreferenceStore(FilePath, new ListLogger())));

        Assert.Equal(12, reopened.GoodPassedLevels);
        Assert.Equal(2, reopened.CurrentLevelFailedTimes);
    }

    [Fact]
    public void WritesOfAnUnfinishedTransaction_DoNotReachDisk()
    {
        var storage = new PreferenceStorage(new FilePreferenceStore(FilePath, new ListLogger()));
        var hints = new HintRepository(storage);

        Assert.Throws<InvalidOperationException>(() => storage.RunInTransaction(() =>
        {
            hints.SaveHintCount(40);
            throw new InvalidOperationException("claim failed");
        }));
        var reopened = new HintRepository(new PreferenceStorage(new FilePreferenceStore(FilePath, new ListLogger())));

        // The write stays in memory (40) although the throw kept it from the file; the reopened
        // repository gives 3, its count when nothing is stored.
        Assert.Equal(40, hints.HintCount);
        Assert.Equal(3, reopened.HintCount);
    }
}
