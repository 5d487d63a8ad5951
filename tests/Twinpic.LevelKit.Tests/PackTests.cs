/*
 * Checks the pack's whole path: generating entries from a seed, writing bundles and manifests,
 * reading them back and verifying them. Tests that only read share the pack PackFixture builds
 * once; those that change or write one work in a TempFolder of their own. Determinism is checked
 * by comparing bytes, the manifest by recomputing each value from the bundle files, and the
 * verifier by damaging a copy in one named way and looking for the matching message.
 */
using System.IO.Compression;
using System.Text.Json;
using Twinpic.Formats.Bundles;
using Twinpic.Formats.Manifest;
using Twinpic.LevelKit.Drawing;
using Twinpic.LevelKit.Levels;
using Twinpic.LevelKit.Packs;
using Twinpic.Testing;

namespace Twinpic.LevelKit.Tests;

public sealed class PackTests : IClassFixture<PackFixture>
{
    private readonly PackFixture _pack;

    /// <summary>
    /// xunit makes a new instance for each test but hands in the same fixture, so a test must leave
    /// this pack's files and manifest as they are.
    /// </summary>
    public PackTests(PackFixture pack)
    {
        _pack = pack;
    }

    [Fact]
    public void SameSeed_GivesSameBundleBytes_DifferentSeedDoesNot()
    {
        var a = DefaultPackBuilder.GenerateEntries(2, 1, 99, BaseEncoding.Jpeg, null, default);
        var b = DefaultPackBuilder.GenerateEntries(2, 1, 99, BaseEncoding.Jpeg, null, default);
        var c = DefaultPackBuilder.GenerateEntries(2, 1, 100, BaseEncoding.Jpeg, null, default);

        // Compares the bundles' contents in order, so two runs must also list their levels in the
        // same order.
        Assert.Equal(a.Select(e => e.BundleFile), b.Select(e => e.BundleFile));
        // Zip pairs levels at the same position, so each of the three must change with the seed;
        // one differing bundle would not be enough.
        Assert.All(a.Zip(c), p => Assert.NotEqual(p.First.BundleFile, p.Second.BundleFile));
    }

    [Fact]
    public void RebuildingWithSameSeed_GivesSameFilesAndCrcs()
    {
        using var other = new TempFolder();
        var manifest = DefaultPackBuilder.BuildDefaultPack(other.Path, PackFixture.Good, PackFixture.Bad, PackFixture.Seed);

        // The JSON holds each entry's crc and version, so neither may depend on the time or place
        // of the build.
        Assert.Equal(ManifestFiles.ToJson(_pack.Manifest), ManifestFiles.ToJson(manifest));
        foreach (var file in Directory.GetFiles(_pack.PackFolder))
        {
            Assert.Equal(File.ReadAllBytes(file), File.ReadAllBytes(Path.Combine(ManifestFiles.PackFolder(other.Path), Path.GetFileName(file))));
        }
    }

    [Fact]
    public void Manifest_ListsEveryBundle_WithCrcOfTheFileAndItsDiffCount()
    {
        // The ids must come in list order, 1 to 20, not merely be present.
        Assert.Equal(Enumerable.Range(1, PackFixture.Good), _pack.Manifest.good!.Select(e => e.id));
        Assert.Equal(Enumerable.Range(1, PackFixture.Bad), _pack.Manifest.bad!.Select(e => e.id));
        foreach (var entry in _pack.Manifest.good!.Concat(_pack.Manifest.bad!))
        {
            var bytes = File.ReadAllBytes(Path.Combine(_pack.PackFolder, entry.name));
            // The crc covers the bundle file's bytes as stored, so it is computed before anything
            // is parsed.
            Assert.Equal(System.IO.Hashing.Crc32.HashToUInt32(bytes), entry.crc);
            Assert.NotEqual(0u, entry.version);
            var bundle = LevelBundleReader.Read(bytes);
            Assert.False(bundle.IsFailed, bundle.Error);
            Assert.Equal(entry.diffCount, bundle.Bundle!.Info.differences!.Length);
        }

        // Take relies on the good list running from easy to hard; the first entries are the easy
        // ones.
        Assert.All(_pack.Manifest.good!.Take(DifficultyCurve.EasyLevels), e => Assert.InRange(e.diffCount, 5, 7));

        // Every level carries the count it asked for (level 20 and bad level 3 ask for 16 or more); the pack
        // renumbers the good list by difficulty, so the counts are compared as a whole.
        int[] Asked(bool bad, int n) => [.. Enumerable.Range(1, n).Select(id => LevelGenerator.DifferenceCount(bad, id, LevelRandom.Derive(PackFixture.Seed, bad ? "bad" : "good", id))).Order()];
        // Makes sure the seed really asks for a level with 16 differences, so the comparison below
        // includes that case.
        Assert.Contains(16, Asked(false, PackFixture.Good));
        Assert.Equal(Asked(false, PackFixture.Good), _pack.Manifest.good!.Select(e => e.diffCount).Order());
        Assert.Equal(Asked(true, PackFixture.Bad), _pack.Manifest.bad!.Select(e => e.diffCount).Order());
        Assert.All(_pack.Manifest.bad!, e => Assert.InRange(e.diffCount, 10, 18));
    }

