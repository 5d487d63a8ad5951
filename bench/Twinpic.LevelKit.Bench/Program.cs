/*
 * Times level generation and packing against a baseline and prints each cost both in milliseconds
 * and as a multiple of it. Main checks the options, warms up, measures the baseline on one core
 * and on all cores, then times serial generation, a pack for each base encoding and, unless
 * switched off, the default pack. The order matters: warm-up has to come before the first figure,
 * and both baselines before the ratios that divide by them. Packs are written below one temporary
 * folder, which is removed at the end even when a step throws.
 */
using System.Diagnostics;
using System.Globalization;
using SkiaSharp;
using Twinpic.LevelKit.Drawing;
using Twinpic.LevelKit.Levels;
using Twinpic.LevelKit.Packs;
using Twinpic.LevelKit.Scenes;

namespace Twinpic.LevelKit.Bench;

/// <summary>
/// Plain harness: time to generate and pack 20 levels (JPEG and PNG base), the server's first-start pack
/// of 60 + 20, and bundle sizes per level. The baseline, measured in the same run, is the least any pack
/// of that many pictures costs: building each scene, rendering it once and encoding it as a JPEG.
/// Usage: dotnet run -c Release --project bench/Twinpic.LevelKit.Bench [-- --levels 20] [--no-default-pack]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var levels = 20;
        var defaultPack = true;
        for (var i = 0; i < args.Length; i++)
        {
            // NumberStyles.None admits digits only, so a sign or a space fails the parse. A
            // missing, malformed or out-of-range count falls through to the usage message and exit
            // code 1.
            if (args[i] == "--levels" && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is > 0 and <= 999)
            {
                levels = n;
                i++;
            }
            else if (args[i] == "--no-default-pack")
            {
                defaultPack = false;
            }
            else
            {
                Console.Error.WriteLine("usage: [--levels N] [--no-default-pack]");
                return 1;
            }
        }

        // Integer division gives the bad levels a quarter, rounded down, and the good ones the
        // rest, so the two always add up to levels: 20 splits into 15 and 5, 3 into 3 and 0.
        var good = levels - (levels / 4);
        var bad = levels / 4;
        // The process id keeps benches running at the same time out of each other's folders.
        var root = Path.Combine(Path.GetTempPath(), "levelkit-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} cores; {1} levels ({2} good, {3} bad)", Environment.ProcessorCount, levels, good, bad));

            // Warm-up: JIT and Skia's first-use costs stay out of every figure.
            DefaultPackBuilder.GenerateEntries(1, 1, 1, BaseEncoding.Jpeg, null, default);
            Baseline(2, parallel: false);

            var baselineSerial = Time(() => Baseline(levels, parallel: false));
            var baselineParallel = Time(() => Baseline(levels, parallel: true));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "baseline (scene + one render + JPEG): {0,7:F0} ms on one core, {1,7:F0} ms on all cores", baselineSerial, baselineParallel));

            var serial = Time(() =>
            {
                var generator = new LevelGenerator(DefaultPackBuilder.DefaultSeed);
                for (var id = 1; id <= levels; id++)
                {
                    // Ids past good become bad levels numbered from 1 again: with 15 good of 20,
                    // id 15 passes (false, 15) and id 16 passes (true, 1).
                    generator.Generate(id > good, id > good ? id - good : id);
                }
            });
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "generate {0} levels on one core:        {1,7:F0} ms  ({2:F0} ms a level, {3:F1} x baseline)", levels, serial, serial / levels, serial / baselineSerial));

            foreach (var encoding in new[] { BaseEncoding.Jpeg, BaseEncoding.Png })
            {
                // Declared outside the lambda because Time returns only the duration; the pack and
                // size steps below need the entries.
                List<PackEntry> entries = [];
                var generate = Time(() => entries = DefaultPackBuilder.GenerateEntries(good, bad, DefaultPackBuilder.DefaultSeed, encoding, null, default));
                var pack = Time(() => PackWriter.Write(Path.Combine(root, encoding.ToString()), entries));
                // Sorted ascending, so the first and last are the extremes. For an even count the
                // median is the upper middle value: index 10 of 20.
                var sizes = entries.Select(e => e.BundleFile.Length / 1024.0).Order().ToArray();
                Console.WriteLine(string.Format(
                    CultureInfo.InvariantCulture,
                    "{0,-4} base: generate {1,6:F0} ms + pack {2,4:F0} ms = {3,6:F0} ms ({4:F1} x baseline); bundle KB mean {5:F0}, min {6:F0}, median {7:F0}, max {8:F0}",
                    encoding,
                    generate,
                    pack,
                    generate + pack,
                    (generate + pack) / baselineParallel,
                    sizes.Average(),
                    sizes[0],
                    sizes[sizes.Length / 2],
                    sizes[^1]));
            }

            if (defaultPack)
            {
                var full = Time(() => DefaultPackBuilder.BuildDefaultPack(Path.Combine(root, "default")));
                // 80 pictures match the 60 + 20 levels, whatever --levels says, so this ratio
                // needs a baseline of its own.
                var fullBaseline = Time(() => Baseline(80, parallel: true));
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "server first start, 60 + 20 levels: {0,6:F0} ms ({1:F1} x its baseline of {2:F0} ms)", full, full / fullBaseline, fullBaseline));
            }

            return 0;
        }
        finally
        {
            // A failure before the first pack leaves no folder, and deleting a missing one would
            // throw and hide the first exception.
            if (Directory.Exists(root))
            {
                Directory.Delete(root, recursive: true);
            }
        }
    }

    private static void Baseline(int count, bool parallel)
    {
        void One(int i)
        {
            // Each index derives its own generator, so parallel calls don't share one and the work
            // for a picture doesn't hang on scheduling order.
            var rng = LevelRandom.Derive(DefaultPackBuilder.DefaultSeed, "baseline", i);
            var themes = Enum.GetValues<SceneTheme>();
            var scene = new SceneBuilder(rng).Build(themes[i % themes.Length]);
            using SKBitmap bitmap = scene.Render(scene.Props);
            // The encoded bytes are dropped, as only the time spent counts.
            RgbaImage.FromBitmap(bitmap).EncodeJpeg(LevelAssembler.JpegQuality);
        }

        if (parallel)
        {
            Parallel.For(0, count, One);
        }
        else
        {
            for (var i = 0; i < count; i++)
            {
                One(i);
            }
        }
    }

    /// <summary>
    /// Elapsed wall-clock time of a single run, so parallel work counts once and not per core; an
    /// exception from the action passes through.
    /// </summary>
    private static double Time(Action action)
    {
        var sw = Stopwatch.StartNew();
        action();
        return sw.Elapsed.TotalMilliseconds;
    }
}
