using Twinpic.Formats.Bundles;
using Twinpic.LevelKit.Drawing;

namespace Twinpic.LevelKit.Levels;

/// <summary>
/// A level's picture at a glance: the mean colour of each cell of a 12 x 8 grid. Two levels look alike when
/// their grids are close (same sky, same ground, same walls), which is what a player notices first.
/// </summary>
public sealed class LevelLook
{
    private const int Columns = 12;
    private const int Rows = 8;

    /// <summary>Mean channel difference over the grid below which two pictures look alike.</summary>
    public const float AlikeDistance = 22;

    private readonly float[] _cells;

    private LevelLook(float[] cells)
    {
        _cells = cells;
    }

    /// <summary>The look of a bundle file's base picture, or null when it does not read.</summary>
    public static LevelLook? Of(byte[] bundleFile)
    {
        var read = LevelBundleReader.Read(bundleFile);
        var image = read.IsFailed ? null : RgbaImage.Decode(read.Bundle!.BaseImage);
        return image is null ? null : Of(image);
    }

    public static LevelLook Of(RgbaImage image)
    {
        var cells = new float[Columns * Rows * 3];
        var counts = new int[Columns * Rows];
        for (var y = 0; y < image.Height; y += 4)
        {
            for (var x = 0; x < image.Width; x += 4)
            {
                var c = ((y * Rows / image.Height) * Columns) + (x * Columns / image.Width);
                var i = ((y * image.Width) + x) * 4;
                cells[c * 3] += image.Data[i];
                cells[(c * 3) + 1] += image.Data[i + 1];
                cells[(c * 3) + 2] += image.Data[i + 2];
                counts[c]++;
            }
        }

        for (var c = 0; c < counts.Length; c++)
        {
            for (var j = 0; j < 3; j++)
            {
                cells[(c * 3) + j] /= Math.Max(1, counts[c]);
            }
        }

        return new LevelLook(cells);
    }

    public float DistanceTo(LevelLook other)
    {
        var sum = 0f;
        for (var i = 0; i < _cells.Length; i++)
        {
            sum += MathF.Abs(_cells[i] - other._cells[i]);
        }

        return sum / _cells.Length;
    }

    public bool IsLike(LevelLook other) => DistanceTo(other) < AlikeDistance;
}