    [Fact]
    public void ManifestFiles_UseTheWireNames_AndBothChannelsAndFormsHoldTheSameJson()
    {
        // The plain file serves as the reference for the other three manifest files.
        var plain = File.ReadAllBytes(Path.Combine(_pack.PackFolder, "server_info.json"));
        using var doc = JsonDocument.Parse(plain);
        Assert.Equal(["good", "bad"], doc.RootElement.EnumerateObject().Select(p => p.Name));
        var first = doc.RootElement.GetProperty("good")[0];
        // Compares the sequence of names, so a renamed, added, missing or reordered property
        // fails.
        Assert.Equal(["name", "id", "crc", "version", "diffCount", "difficulty"], first.EnumerateObject().Select(p => p.Name));
        Assert.Equal("good_001.bundle", first.GetProperty("name").GetString());

        foreach (var name in new[] { "server_info.json.gzip", "server_info_b.json.gzip" })
        {
            // The unpacked bytes are compared, not the gzip bytes. Disposing the GZipStream also
            // closes the file under it.
            using var gz = new GZipStream(File.OpenRead(Path.Combine(_pack.PackFolder, name)), CompressionMode.Decompress);
            using var ms = new MemoryStream();
            gz.CopyTo(ms);
            Assert.Equal(plain, ms.ToArray());
        }

        Assert.Equal(plain, File.ReadAllBytes(Path.Combine(_pack.PackFolder, "server_info_b.json")));
    }

    [Fact]
    public void Manifest_RoundTripsThroughGzipJson()
    {
        // The crc 4294967295 does not fit a signed 32-bit number, so a reader or writer that went
        // through int would fail here. The empty bad list must survive the trip as well.
        var info = new ServerBundlesInfo
        {
            good = [new ServerBundlesInfo.BundleInfo { name = "good_001.bundle", id = 1, crc = uint.MaxValue, version = 7, diffCount = 5 }],
            bad = [],
        };

        var back = ManifestFiles.FromGzipJson(ManifestFiles.ToGzipJson(info));

        Assert.Equal(ManifestFiles.ToJson(info), ManifestFiles.ToJson(back));
        Assert.Equal(uint.MaxValue, back.good![0].crc);
    }

    [Fact]
    public void Gunzip_RefusesOutputAboveTheCap()
    {
        // 100,000 equal bytes pack to far less than the 50,000 cap, so only a limit on the
        // unpacked size can refuse them.
        var big = ManifestFiles.Gzip(new byte[100_000]);

        Assert.Throws<InvalidDataException>(() => ManifestFiles.Gunzip(big, maxBytes: 50_000));
    }

    [Fact]
    public void Verify_PassesTheBuiltPack()
    {
        Assert.Empty(PackVerifier.Verify(_pack.Root));
    }

    /// <summary>
    /// Each row names a case of the switch in the test below and a fragment of the problem it must
    /// cause. The fragments follow the fixture's sizes: with 20 good levels the gap reads "1..20;
    /// 21 is outside" and the extra file is good_021.bundle.
    /// </summary>
    public static TheoryData<string, string> Tampering => new()
    {
        { "flip a byte in a bundle", "CRC is" },
        { "delete a bundle", "file missing" },
        { "duplicate an id", "id appears twice" },
        { "change diffCount", "diffCount is" },
        { "B manifest differs", "differs from" },
        { "path in a bundle name", "unsafe bundle name" },
        { "gap in the ids", $"good: ids must run 1..{PackFixture.Good}; {PackFixture.Good + 1} is outside" },
        { "negative id", $"bad: ids must run 1..{PackFixture.Bad}; -1 is outside" },
        { "extra bundle file", $"good_{PackFixture.Good + 1:D3}.bundle: in the pack folder but in no manifest" },
    };

