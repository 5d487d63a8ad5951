/*
 * Tests the level bundle format from both ends: LevelBundleWriter makes a zip or a folder, and
 * LevelBundleReader turns it back into a LevelBundle or a failed result with a reason. The failure
 * cases start from a valid bundle, unpack it with Entries, spoil one part and pack it again with
 * Zip, which accepts names and contents as they come. Image header reading and bundle name checks
 * are tested here as well.
 */
using System.IO.Compression;
using System.Text;
using Twinpic.Formats;
using Twinpic.Formats.Bundles;
using Twinpic.Formats.Levels;
using Twinpic.Testing;

namespace Twinpic.Formats.Tests;

public sealed class BundleFormatTests
{
    /// <summary>
    /// The reader insists on a base picture of exactly 1500 x 1000, so this size cannot change
    /// freely.
    /// </summary>
    private static readonly byte[] BasePng = TestImages.Png(1500, 1000);
    private static readonly byte[] AtlasPng = TestImages.Png(100, 60);

    /// <summary>
    /// The smallest useful bundle: one difference, whose picName matches the one sprite, which
    /// fills the 100 x 60 atlas. A test can pass another base image to break the size rule alone.
    /// </summary>
    private static LevelBundle SmallBundle(byte[]? baseImage = null) => new(
        baseImage ?? BasePng,
        new LevelInfo { differences = [new LevelInfo.Difference { picName = "diff_01", circleType = 2, x = 300, y = 200, circleX = 300, circleY = 200 }] },
        AtlasPng,
        new Dictionary<string, AtlasRect> { ["diff_01"] = new(0, 0, 100, 60) });

    [Fact]
    public void WrittenBundle_ReadsBackWithTheSameContent_AndFixedEntryTimes()
    {
        var file = LevelBundleWriter.Write(SmallBundle());

        var read = LevelBundleReader.Read(file);

        Assert.False(read.IsFailed, read.Error);
        Assert.Equal(BasePng, read.Bundle!.BaseImage);
        Assert.Equal(AtlasPng, read.Bundle.ModAtlas);
        // Comparing the serialized forms covers the whole info without needing equality on
        // LevelInfo.
        Assert.Equal(FormatJson.Serialize(SmallBundle().Info), FormatJson.Serialize(read.Bundle.Info));
        Assert.Equal(100, read.Bundle.Sprites["diff_01"].w);
        using var zip = new ZipArchive(new MemoryStream(file));
        // The comparison is also one of order, so the writer must keep putting the entries in this
        // sequence.
        Assert.Equal(["bundle.json", "base", "info", "modAtlas", "modAtlas.json"], zip.Entries.Select(e => e.FullName));
        Assert.All(zip.Entries, e => Assert.Equal(LevelBundleWriter.EntryTime.UtcDateTime, e.LastWriteTime.UtcDateTime));
    }

    [Fact]
    public void InfoJson_UsesTheFieldNamesAsKeys()
    {
        var json = FormatJson.Serialize(SmallBundle().Info);

        // The full string is pinned, so renaming or reordering a field of LevelInfo changes the
        // file format and fails here.
        Assert.Equal("{\"differences\":[{\"picName\":\"diff_01\",\"circleType\":2,\"x\":300,\"y\":200,\"circleX\":300,\"circleY\":200}]}", json);
    }

    [Fact]
    public void DirectoryForm_ReadsLikeTheZip()
    {
        using var folder = new TempFolder();
        // The folder form has its own write and read methods, so it needs a round trip of its own.
        LevelBundleWriter.WriteDirectory(SmallBundle(), folder.Path);

        var read = LevelBundleReader.ReadDirectory(folder.Path);

        Assert.False(read.IsFailed, read.Error);
        Assert.Equal(BasePng, read.Bundle!.BaseImage);
    }

    /// <summary>
    /// The first string picks the branch that builds the file, and the second is a piece of the
    /// expected error. A new row needs a matching branch, or the switch throws.
    /// </summary>
    public static TheoryData<string, string> BadBundles => new()
    {
        { "not a zip", "not a valid zip" },
        { "entry with a path", "unexpected entry" },
        { "missing modAtlas", "missing entry \"modAtlas\"" },
        { "zip bomb entry", "is larger than" },
        { "base of wrong size", "expected 1500 x 1000" },
        { "base not a picture", "neither PNG nor JPEG" },
        { "unknown sprite", "that the atlas lacks" },
        { "difference outside the picture", "outside the picture" },
        { "sprite outside the atlas", "outside the atlas" },
        { "bad json", "bad JSON" },
        { "newer format", "unsupported bundle format" },
    };

