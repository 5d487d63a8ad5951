using BenchmarkDotNet.Attributes;
using Corewell.Core.Repositories;
using Corewell.Core.Storage;
using Twinpic.Engine.Logging;
using Twinpic.Engine.Storage;

namespace Twinpic.Bench.Storage;

/// <summary>
/// Five record saves as one transaction (one atomic flush) against the same five saves each flushed on its
/// own, over the real file store in a temp folder. Not sealed: the benchmark runner derives from it.
/// </summary>
[MemoryDiagnoser]
public class TransactionFlushBench
{
    private string _dir = "";
    private PreferenceStorage _storage = null!;
    private HintRepository _hints = null!;
    private LevelRepository _levels = null!;
    private ItemRepository _items = null!;
    private UserRepo _user = null!;
    private MiscRepository _misc = null!;

    // Every run writes new values: the store skips a flush when nothing changed.
    private int _round;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "twinpic-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        _storage = new PreferenceStorage(new FilePreferenceStore(Path.Combine(_dir, "prefs.json"), new SilentLogger()));
        _hints = new HintRepository(_storage);
        _levels = new LevelRepository(_storage);
        _items = new ItemRepository(_storage);
        _user = new UserRepo(_storage);
        _misc = new MiscRepository(_storage);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, recursive: true);

    [Benchmark(Baseline = true)]
    public void FiveSavesEachFlushed() => SaveFive();

    [Benchmark]
    public void FiveSavesInOneTransaction() => _storage.RunInTransaction(SaveFive);

    private void SaveFive()
    {
        var n = ++_round;
        _hints.SaveHintCount(n);
        _levels.SavePassedGoodLevels(n, cleanLevelInfo: true);
        _items.SetCount(1, n);
        _user.SaveAvatarId(n);
        _misc.Set("AdValue", n.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private sealed class SilentLogger : ILogger
    {
        public void Log(string message)
        {
        }
    }
}
