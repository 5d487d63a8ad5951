using System.Numerics;
using Corewell.Core;
using Twinpic.Formats.Levels;

namespace Twinpic.Game.Input;

/// <summary>
/// Whether a picture-local point lies inside a difference's patch or marker rectangle. Both halves share
/// picture-local coordinates, so one tester serves taps in either half.
/// </summary>
public sealed class DifferenceHitTester
{
    private readonly LevelInfo.Difference[] _differences;
    private readonly Vector2 _pictureSize;
    private readonly Vector2[] _patchSizes;
    private readonly IReadOnlyList<Vector2> _circleSizes;

    /// <param name="info">The level's differences.</param>
    /// <param name="pictureSize">Unscaled size of the picture (the patch and marker layers fill it).</param>
    /// <param name="patchPixelSize">Pixel size of a patch sprite by name, read as reference units.</param>
    /// <param name="circleSizes">Marker sizes in reference units, row <c>circleType</c> − 1.</param>
    public DifferenceHitTester(LevelInfo info, Vector2 pictureSize, Func<string, Vector2> patchPixelSize, IReadOnlyList<Vector2> circleSizes)
    {
        if (circleSizes.Count == 0)
        {
            throw new ArgumentException("The marker size table needs at least one row", nameof(circleSizes));
        }

        _differences = info.differences ?? [];
        _pictureSize = pictureSize;
        _circleSizes = circleSizes;
        _patchSizes = _differences.Select(d => patchPixelSize(d.picName)).ToArray();
    }

    public int Count => _differences.Length;

    /// <summary>Marker size in reference units; a shape outside the table gets the first row.</summary>
    public static Vector2 CircleSizeOf(int circleType, IReadOnlyList<Vector2> circleSizes) =>
        circleType >= 1 && circleType <= circleSizes.Count ? circleSizes[circleType - 1] : circleSizes[0];

    public bool IsModAtPosition(Vector2 gameViewPos, int index)
    {
        var d = _differences[index];
        return Contains(gameViewPos, new Vector2(d.x, d.y), _patchSizes[index]);
    }

    public bool IsCircleAtPosition(Vector2 gameViewPos, int index)
    {
        var d = _differences[index];
        return Contains(gameViewPos, new Vector2(d.circleX, d.circleY), CircleSizeOf(d.circleType, _circleSizes));
    }

    /// <summary>
    /// Half-open test (min inclusive, max exclusive) against a rectangle centred on a reference point. The
    /// point is taken into the rectangle's own unscaled space, as the layers place it, rather than scaling
    /// the rectangle: scaling the size drifts by a rounding step and moves the open edge.
    /// </summary>
    private bool Contains(Vector2 gameViewPos, Vector2 referenceCenter, Vector2 referenceSize)
    {
        var center = ReferenceSpace.ToGameViewPosition(referenceCenter, _pictureSize);
        var scale = _pictureSize / Constant.ReferenceSize;
        var local = (gameViewPos - center) / scale;
        var half = referenceSize / 2f;
        return local.X >= -half.X && local.X < half.X && local.Y >= -half.Y && local.Y < half.Y;
    }
}
