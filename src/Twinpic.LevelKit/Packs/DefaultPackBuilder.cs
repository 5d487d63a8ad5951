using System.Collections.Concurrent;
using Twinpic.Formats.Bundles;
using Twinpic.Formats.Manifest;
using Twinpic.LevelKit.Levels;

namespace Twinpic.LevelKit.Packs;

/// <summary>
/// Builds the default pack (60 good and 20 bad levels) for a content server's first start. Levels are
/// generated in parallel, each from its own seeded stream, so the result does not depend on threads.
/// </summary>
public static class DefaultPackBuilder
{
    public const int DefaultSeed = 20261230;

    /// <summary>
    /// Generates and writes the pack into <paramref name="outputRoot"/>/twinpic_v2/android (moved in place
    /// when complete) and returns its manifest.
    /// </summary>
    public static ServerBundlesInfo BuildDefaultPack(
        string outputRoot,
        int goodCount = 60,
        int badCount = 20,
        int seed = DefaultSeed,
        IProgress<PackProgress>? progress = null,
        CancellationToken cancellationToken = default)
    {
        var entries = GenerateEntries(goodCount, badCount, seed, BaseEncoding.Jpeg, progress, cancellationToken);
        progress?.Report(new PackProgress("write", entries.Count, entries.Count));
        var manifest = PackWriter.Write(outputRoot, PackWriter.OrderByDifficulty(entries));
        progress?.Report(new PackProgress("done", entries.Count, entries.Count));
        return manifest;
    }

    /// <summary>Generates the bundles of a pack without writing anything.</summary>
    public static List<PackEntry> GenerateEntries(int goodCount, int badCount, int seed, BaseEncoding encoding, IProgress<PackProgress>? progress, CancellationToken cancellationToken)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(goodCount);
        ArgumentOutOfRangeException.ThrowIfNegative(badCount);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(goodCount, 999);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(badCount, 999);
        var jobs = Enumerable.Range(1, goodCount).Select(id => (Bad: false, Id: id))
            .Concat(Enumerable.Range(1, badCount).Select(id => (Bad: true, Id: id)))
            .ToArray();
        var results = new PackEntry[jobs.Length];
        var generator = new LevelGenerator(seed, encoding);
        var done = 0;
        progress?.Report(new PackProgress("generate", 0, jobs.Length));
        // Levels with many differences take several times longer: start them first so that no core is
        // left with a long one at the end. Each level has its own random stream, so the order changes no byte.
        var order = Enumerable.Range(0, jobs.Length)
            .OrderByDescending(i => LevelGenerator.HasManyDifferences(jobs[i].Bad, jobs[i].Id))
            .ThenByDescending(i => jobs[i].Bad)
            .ThenBy(i => i)
            .ToArray();
        var options = new ParallelOptions { CancellationToken = cancellationToken, MaxDegreeOfParallelism = Environment.ProcessorCount };
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), options, i =>
        {
            var (bad, id) = jobs[i];
            var level = generator.Generate(bad, id);
            var file = LevelBundleWriter.Write(level.Bundle);
            results[i] = new PackEntry(bad, id, file, level.Bundle.Info.differences!.Length, level.Difficulty, bad ? null : LevelLook.Of(level.ShownBase));
            progress?.Report(new PackProgress("generate", Interlocked.Increment(ref done), jobs.Length));
        });
        return [.. results];
    }
}
