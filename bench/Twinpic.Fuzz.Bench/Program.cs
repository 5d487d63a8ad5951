using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using Twinpic.Engine.Bundles;
using Twinpic.Formats.Bundles;

// Mutated level bundles through the bundle reader and the picture decoder, as the game reads a bundle
// from the network or its cache. Each case is read and both pictures decoded on a worker with a time
// limit; the run reports how every case ended and fails (exit 1) on any exception that escapes the
// reader or the decoder, or any decode that does not return in time.
//   dotnet run -c Release --project bench/Twinpic.Fuzz.Bench -- [cases] [seed] [level folder]
var cases = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5000;
var seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 16;
var folder = args.Length > 2 ? args[2] : FuzzInput.BuiltInLevelFolder();
var timeLimit = TimeSpan.FromSeconds(20);

var source = LevelBundleReader.ReadDirectory(folder);
if (source.IsFailed)
{
    Console.Error.WriteLine("the level at " + folder + " does not read: " + source.Error);
    return 2;
}

var level = source.Bundle!;
var random = new Random(seed);
var outcomes = new SortedDictionary<string, int>(StringComparer.Ordinal);
var escaped = new List<string>();
var hangs = new List<string>();
var clock = Stopwatch.StartNew();
for (var i = 0; i < cases; i++)
{
    var mutation = FuzzInput.Mutate(level, random);
    var name = i.ToString(CultureInfo.InvariantCulture) + " (" + mutation.Kind + ")";
    var run = Task.Run(() => FuzzInput.ReadAndDecode(mutation.Bytes));
    string outcome;
    try
    {
        if (!run.Wait(timeLimit))
        {
            hangs.Add(name);
            outcome = "hang";
        }
        else
        {
            outcome = run.Result;
        }
    }
    catch (AggregateException e)
    {
        escaped.Add(name + ": " + e.InnerException!.GetType().Name + ": " + e.InnerException.Message);
        outcome = "escaped " + e.InnerException.GetType().Name;
    }

    var key = mutation.Kind + " -> " + outcome;
    outcomes[key] = outcomes.GetValueOrDefault(key) + 1;
}

Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{cases} mutated bundles, seed {seed}, level {folder}, {clock.Elapsed.TotalSeconds:F1} s"));
foreach (var (key, count) in outcomes)
{
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {count,6}  {key}"));
}

Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"escaping exceptions: {escaped.Count}, hangs (over {timeLimit.TotalSeconds:F0} s): {hangs.Count}"));
foreach (var line in escaped.Take(20).Concat(hangs.Take(20)))
{
    Console.WriteLine("  " + line);
}

return escaped.Count == 0 && hangs.Count == 0 ? 0 : 1;

/// <summary>The mutations and the read-and-decode path of one case.</summary>
internal static class FuzzInput
{
    public static string BuiltInLevelFolder()
    {
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "src", "Twinpic", "Resources", "builtin", "1");
                if (Directory.Exists(candidate))
                {
                    return candidate;
                }
            }
        }

        throw new DirectoryNotFoundException("built-in level 1 not found above the working folder; give the level folder as the third argument");
    }

    /// <summary>"read: reason class", "decode failed", or "decoded". Exceptions escape on purpose: they are what is counted.</summary>
    public static string ReadAndDecode(byte[] bundle)
    {
        var read = LevelBundleReader.Read(bundle);
        if (read.IsFailed)
        {
            return "refused by reader";
        }

        var b = ImageDecoder.TryDecode(read.Bundle!.BaseImage, out _);
        var a = ImageDecoder.TryDecode(read.Bundle.ModAtlas, out _);
        return b is null || a is null ? "decode failed" : "decoded";
    }

    public static (string Kind, byte[] Bytes) Mutate(LevelBundle level, Random random)
    {
        switch (random.Next(6))
        {
            case 0:
                return ("zip bytes flipped", Flip(LevelBundleWriter.Write(level), random));
            case 1:
                var whole = LevelBundleWriter.Write(level);
                return ("zip truncated", whole[..random.Next(whole.Length)]);
            case 2:
                return ("atlas bytes flipped", With(level, atlas: Flip(level.ModAtlas, random)));
            case 3:
                return ("atlas chunk length", With(level, atlas: ChunkLength(level.ModAtlas, random)));
            case 4:
                return ("base bytes flipped", With(level, baseImage: Flip(level.BaseImage, random)));
            default:
                var truncatePicture = random.Next(2) == 0;
                return truncatePicture
                    ? ("atlas truncated", With(level, atlas: level.ModAtlas[..random.Next(33, level.ModAtlas.Length)]))
                    : ("base truncated", With(level, baseImage: level.BaseImage[..random.Next(200, level.BaseImage.Length)]));
        }
    }

    private static byte[] With(LevelBundle level, byte[]? baseImage = null, byte[]? atlas = null) =>
        LevelBundleWriter.Write(new LevelBundle(baseImage ?? level.BaseImage, level.Info, atlas ?? level.ModAtlas, level.Sprites));

    private static byte[] Flip(byte[] data, Random random)
    {
        var copy = (byte[])data.Clone();
        var count = 1 + random.Next(8);
        for (var i = 0; i < count; i++)
        {
            // The first 24 bytes hold the signature and size the reader checks; damage past them reaches the decoder.
            var at = random.Next(Math.Min(24, copy.Length), copy.Length);
            copy[at] = (byte)random.Next(256);
        }

        return copy;
    }

    // A PNG chunk after the header with its length set to a large or odd value, the damage that made
    // the decoder throw an I/O error.
    private static byte[] ChunkLength(byte[] png, Random random)
    {
        var copy = (byte[])png.Clone();
        var offsets = new List<int>();
        for (var at = 8; at + 8 <= copy.Length;)
        {
            offsets.Add(at);
            var length = BinaryPrimitives.ReadUInt32BigEndian(copy.AsSpan(at));
            at += 12 + (int)Math.Min(length, int.MaxValue - 12);
        }

        var chunk = offsets[1 + random.Next(Math.Max(1, offsets.Count - 1))];
        uint[] lengths = [0xFFFFFF00, 0x7FFFFFFF, 0x80000000, (uint)random.Next(), 0];
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(chunk), lengths[random.Next(lengths.Length)]);
        return copy;
    }
}
