using System.Numerics;
using Twinpic.Engine.UI.Typography;

namespace Twinpic.Engine.UI.Layout;

/// <summary>
/// Children in equal cells, left to right and then down. Either a fixed number of <see cref="Columns"/>
/// (cells fill the width when <see cref="CellSize"/> has no width) or as many columns of
/// <see cref="CellSize"/> as fit. A cell without a height is square.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    private int _columns;
    private Vector2 _cellSize;
    private Vector2 _spacing;
    private LayoutAlignment _alignment;

    /// <summary>Fixed column count; 0 fits as many cells of <see cref="CellSize"/> as the width holds.</summary>
    public int Columns
    {
        get => _columns;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            Set(ref _columns, value);
        }
    }

    /// <summary>Cell size; a width of 0 or less fills the width (needs <see cref="Columns"/>), a height of 0 or less makes cells square.</summary>
    public Vector2 CellSize { get => _cellSize; set => Set(ref _cellSize, value); }

    public Vector2 Spacing { get => _spacing; set => Set(ref _spacing, value); }

    /// <summary>Where the grid sits across the width when it is narrower.</summary>
    public LayoutAlignment Alignment { get => _alignment; set => Set(ref _alignment, value); }

    protected internal override Component CloneComponent() => new GridLayout
    {
        Padding = Padding,
        FitWidth = FitWidth,
        FitHeight = FitHeight,
        Columns = Columns,
        CellSize = CellSize,
        Spacing = Spacing,
        Alignment = Alignment,
        Enabled = Enabled,
    };

    private protected override Vector2 ComputePreferred(ITextMeasurer? measurer)
    {
        var count = CountChildren();
        var width = Node.Transform.Size.X;
        Measure(width, count, out var columns, out var cell);
        var rows = columns == 0 ? 0 : (count + columns - 1) / columns;
        var padding = Padding;
        var preferredWidth = _cellSize.X > 0f || _columns == 0
            ? padding.Horizontal + (columns * cell.X) + (Math.Max(columns - 1, 0) * _spacing.X)
            : width;
        return new Vector2(preferredWidth, padding.Vertical + (rows * cell.Y) + (Math.Max(rows - 1, 0) * _spacing.Y));
    }

    private protected override void Arrange(Rect rect, ITextMeasurer? measurer)
    {
        var count = CountChildren();
        Measure(rect.Width, count, out var columns, out var cell);
        if (columns == 0)
        {
            return;
        }

        var padding = Padding;
        var used = Math.Min(columns, count);
        var blockWidth = (used * cell.X) + (Math.Max(used - 1, 0) * _spacing.X);
        var left = padding.Left + StackLayout.AlignmentOffset(_alignment, MathF.Max(rect.Width - padding.Horizontal - blockWidth, 0f));
        var index = 0;
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!TakesPart(child))
            {
                continue;
            }

            var column = index % columns;
            var row = index / columns;
            Place(child, new Rect(left + (column * (cell.X + _spacing.X)), padding.Top + (row * (cell.Y + _spacing.Y)), cell.X, cell.Y));
            index++;
        }
    }

    private int CountChildren()
    {
        var count = 0;
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (TakesPart(children[i]))
            {
                count++;
            }
        }

        return count;
    }

    private void Measure(float width, int count, out int columns, out Vector2 cell)
    {
        var content = MathF.Max(width - Padding.Horizontal, 0f);
        if (_columns > 0)
        {
            columns = _columns;
            var cellWidth = _cellSize.X > 0f ? _cellSize.X : MathF.Max((content - ((columns - 1) * _spacing.X)) / columns, 0f);
            cell = new Vector2(cellWidth, _cellSize.Y > 0f ? _cellSize.Y : cellWidth);
            return;
        }

        if (_cellSize.X <= 0f)
        {
            throw new InvalidOperationException("A grid without a column count needs a cell width");
        }

        columns = Math.Max(1, (int)MathF.Floor((content + _spacing.X) / (_cellSize.X + _spacing.X)));
        columns = Math.Min(columns, Math.Max(count, 1));
        cell = new Vector2(_cellSize.X, _cellSize.Y > 0f ? _cellSize.Y : _cellSize.X);
    }
}
