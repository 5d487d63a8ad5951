/*
 * Checks JpegSegments.HeadersFit against the built-in level picture, against every truncation of
 * its headers, and against a hand-written header that overruns its data. The first two tests read
 * the picture from the output folder, so it must be copied there.
 */
using Twinpic.Engine.Bundles;

namespace Twinpic.Desktop.Tests.Rendering;

public sealed class BuiltInJpegSegmentsTests
{
    [Fact]
    public void TheBuiltInLevelPicture_Fits()
    {
        var jpeg = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", "builtin", "1", "base"));

        Assert.True(JpegSegments.HeadersFit(jpeg));
    }

    [Fact]
    public void APictureCutInItsHeaders_DoesNotFitAtAnyCut()
    {
        var jpeg = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", "builtin", "1", "base"));
        var scan = jpeg.AsSpan().IndexOf([(byte)0xFF, (byte)0xDA]);
        Assert.True(scan > 0);

        // Cuts start after the two-byte start marker; the longest, scan + 3, ends halfway through
        // the scan header's two-byte length.
        for (var cut = 2; cut < scan + 4; cut++)
        {
            Assert.False(JpegSegments.HeadersFit(jpeg.AsSpan(0, cut)), $"cut at {cut} bytes");
        }
    }

    [Fact]
    public void AHeaderLongerThanTheFile_IsRefused()
    {
        // The decoder never returns on exactly this: an APP0 header claiming 16 bytes in an 8-byte file.
        Assert.False(JpegSegments.HeadersFit([0xFF, 0xD8, 0xFF, 0xE0, 0, 16, 0x4A, 0x46]));
    }
}
