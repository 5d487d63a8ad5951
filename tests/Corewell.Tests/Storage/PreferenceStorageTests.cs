/*
 * Pins down when PreferenceStorage flushes the records it saves as JSON, which types it accepts,
 * and how StorageUtils.EnsureData recovers from damaged records. The tests share an in-memory
 * store, whose Values, Flushed, Flushes and WritesByKey tell a write merely held in the store from
 * one that was flushed, and a logger that collects the warnings. Damaged or partial records are
 * planted with SetString, because SaveObject would not produce them.
 */
using System.Text.Json;
using Corewell.Core.Storage;
using Twinpic.Testing;

namespace Corewell.Tests.Storage;

public sealed class PreferenceStorageTests
{
    private readonly MemoryPreferenceStore _store = new();
    private readonly ListLogger _logger = new();
    private readonly PreferenceStorage _storage;

    public PreferenceStorageTests()
    {
        _storage = new PreferenceStorage(_store, _logger);
    }

    [Fact]
    public void SaveOutsideTransaction_WritesAndFlushesAtOnce()
    {
        _storage.SaveObject("a", new SampleRecord { count = 5 });

        Assert.Equal(1, _store.Flushes);
        Assert.Equal(5, _storage.LoadObject<SampleRecord>("a")!.count);
    }

    [Fact]
    public void NestedTransactions_FlushOnceWhenOutermostEnds()
    {
        _storage.RunInTransaction(() =>
        {
            _storage.SaveObject("a", new SampleRecord { count = 1 });
            _storage.RunInTransaction(() =>
            {
                _storage.SaveObject("b", new SampleRecord { count = 2 });
                _storage.SaveObject("c", new SampleRecord { count = 3 });
            });
            // Ending the inner transaction must not flush, because the outer one is still open.
            Assert.Equal(0, _store.Flushes);
        });

        Assert.Equal(1, _store.Flushes);
        Assert.Equal(["a", "b", "c"], _store.Flushed.Keys.Order());
    }

    [Fact]
    public void TransactionWithResult_ReturnsItAfterOneFlush()
    {
        var result = _storage.RunInTransaction(() =>
        {
            _storage.SaveObject("a", new SampleRecord());
            _storage.SaveObject("b", new SampleRecord());
            // Read inside the body, so a result of 0 shows that neither save flushed before the
            // transaction ended.
            return _store.Flushes;
        });

        Assert.Equal(0, result);
        Assert.Equal(1, _store.Flushes);
    }

    [Fact]
    public void ExceptionInsideTransaction_PropagatesUnflushed_AndLeavesDepthBalanced()
    {
        var thrown = new InvalidOperationException("boom");

        // The throw has to unwind both levels. The explicit int picks the overload with a result,
        // since a body that only throws has no return value to infer it from.
        var caught = Assert.Throws<InvalidOperationException>(() => _storage.RunInTransaction(() =>
            _storage.RunInTransaction<int>(() =>
            {
                _storage.SaveObject("a", new SampleRecord { count = 1 });
                throw thrown;
            })));

        Assert.Same(thrown, caught);
        Assert.Equal(0, _store.Flushes);
        // Nothing is undone: the write stays in the store and the next save outside a transaction flushes it.
        Assert.Equal(1, _storage.LoadObject<SampleRecord>("a")!.count);
        // If either level had stayed open, this save would count as part of a transaction and
        // Flushes would remain 0.
        _storage.SaveObject("b", new SampleRecord());
        Assert.Equal(1, _store.Flushes);
        Assert.Contains("a", _store.Flushed.Keys);
    }

    [Fact]
    public void EndWithoutBegin_FailsAsUnpairedTransaction()
    {
        var e = Assert.Throws<ApplicationException>(_storage.EndTransaction);

        Assert.Equal("unpaired transaction", e.Message);
    }

    [Fact]
    public void UnmarkedType_IsRefusedBySaveAndLoad()
    {
        // Both directions check the type first: the load is refused with the same message even
        // though key u holds nothing, instead of giving null.
        var expected = "obj must be serializable, type we got: " + typeof(UnmarkedRecord).FullName;

        var save = Assert.Throws<ArgumentException>(() => _storage.SaveObject("u", new UnmarkedRecord()));
        var load = Assert.Throws<ArgumentException>(() => _storage.LoadObject<UnmarkedRecord>("u"));

        Assert.Equal(expected, save.Message);
        Assert.Equal(expected, load.Message);
        // The type check comes before the write, so a refused save leaves no key behind.
        Assert.Empty(_store.Values);
    }

