using SkiaSharp;
using Twinpic.LevelKit.Scenes;

namespace Twinpic.LevelKit.Levels;

/// <summary>
/// The differences a level has taken so far, by marker square and grid cell: a new one is taken only when
/// its marker stays clear of the others' and its cell of the 3 x 3 grid is not full yet.
/// </summary>
public sealed class DifferenceSpread
{
    /// <summary>Room kept between two marker squares: the marker follows the changed box as the JPEG base shows it, a few pixels off the raw one.</summary>
    public const int MarkerGap = 8;

    private readonly List<SKRect> _markers = [];
    private readonly int[] _cells = new int[LevelLayout.GridColumns * LevelLayout.GridRows];
    private readonly int _cap;
    private float _markerArea;

    /// <summary>
    /// Share of the picture the marker squares of a level may cover together. Squares dropped at random jam well
    /// before they fill the picture; early large differences must leave room for the small ones still to come.
    /// </summary>
    public const float MarkerBudget = 0.4f;

    public DifferenceSpread(int count)
    {
        _cap = LevelLayout.MaxPerCell(count);
    }

    /// <summary>Whether a prop centred at this point may still be changed: its cell is not full.</summary>
    public bool HasRoomAt(float x, float y) => _cells[LevelLayout.Cell(x, y)] < _cap;

    /// <summary>Whether the cell at this point holds more differences than the emptiest cell.</summary>
    public bool IsBusierAt(float x, float y) => _cells[LevelLayout.Cell(x, y)] > _cells.Min();

    /// <summary>
    /// The differences with as few dropped as needed for the share per cell to hold for the count that was
    /// reached (a level that made fewer than it asked for has a smaller share per cell). Latest dropped first.
    /// </summary>
    public static List<PatchSource> Trim(List<PatchSource> accepted)
    {
        var kept = accepted.ToList();
        while (kept.Count > 0)
        {
            var cap = LevelLayout.MaxPerCell(kept.Count);
            var touched = kept.Select(d => CellsOf(LevelLayout.MarkerSquare(PatchEvaluator.MarkedBox(d.Rect)))).ToList();
            var counts = new int[LevelLayout.GridColumns * LevelLayout.GridRows];
            foreach (var c in touched.SelectMany(t => t))
            {
                counts[c]++;
            }

            var full = Array.FindIndex(counts, n => n > cap);
            if (full < 0)
            {
                break;
            }

            kept.RemoveAt(touched.FindLastIndex(t => t.Contains(full)));
        }

        return kept;
    }

    private static HashSet<int> CellsOf(SKRect marker)
    {
        var cells = new HashSet<int>();
        foreach (var (dx, dy) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
        {
            cells.Add(LevelLayout.Cell(marker.MidX + (dx * MarkerGap), marker.MidY + (dy * MarkerGap)));
        }

        return cells;
    }

    /// <summary>Whether the marker of <paramref name="changed"/> leaves room for the <paramref name="remaining"/> - 1 still to come, by an even share of what is left of the budget.</summary>
    public bool FitsBudget(SKRectI changed, int remaining)
    {
        var marker = LevelLayout.MarkerSquare(changed);
        var left = (MarkerBudget * Scene.Width * Scene.Height) - _markerArea;
        return marker.Width * marker.Height <= left / Math.Max(1, remaining);
    }

    /// <summary>Takes the difference whose changed pixels fill <paramref name="changed"/>, or refuses it.</summary>
    public bool TryTake(SKRectI changed)
    {
        var marker = LevelLayout.MarkerSquare(changed);

        // Near a cell's edge the marker's centre as the game reads it may fall on either side: count it in both.
        var cells = CellsOf(marker);

        if (cells.Any(c => _cells[c] >= _cap) || _markers.Any(m => LevelLayout.Overlap(SKRect.Inflate(m, MarkerGap, MarkerGap), marker)))
        {
            return false;
        }

        _markers.Add(marker);
        _markerArea += marker.Width * marker.Height;
        foreach (var c in cells)
        {
            _cells[c]++;
        }

        return true;
    }
}
