using SkiaSharp;
using Twinpic.LevelKit.Levels;

namespace Twinpic.LevelKit.Scenes;

/// <summary>
/// Room for many differences: a level that asks for many needs a few props in every cell of the 3 x 3 grid
/// that are large enough to pass its gates, and a sparse layout (a desert, a sky with only birds) has cells
/// with none. The scene's own kinds fill them, at a depth and on a line where that kind already stands.
/// </summary>
public sealed partial class SceneBuilder
{
    /// <summary>Props of a fitting size wanted per grid cell, above the cell's share of the differences.</summary>
    public const int SpareCandidates = 3;

    private const int FillTries = 10;

    private const int MaxAddedPerKind = 6;

    private const int MaxAddedPerCell = 4;

    private const int MaxAddedPerScene = 24;

    /// <summary>
    /// Kinds a scene has one or two of where the layout put them (a second moon is a mistake, three cats in a row
    /// or a wall of clocks a joke), or that belong to a building's grid.
    /// </summary>
    private static readonly HashSet<PropKind> OneOfAKind = [PropKind.Moon, PropKind.Lighthouse, PropKind.Window, PropKind.Sofa, PropKind.Clock, PropKind.Cat, PropKind.Mailbox, PropKind.TableLamp];

    private void FillSparseCells()
    {
        if (_demand is not { } demand)
        {
            return;
        }

        // Copies stay few: six more of a kind, four more props in a cell, two dozen in the scene; a sky full of
        // clouds or a shelf of clocks would be the price of the count. Only a scene after one that fell short
        // takes a few more.
        var perKind = MaxAddedPerKind + (2 * demand.Retry);
        var perCell = MaxAddedPerCell + demand.Retry;
        var perScene = MaxAddedPerScene + (6 * demand.Retry);
        var added = new Dictionary<PropKind, int>();
        var addedInScene = 0;
        var wanted = LevelLayout.MaxPerCell(demand.Differences) + SpareCandidates;
        for (var cell = 0; cell < LevelLayout.GridColumns * LevelLayout.GridRows; cell++)
        {
            var area = CellArea(cell);
            var addedInCell = 0;
            for (var tries = 0; tries < FillTries && addedInCell < perCell && addedInScene < perScene && Candidates(cell, demand.MinPropArea) < wanted; tries++)
            {
                var examples = _props.Where(p => p.Changeable && !OneOfAKind.Contains(p.Kind) && !_noFill.Contains(p.Kind)
                    && added.GetValueOrDefault(p.Kind) < perKind && CanStandIn(p, area)).ToList();
                if (examples.Count == 0)
                {
                    break;
                }

                // Each kind as likely as the next, so the commonest (clouds, fish) do not take every cell.
                var kinds = examples.Select(p => p.Kind).Distinct().Order().ToList();
                var kind = _rng.Pick(kinds);
                var example = _rng.Pick(examples.Where(p => p.Kind == kind).ToList());
                var scale = example.Scale * _rng.Range(0.9f, 1.1f);
                var local = PropPainter.LocalBounds(example.Kind);
                if (local.Width * local.Height * scale * scale < demand.MinPropArea)
                {
                    continue;
                }

                var (main, accent) = PropTypes.Of(example.Kind).MainRecolour == Recolour.AnyHue ? ColorsFor(example.Kind) : (example.Main, example.Accent);
                var (xMin, xMax) = LineExtent(example, area);
                var (yMin, yMax) = IsFlying(example.Kind)
                    ? (Math.Max(area.Top, FlyingTop(example.Kind)), Math.Min(area.Bottom, FlyingBottom(example.Kind)))
                    : (example.Y, example.Y);
                if (xMax <= xMin || yMax < yMin)
                {
                    continue;
                }

                var before = _props.Count;
                Place(example.Kind, xMin, xMax, yMin, yMax, scale, () => main, () => accent, avoidOverlap: true);
                if (_props.Count > before)
                {
                    added[kind] = added.GetValueOrDefault(kind) + 1;
                    addedInCell++;
                    addedInScene++;
                }
            }
        }
    }

    private static SKRect CellArea(int cell)
    {
        var col = cell % LevelLayout.GridColumns;
        var row = cell / LevelLayout.GridColumns;
        var w = W / (float)LevelLayout.GridColumns;
        var h = H / (float)LevelLayout.GridRows;
        return new SKRect(col * w, row * h, (col + 1) * w, (row + 1) * h);
    }

    private int Candidates(int cell, float minArea) => _props.Count(p =>
    {
        var b = PropPainter.Bounds(p);
        return p.Changeable && b.Width * b.Height >= minArea && LevelLayout.Cell(b.MidX, b.MidY) == cell;
    });

    /// <summary>Whether a copy of this prop may stand in the area: a flying kind within the heights it flies at, a standing one on its own ground line.</summary>
    private bool CanStandIn(Prop p, SKRect area) => IsFlying(p.Kind)
        ? FlyingTop(p.Kind) < area.Bottom && FlyingBottom(p.Kind) > area.Top
        : p.Y > area.Top + 40 && p.Y <= area.Bottom;

    private float FlyingTop(PropKind kind) => _props.Where(p => p.Kind == kind).Min(p => p.Y) - 60;

    private float FlyingBottom(PropKind kind) => _props.Where(p => p.Kind == kind).Max(p => p.Y) + 60;

    /// <summary>
    /// Where along its line a copy may go: a shelf or counter row (several props on the very same line) only as
    /// far as the row reaches; a prop of an open ground anywhere across the cell.
    /// </summary>
    private (float Min, float Max) LineExtent(Prop example, SKRect area)
    {
        var line = _props.Where(p => !IsFlying(p.Kind) && MathF.Abs(p.Y - example.Y) < 0.5f).ToList();
        if (IsFlying(example.Kind) || line.Count < 3)
        {
            return (area.Left, area.Right);
        }

        return (Math.Max(area.Left, line.Min(p => PropPainter.Bounds(p).Left)), Math.Min(area.Right, line.Max(p => PropPainter.Bounds(p).Right)));
    }
}
