/*
 * Tests making levels from photos, directly through PhotoLevelMaker, and the command line program,
 * run inside the test process through LevelKitCli with its output captured. The photos are drawn
 * in code from a seed, so no picture files are needed. BadRuns lists the failing runs, and
 * BadInput_ExitsNonZeroWithAClearMessage sets up the files for each, runs the command and checks
 * exit code, message and that no output folder appeared. One generated bundle is kept in a static
 * field and written wherever a test needs a level source.
 */
using SkiaSharp;
using Twinpic.Formats.Bundles;
using Twinpic.Formats.Manifest;
using Twinpic.LevelKit.Cli;
using Twinpic.LevelKit.Drawing;
using Twinpic.LevelKit.Packs;
using Twinpic.LevelKit.Photos;
using Twinpic.Testing;

namespace Twinpic.LevelKit.Tests;

public sealed class PhotoAndCliTests
{
    /// <summary>A small photo-like fixture: sky and ground gradients, coloured blobs and noise, 4:3 so the crop matters.</summary>
    private static byte[] FixturePhoto(int width = 960, int height = 720, ulong content = 11)
    {
        // The blobs and the noise come from this one generator, so the same size and content give
        // the same photo and another content moves everything except the sky.
        var rng = new LevelRandom(content);
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            using var sky = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height), [new SKColor(90, 150, 220), new SKColor(60, 140, 70)], SKShaderTileMode.Clamp) };
            canvas.DrawRect(0, 0, width, height, sky);
            for (var i = 0; i < 120; i++)
            {
                using var blob = new SKPaint { Color = Colors.Hsv(rng.Range(0, 360), rng.Range(0.3f, 0.9f), rng.Range(0.3f, 0.95f)), IsAntialias = true };
                canvas.DrawCircle(rng.Range(0, width), rng.Range(0, height), rng.Range(8, 60), blob);
            }
        }

        var image = RgbaImage.FromBitmap(bitmap);
        for (var i = 0; i < image.Data.Length; i += 4)
        {
            // One offset serves all three colour channels of a pixel, so the noise changes
            // brightness rather than tint; alpha is left alone.
            var n = rng.Next(-12, 13);
            for (var c = 0; c < 3; c++)
            {
                // Without the clamp the cast would wrap: 250 + 12 = 262 would become 6 instead of
                // 255.
                image.Data[i + c] = (byte)Math.Clamp(image.Data[i + c] + n, 0, 255);
            }
        }

        return image.EncodeJpeg(85);
    }

    [Theory]
    [InlineData(960, 720)]
    [InlineData(600, 400)]
    public void FromImage_MakesALevelWhoseDifferencesPassTheChecks(int width, int height)
    {
        // A photo smaller than the picture is scaled up, not refused.
        var result = PhotoLevelMaker.Make(FixturePhoto(width, height), 6, seed: 3);

        Assert.False(result.IsFailed, result.Error);
        var bundle = result.Level!.Bundle;
        Assert.Equal(6, bundle.Info.differences!.Length);
        // Runs the verifier's checks on the bundle with the good list's rules, so a photo level
        // must meet the same standard as a generated one.
        Assert.Empty(PackVerifier.CheckDifferences(bundle, goodList: true));
        Assert.DoesNotContain("paint", result.Level.Changes);
        Assert.True(ImageHeader.TryGetSize(bundle.BaseImage, out var w, out var h));
        // Both photos end at the same size. 960 x 720 has to be cropped from 4:3 to 3:2, while 600
        // x 400 already has that shape and is enlarged 2.5 times.
        Assert.Equal((1500, 1000), (w, h));
    }

    [Fact]
    public void FromImage_TwoPhotosWithTheSameSeed_GetDifferentChanges()
    {
        // Only the content differs between the two calls; size, number of differences and seed are
        // the same.
        var first = PhotoLevelMaker.Make(FixturePhoto(content: 11), 6, seed: 1).Level!.Bundle.Info.differences!;
        var second = PhotoLevelMaker.Make(FixturePhoto(content: 12), 6, seed: 1).Level!.Bundle.Info.differences!;

        // The photo's content, not only the seed, picks them: at most one spot in common, where both photos happen
        // to have an object (these two do, near 850, 615); a seed-only choice puts every change at the same spot.
        Assert.InRange(first.Count(a => second.Any(b => MathF.Abs(a.circleX - b.circleX) < 20 && MathF.Abs(a.circleY - b.circleY) < 20)), 0, 1);
    }

    [Fact]
    public void FromImage_TurnsAPhotoTheWayItsExifOrientationSays()
    {
        // Stored sideways (red left, blue right) with orientation 6, "turn 90 degrees clockwise to view":
        // upright, red is on top and blue at the bottom.
        var rng = new LevelRandom(4);
        using var bitmap = new SKBitmap(new SKImageInfo(1000, 750, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            using var red = new SKPaint { Color = new SKColor(200, 30, 30) };
            using var blue = new SKPaint { Color = new SKColor(30, 30, 200) };
            canvas.DrawRect(0, 0, 500, 750, red);
            canvas.DrawRect(500, 0, 500, 750, blue);
            // The blobs give the maker objects to change, as a flat picture is refused. With
            // centres at 250 to 750 by 200 to 550 and radii up to 40 they stay within 210 to 790
            // by 160 to 590, so strips along all four sides remain plain and the corners checked
            // below are not covered.
            for (var i = 0; i < 80; i++)
            {
                using var blob = new SKPaint { Color = Colors.Hsv(rng.Range(0, 360), 0.8f, 0.9f), IsAntialias = true };
                canvas.DrawCircle(rng.Range(250, 750), rng.Range(200, 550), rng.Range(10, 40), blob);
            }
        }

        var result = PhotoLevelMaker.Make(WithExifOrientation(RgbaImage.FromBitmap(bitmap).EncodeJpeg(90), 6), 4, seed: 2);

        Assert.False(result.IsFailed, result.Error);
        var shown = result.Level!.ShownBase;
        // Reads the red and blue bytes of the first pixel. The limits are wide because JPEG and
        // scaling shift the drawn values of 200 and 30 a little.
        Assert.True(shown.Data[0] > 150 && shown.Data[2] < 80, "top-left corner is red");
        // Index of the first pixel in the last row, at 4 bytes a pixel.
        var bottomLeft = ((shown.Height - 1) * shown.Width) * 4;
        Assert.True(shown.Data[bottomLeft] < 80 && shown.Data[bottomLeft + 2] > 150, "bottom-left corner is blue");
    }

    /// <summary>Inserts an EXIF segment holding only an orientation tag right after the JPEG's start marker.</summary>
    private static byte[] WithExifOrientation(byte[] jpeg, byte orientation)
    {
        // The length 0x22 is 34: the segment's 36 bytes without the two of its marker. "MM" makes
        // the numbers big-endian, and the single entry is tag 0x0112, a 16-bit value, count 1.
        // Adding or removing bytes means changing the length too.
        byte[] app1 =
        [
            0xFF, 0xE1, 0x00, 0x22, (byte)'E', (byte)'x', (byte)'i', (byte)'f', 0, 0,
            (byte)'M', (byte)'M', 0x00, 0x2A, 0x00, 0x00, 0x00, 0x08,
            0x00, 0x01, 0x01, 0x12, 0x00, 0x03, 0x00, 0x00, 0x00, 0x01, 0x00, orientation, 0x00, 0x00,
            0x00, 0x00, 0x00, 0x00,
        ];
        // The start marker is the first two bytes; the rest of the JPEG follows unchanged.
        return [.. jpeg.Take(2), .. app1, .. jpeg.Skip(2)];
    }

    /// <summary>
    /// Each row holds the run's name, the expected exit code and a fragment of the message. The
    /// name selects a case in the test below, and "broken level source" has no case of its own but
    /// falls to the default, as would a misspelt name.
    /// </summary>
    public static TheoryData<string, int, string> BadRuns => new()
    {
        { "photo whose header claims a huge size", LevelKitCli.BadInput, "megapixels" },
        { "undecodable photo", LevelKitCli.BadInput, "not a PNG or JPEG" },
        { "too small photo", LevelKitCli.BadInput, "at least 360 x 240" },
        { "flat photo", LevelKitCli.BadInput, "no object in the picture stands out" },
        { "missing photo", LevelKitCli.BadInput, "photo not found" },
        { "unknown option", 1, "--frobnicate" },
        { "tampered pack", LevelKitCli.VerifyFailed, "CRC is" },
        { "missing levels folder", LevelKitCli.BadInput, "levels folder not found" },
        { "broken level source", LevelKitCli.BadInput, "missing entry" },
        { "output folder under a file", LevelKitCli.BadInput, "error: " },
        { "truncated base picture", LevelKitCli.BadInput, "does not decode completely" },
        { "gap in the level ids", LevelKitCli.BadInput, "without gaps; 2 is missing" },
        { "level id zero", LevelKitCli.BadInput, "good/000: level ids must run 1..n" },
        { "negative level id", LevelKitCli.BadInput, "bad/-1: level ids must run 1..n" },
    };

    [Theory]
    [MemberData(nameof(BadRuns))]
    public void BadInput_ExitsNonZeroWithAClearMessage(string run, int exitCode, string message)
    {
        using var temp = new TempFolder();
        var photo = temp.PathOf("photo.jpg");
        string[] args;
        switch (run)
        {
            case "undecodable photo":
                File.WriteAllText(photo, "this is text, not a picture");
                args = ["from-image", photo, "--out", temp.PathOf("level")];
                break;
            case "too small photo":
                // 300 x 200 lies below the 360 x 240 minimum in both directions.
                File.WriteAllBytes(photo, FixturePhoto(300, 200));
                args = ["from-image", photo, "--out", temp.PathOf("level")];
                break;
            case "flat photo":
                // A new RgbaImage has the same value in all its pixels, so it decodes well and is
                // large enough but offers nothing to change.
                File.WriteAllBytes(photo, new RgbaImage(800, 600).EncodePng());
                args = ["from-image", photo, "--out", temp.PathOf("level")];
                break;
            case "photo whose header claims a huge size":
                var png = new RgbaImage(800, 600).EncodePng();
                // In a PNG the width starts at byte 16, after the 8-byte signature and the header
                // chunk's length and type; the height follows at 20. 100,000 x 100,000 claims
                // 10,000 megapixels, while the pixel data still holds 800 x 600.
                System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(16), 100_000);
                System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(20), 100_000);
                File.WriteAllBytes(photo, png);
                args = ["from-image", photo, "--out", temp.PathOf("level")];
                break;
            case "missing photo":
                args = ["from-image", temp.PathOf("nope.jpg"), "--out", temp.PathOf("level")];
                break;
            case "unknown option":
                args = ["generate", "--out", temp.PathOf("levels"), "--frobnicate"];
                break;
            case "tampered pack":
                PackWriter.Write(temp.Path, DefaultPackBuilder.GenerateEntries(1, 0, 8, Levels.BaseEncoding.Jpeg, null, default));
                var bundle = Path.Combine(ManifestFiles.PackFolder(temp.Path), "good_001.bundle");
                var bytes = File.ReadAllBytes(bundle);
                // Flips one bit after the pack was written, so the manifest still carries the crc
                // of the unchanged file.
                bytes[100] ^= 1;
                File.WriteAllBytes(bundle, bytes);
                args = ["verify", temp.Path];
                break;
            case "missing levels folder":
                args = ["pack", temp.PathOf("none"), "--out", temp.PathOf("site")];
                break;
            case "truncated base picture":
                WriteLevel(temp.PathOf("levels"), false, 1);
                var basePicture = Path.Combine(LevelSources.FolderFor(temp.PathOf("levels"), false, 1), "base");
                var whole = File.ReadAllBytes(basePicture);
                // Cuts the picture to half its bytes and leaves the level's other entries whole,
                // so only decoding it to the end reveals the damage.
                File.WriteAllBytes(basePicture, whole[..(whole.Length / 2)]);
                args = ["pack", temp.PathOf("levels"), "--out", temp.PathOf("site")];
                break;
            case "gap in the level ids":
                WriteLevel(temp.PathOf("levels"), false, 1);
                // Ids 1 and 3 leave out 2, the number the message must give.
                WriteLevel(temp.PathOf("levels"), false, 3);
                args = ["pack", temp.PathOf("levels"), "--out", temp.PathOf("site")];
                break;
            case "level id zero":
                WriteLevel(temp.PathOf("levels"), false, 1);
                // Renaming the folder is enough to change the id, because the id of a level source
                // comes from its folder name.
                Directory.Move(LevelSources.FolderFor(temp.PathOf("levels"), false, 1), LevelSources.FolderFor(temp.PathOf("levels"), false, 0));
                args = ["pack", temp.PathOf("levels"), "--out", temp.PathOf("site")];
                break;
            case "negative level id":
                WriteLevel(temp.PathOf("levels"), false, 1);
                WriteLevel(temp.PathOf("levels"), true, 1);
                // The folder name is spelled out as -1, the form the message quotes. The good
                // level 1 is valid, so the bad one is the only thing to complain about.
                Directory.Move(LevelSources.FolderFor(temp.PathOf("levels"), true, 1), Path.Combine(temp.PathOf("levels"), "bad", "-1"));
                args = ["pack", temp.PathOf("levels"), "--out", temp.PathOf("site")];
                break;
            case "output folder under a file":
                // A plain file stands where a parent folder is needed, so creating the output
                // folder fails. Only the "error: " prefix is expected, not the system's wording.
                File.WriteAllText(temp.PathOf("file"), "in the way");
                args = ["generate", "--out", Path.Combine(temp.PathOf("file"), "levels"), "--good", "1", "--bad", "0"];
                break;
            default:
                // The level folder holds nothing but an info entry, so the other entries are
                // missing.
                Directory.CreateDirectory(LevelSources.FolderFor(temp.PathOf("levels"), false, 1));
                File.WriteAllText(Path.Combine(LevelSources.FolderFor(temp.PathOf("levels"), false, 1), "info"), "{}");
                args = ["pack", temp.PathOf("levels"), "--out", temp.PathOf("site")];
                break;
        }

        var (code, output) = Run(args);

        Assert.Equal(exitCode, code);
        Assert.Contains(message, output, StringComparison.Ordinal);
        // "level" and "site" are the output paths of the from-image and pack cases; "levels" is
        // left out because many cases create it as input.
        Assert.False(Directory.Exists(temp.PathOf("level")), "nothing is written on failure");
        Assert.False(Directory.Exists(temp.PathOf("site")), "nothing is written on failure");
    }

    [Fact]
    public void GeneratePackVerify_RunEndToEnd()
    {
        using var temp = new TempFolder();
        File.WriteAllBytes(temp.PathOf("photo.jpg"), FixturePhoto());

        Assert.Equal(0, Run(["generate", "--out", temp.PathOf("levels"), "--good", "2", "--bad", "1", "--seed", "5"]).Code);
        // The photo level goes into the levels folder as good id 3, right after the two generated
        // ones; another id would leave a gap and pack would refuse.
        Assert.Equal(0, Run(["from-image", temp.PathOf("photo.jpg"), "--out", LevelSources.FolderFor(temp.PathOf("levels"), false, 3), "--diffs", "5"]).Code);
        Assert.Equal(0, Run(["pack", temp.PathOf("levels"), "--out", temp.PathOf("site")]).Code);
        var (code, output) = Run(["verify", temp.PathOf("site")]);

        Assert.Equal(0, code);
        Assert.Contains("pack is sound", output, StringComparison.Ordinal);
        var manifest = ManifestFiles.FromGzipJson(File.ReadAllBytes(Path.Combine(ManifestFiles.PackFolder(temp.PathOf("site")), "server_info.json.gzip")));
        Assert.Equal([1, 2, 3], manifest.good!.Select(e => e.id));
        // The third entry must be the photo level, recognised by the 5 differences asked for with
        // --diffs.
        Assert.Equal(5, manifest.good![2].diffCount);
        Assert.Single(manifest.bad!);
    }

    [Fact]
    public void Help_ListsTheFourCommands()
    {
        var (code, output) = Run(["--help"]);

        Assert.Equal(0, code);
        foreach (var command in new[] { "generate", "from-image", "pack", "verify" })
        {
            Assert.Contains(command, output, StringComparison.Ordinal);
        }
    }

    /// <summary>One generated level's source folder (bundles of one seed are alike; the id only names the folder).</summary>
    private static void WriteLevel(string root, bool bad, int id)
    {
        // Generating a level is the slow part, so it happens once and later calls only write the
        // files again. The good level 1 is also used for bad folders.
        _oneLevel ??= new Levels.LevelGenerator(8, Levels.BaseEncoding.Jpeg).Generate(false, 1).Bundle;
        LevelBundleWriter.WriteDirectory(_oneLevel, LevelSources.FolderFor(root, bad, id));
    }

    /// <summary>
    /// Null until the first WriteLevel call, then shared by later tests. xunit runs the tests of
    /// one class one after another, so filling it needs no lock.
    /// </summary>
    private static Formats.Bundles.LevelBundle? _oneLevel;

    /// <summary>
    /// Runs the program without starting a process. Normal and error output go to the same writer,
    /// so a test can look for a message without knowing which stream carries it.
    /// </summary>
    private static (int Code, string Output) Run(string[] args)
    {
        using var output = new StringWriter();
        var code = new LevelKitCli(output, output, interactive: false).Run(args);
        return (code, output.ToString());
    }
}
