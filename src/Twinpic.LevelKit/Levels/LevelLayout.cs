using System.Globalization;
using SkiaSharp;
using Twinpic.Formats.Levels;

namespace Twinpic.LevelKit.Levels;

/// <summary>
/// Where a level's differences sit: the game's marker squares must never overlap (a found marker would
/// cover part of another difference), and the differences spread over a 3 x 3 grid of the picture
/// instead of crowding one shelf.
/// </summary>
public static class LevelLayout
{
    public const int GridColumns = 3;
    public const int GridRows = 3;

    /// <summary>Most differences one grid cell may hold: an even share plus one.</summary>
    public static int MaxPerCell(int count) => ((count + (GridColumns * GridRows) - 1) / (GridColumns * GridRows)) + 1;

    /// <summary>The marker square of a difference centred on what changed, in picture pixels (y down).</summary>
    public static SKRect MarkerSquare(float centreX, float centreY, int circleType)
    {
        var half = CircleTypes.MarkerSide(circleType) / 2f;
        return new SKRect(centreX - half, centreY - half, centreX + half, centreY + half);
    }

    public static SKRect MarkerSquare(LevelInfo.Difference d) =>
        MarkerSquare(d.circleX, LevelAssetNames.ReferenceHeight - d.circleY, d.circleType);

    /// <summary>The marker square the game would draw around a changed box.</summary>
    public static SKRect MarkerSquare(SKRectI changed) =>
        MarkerSquare(changed.Left + (changed.Width / 2f), changed.Top + (changed.Height / 2f), CircleTypes.For(changed.Width, changed.Height));

    public static int Cell(float x, float y)
    {
        var col = Math.Clamp((int)(x * GridColumns / LevelAssetNames.ReferenceWidth), 0, GridColumns - 1);
        var row = Math.Clamp((int)(y * GridRows / LevelAssetNames.ReferenceHeight), 0, GridRows - 1);
        return (row * GridColumns) + col;
    }

    public static bool Overlap(SKRect a, SKRect b) => a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

    /// <summary>Overlapping marker squares and crowded grid cells, one line each.</summary>
    public static List<string> Check(IReadOnlyList<LevelInfo.Difference> diffs)
    {
        var problems = new List<string>();
        var squares = diffs.Select(MarkerSquare).ToList();
        for (var i = 0; i < squares.Count; i++)
        {
            for (var j = 0; j < i; j++)
            {
                if (Overlap(squares[i], squares[j]))
                {
                    problems.Add(string.Format(CultureInfo.InvariantCulture, "difference {0} ({1}): its marker overlaps the marker of difference {2}", i, diffs[i].picName, j));
                }
            }
        }

        var cap = MaxPerCell(diffs.Count);
        foreach (var cell in diffs.GroupBy(d => Cell(d.circleX, LevelAssetNames.ReferenceHeight - d.circleY)).Where(g => g.Count() > cap))
        {
            problems.Add(string.Format(CultureInfo.InvariantCulture, "{0} differences crowd grid cell {1} of 3 x 3 (at most {2} of {3})", cell.Count(), cell.Key + 1, cap, diffs.Count));
        }

        return problems;
    }
}