    [Theory]
    [MemberData(nameof(Tampering))]
    public void Verify_ReportsATamperedPack(string tampering, string expected)
    {
        // The damage goes to a copy because other tests read the fixture's folder.
        using var copy = new TempFolder();
        foreach (var file in Directory.GetFiles(_pack.PackFolder))
        {
            File.Copy(file, Path.Combine(copy.Path, Path.GetFileName(file)));
        }

        var manifest = ManifestFiles.FromJson(File.ReadAllBytes(Path.Combine(copy.Path, "server_info.json")));
        // Goes through WriteAll so that the manifest files stay in step and the edit is the only
        // fault; the case for a differing B manifest writes a single file instead.
        void Rewrite(ServerBundlesInfo m) => ManifestFiles.WriteAll(copy.Path, m);
        switch (tampering)
        {
            case "flip a byte in a bundle":
                var path = Path.Combine(copy.Path, "good_002.bundle");
                var bytes = File.ReadAllBytes(path);
                // XOR with a nonzero value is sure to change the byte while the length stays the
                // same. The manifest is not rewritten and keeps the old crc.
                bytes[bytes.Length / 2] ^= 0x40;
                File.WriteAllBytes(path, bytes);
                break;
            case "delete a bundle":
                File.Delete(Path.Combine(copy.Path, "bad_001.bundle"));
                break;
            case "duplicate an id":
                manifest.good![1].id = manifest.good[0].id;
                Rewrite(manifest);
                break;
            case "change diffCount":
                manifest.good![0].diffCount++;
                Rewrite(manifest);
                break;
            case "B manifest differs":
                manifest.good![0].version++;
                File.WriteAllBytes(Path.Combine(copy.Path, "server_info_b.json.gzip"), ManifestFiles.ToGzipJson(manifest));
                break;
            case "gap in the ids":
                // Moves id 20 to 21, which leaves 20 unused and puts 21 outside the range without
                // creating a duplicate.
                manifest.good!.MaxBy(e => e.id)!.id = PackFixture.Good + 1;
                Rewrite(manifest);
                break;
            case "negative id":
                manifest.bad![0].id = -1;
                Rewrite(manifest);
                break;
            case "extra bundle file":
                File.Copy(Path.Combine(copy.Path, "good_001.bundle"), Path.Combine(copy.Path, $"good_{PackFixture.Good + 1:D3}.bundle"));
                break;
            case "path in a bundle name":
                manifest.bad![0].name = "../good_001.bundle";
                Rewrite(manifest);
                break;
        }

        // Here Verify gets the folder that holds the manifests itself, whereas the test of the
        // built pack passes the content root; both forms have to work.
        var problems = PackVerifier.Verify(copy.Path);

        // Other problems may be reported too, since one edit can break several rules; only the
        // expected one is required.
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void WritingAgain_ReplacesThePackAndLeavesNoTemporaryFolders()
    {
        using var root = new TempFolder();
        var entries = DefaultPackBuilder.GenerateEntries(2, 0, 5, BaseEncoding.Jpeg, null, default);
        PackWriter.Write(root.Path, entries);
        // The second write has one entry where the first had two, so a merge with the old folder
        // would leave good_002.bundle behind.
        var manifest = PackWriter.Write(root.Path, entries.Take(1).ToList(), version: 9);

        var folder = ManifestFiles.PackFolder(root.Path);
        Assert.Equal(9u, Assert.Single(manifest.good!).version);
        Assert.False(File.Exists(Path.Combine(folder, "good_002.bundle")));
        // The pack folder must be the only one under its parent, so a temporary sibling left by
        // either write would show up here.
        Assert.Equal(["android"], Directory.GetDirectories(Path.GetDirectoryName(folder)!).Select(Path.GetFileName));
    }

    [Fact]
    public void Write_RefusesDuplicateIdsBeforeTouchingAnExistingPack()
    {
        using var root = new TempFolder();
        var entries = DefaultPackBuilder.GenerateEntries(1, 0, 5, BaseEncoding.Jpeg, null, default);
        PackWriter.Write(root.Path, entries);

        Assert.Throws<ArgumentException>(() => PackWriter.Write(root.Path, [entries[0], entries[0]]));
        // The first pack must still verify after the refusal, so the ids have to be checked before
        // any file is replaced.
        Assert.Empty(PackVerifier.Verify(root.Path));
    }
}