    [Theory]
    [MemberData(nameof(BadBundles))]
    public void Reader_RefusesBadBundles_WithAReason(string fault, string expected)
    {
        // Each branch spoils one thing, so the reason can be told apart from the others. The info
        // entry is a single byte over its limit, which makes the case exact. The difference at x =
        // 1490 carries a sprite 100 wide and so crosses the picture's edge at 1500. The sprite at
        // x = 50 with width 100 ends at 150 in an atlas 100 wide. The wrong-sized base goes
        // through the normal writer, which does not check picture sizes itself.
        var file = fault switch
        {
            "not a zip" => Encoding.ASCII.GetBytes("hello, this is not a bundle"),
            "entry with a path" => Zip(Entries().Append(("../../evil.sh", "x"u8.ToArray()))),
            "missing modAtlas" => Zip(Entries().Where(e => e.Name != "modAtlas")),
            "zip bomb entry" => Zip(Entries().Select(e => e.Name == "info" ? (e.Name, new byte[BundleLimits.MaxJsonEntryBytes + 1]) : e)),
            "base of wrong size" => LevelBundleWriter.Write(SmallBundle(TestImages.Png(1400, 1000))),
            "base not a picture" => Zip(Entries().Select(e => e.Name == "base" ? (e.Name, new byte[64]) : e)),
            "unknown sprite" => Zip(Entries().Select(e => e.Name == "modAtlas.json" ? (e.Name, "{\"other\":{\"x\":0,\"y\":0,\"w\":10,\"h\":10}}"u8.ToArray()) : e)),
            "difference outside the picture" => Zip(Entries().Select(e => e.Name == "info" ? (e.Name, "{\"differences\":[{\"picName\":\"diff_01\",\"circleType\":1,\"x\":1490,\"y\":200,\"circleX\":1490,\"circleY\":200}]}"u8.ToArray()) : e)),
            "sprite outside the atlas" => Zip(Entries().Select(e => e.Name == "modAtlas.json" ? (e.Name, "{\"diff_01\":{\"x\":50,\"y\":0,\"w\":100,\"h\":60}}"u8.ToArray()) : e)),
            "bad json" => Zip(Entries().Select(e => e.Name == "info" ? (e.Name, "{\"differences\":["u8.ToArray()) : e)),
            "newer format" => Zip(Entries().Select(e => e.Name == "bundle.json" ? (e.Name, "{\"format\":2}"u8.ToArray()) : e)),
            _ => throw new ArgumentOutOfRangeException(nameof(fault)),
        };

        // Bad input comes back as a failed result and not as an exception, even for bytes that are
        // no zip at all.
        var read = LevelBundleReader.Read(file);

        Assert.True(read.IsFailed);
        Assert.Contains(expected, read.Error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("png")]
    [InlineData("jpeg")]
    public void ImageHeader_ReadsTheSizeWithoutDecoding(string kind)
    {
        // Width and height differ, so a reader that swapped them would fail.
        var bytes = kind == "png" ? TestImages.Png(321, 123) : TestImages.Jpeg(321, 123, 80);

        Assert.True(ImageHeader.TryGetSize(bytes, out var w, out var h));
        Assert.Equal((321, 123), (w, h));
        Assert.Equal(kind == "png" ? ImageKind.Png : ImageKind.Jpeg, ImageHeader.Detect(bytes));
    }

    /// <summary>
    /// The refused names each break one rule: a path in front, a leading dot, another extension, or
    /// two dots in a row even without a separator.
    /// </summary>
    [Theory]
    [InlineData("good_001.bundle", true)]
    [InlineData("bad_020.bundle", true)]
    [InlineData("../good_001.bundle", false)]
    [InlineData("sub/good_001.bundle", false)]
    [InlineData(".hidden.bundle", false)]
    [InlineData("good_001.zip", false)]
    [InlineData("a..b.bundle", false)]
    public void BundleNames_AcceptOnlySinglePlainSegments(string name, bool safe)
    {
        Assert.Equal(safe, BundleNames.IsSafe(name));
    }

    /// <summary>
    /// Unpacks a freshly written valid bundle into memory, so a test can replace, drop or add
    /// entries. The data is copied out because the entry streams cannot be read once the archive is
    /// closed.
    /// </summary>
    private static IEnumerable<(string Name, byte[] Data)> Entries()
    {
        using var zip = new ZipArchive(new MemoryStream(LevelBundleWriter.Write(SmallBundle())));
        var list = new List<(string, byte[])>();
        foreach (var e in zip.Entries)
        {
            using var s = e.Open();
            using var ms = new MemoryStream();
            s.CopyTo(ms);
            list.Add((e.FullName, ms.ToArray()));
        }

        return list;
    }

    /// <summary>
    /// Packs the entries as given, including names and contents that the bundle reader refuses.
    /// </summary>
    private static byte[] Zip(IEnumerable<(string Name, byte[] Data)> entries)
    {
        using var ms = new MemoryStream();
        // The archive writes its directory of entries when it is disposed, so this block must end
        // before the bytes are taken; otherwise the zip would be incomplete.
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, data) in entries)
            {
                // The stream is closed at the end of each pass, as an archive in Create mode
                // allows one open entry at a time.
                using var s = zip.CreateEntry(name).Open();
                s.Write(data);
            }
        }

        return ms.ToArray();
    }
}