    [Fact]
    public void LoadOfKeyNeverWritten_GivesNull()
    {
        Assert.Null(_storage.LoadObject<SampleRecord>("missing"));
    }

    [Fact]
    public void EnsureData_CreatesWithDefaultsAndStoresOnce_ThenFindsIt()
    {
        var created = StorageUtils.EnsureData<SampleRecord>("r", _storage);
        var again = StorageUtils.EnsureData<SampleRecord>("r", _storage);

        Assert.Equal(4, created.version);
        Assert.Equal("fresh", created.label);
        // One write and one flush after two calls: the second call finds the record and does not
        // save it again.
        Assert.Equal(1, _store.WritesByKey["r"]);
        Assert.Equal(1, _store.Flushes);
        Assert.Equal("fresh", again.label);
        Assert.NotNull(_storage.LoadObject<SampleRecord>("r"));
    }

    [Fact]
    public void StoredRecordLackingMembers_KeepsConstructorDefaults()
    {
        // Only members present in the JSON are set, after the field initializers have run, so
        // count becomes 9 while version stays 4. This lets a field be added to a record type
        // without converting stored data.
        _store.SetString("r", """{"count":9}""");

        var loaded = _storage.LoadObject<SampleRecord>("r")!;

        Assert.Equal(9, loaded.count);
        Assert.Equal(4, loaded.version);
        Assert.Equal("fresh", loaded.label);
        Assert.Equal([7], loaded.ids);
    }

    /// <summary>
    /// The cases are truncated JSON, text that is no JSON, an array in place of an object, a member
    /// of the wrong type, and the literal null, which parses but yields no object. All of them must
    /// count as damage, not as a missing record.
    /// </summary>
    [Theory]
    [InlineData("{\"count\":")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"count\":\"many\"}")]
    [InlineData("null")]
    public void UnreadableRecord_IsSetAsideLoggedAndStartedFresh(string damaged)
    {
        _store.SetString("r", damaged);
        // LoadObject alone only reports the damage; EnsureData is what sets the text aside and
        // starts afresh.
        Assert.Throws<JsonException>(() => _storage.LoadObject<SampleRecord>("r"));

        var data = StorageUtils.EnsureData<SampleRecord>("r", _storage);

        Assert.Equal("fresh", data.label);
        // Looked up in Flushed, so the copy of the damaged text is known to have been flushed and
        // not merely written.
        Assert.Equal(damaged, _store.Flushed["r" + PreferenceStorage.FirstDamagedSuffix]);
        Assert.Equal("fresh", _storage.LoadObject<SampleRecord>("r")!.label);
        var line = Assert.Single(_logger.Lines);
        Assert.StartsWith("[PreferenceStorage] record r is unreadable", line);
        Assert.Contains("r.corrupt", line);
    }

    /// <summary>
    /// Two slots limit how many damaged copies pile up: the first copy stays, and each later one
    /// replaces the latest. Here the third damage displaces the second, which is lost.
    /// </summary>
    [Fact]
    public void SecondDamage_KeepsFirstCopyAndPutsLatestInSecondSlot()
    {
        _store.SetString("r", "first damage");
        StorageUtils.EnsureData<SampleRecord>("r", _storage);
        _store.SetString("r", "second damage");
        StorageUtils.EnsureData<SampleRecord>("r", _storage);
        _store.SetString("r", "third damage");
        StorageUtils.EnsureData<SampleRecord>("r", _storage);

        Assert.Equal("first damage", _store.Flushed["r.corrupt"]);
        Assert.Equal("third damage", _store.Flushed["r.corrupt.latest"]);
        Assert.Equal(3, _logger.Lines.Count);
        Assert.Contains("r.corrupt.latest", _logger.Lines[2]);
    }

    [Fact]
    public void DefaultLogger_StillRecoversUnreadableRecord()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("r", "{");

        // No logger is passed, so recovery must not depend on the caller supplying one.
        var data = StorageUtils.EnsureData<SampleRecord>("r", new PreferenceStorage(store));

        Assert.Equal(4, data.version);
        Assert.Equal("{", store.GetString("r.corrupt"));
    }
}
