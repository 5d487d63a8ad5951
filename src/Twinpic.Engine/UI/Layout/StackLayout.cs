using System.Numerics;
using Twinpic.Engine.UI.Typography;

namespace Twinpic.Engine.UI.Layout;

/// <summary>
/// Children in a row (<see cref="HorizontalStack"/>) or a column (<see cref="VerticalStack"/>) in sibling
/// order, <see cref="Spacing"/> apart. Along the stack each child gets its relative size (a fraction of the
/// content size) or its preferred size; spare room goes to children with a flexible weight, in proportion,
/// and a crowded stack shrinks children towards their minimum. Across the stack a child is stretched when
/// <see cref="StretchCross"/> is set, it has a flexible weight across or a relative size, else keeps its
/// preferred size and sits at <see cref="CrossAlignment"/>.
/// </summary>
public abstract class StackLayout : LayoutGroup
{
    private float _spacing;
    private LayoutAlignment _mainAlignment;
    private LayoutAlignment _crossAlignment;
    private bool _stretchCross;
    private float[] _sizes = [];

    private protected StackLayout(int axis)
    {
        Axis = axis;
    }

    /// <summary>0 for a row, 1 for a column.</summary>
    public int Axis { get; }

    public float Spacing { get => _spacing; set => Set(ref _spacing, value); }

    /// <summary>Where the children sit along the stack when they do not fill it.</summary>
    public LayoutAlignment MainAlignment { get => _mainAlignment; set => Set(ref _mainAlignment, value); }

    public LayoutAlignment CrossAlignment { get => _crossAlignment; set => Set(ref _crossAlignment, value); }

    /// <summary>Every child fills the stack's content across it.</summary>
    public bool StretchCross { get => _stretchCross; set => Set(ref _stretchCross, value); }

    private protected static float Along(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private protected static Vector2 Make(int axis, float main, float cross) => axis == 0 ? new Vector2(main, cross) : new Vector2(cross, main);

    internal static float AlignmentOffset(LayoutAlignment alignment, float room) => alignment switch
    {
        LayoutAlignment.Center => room / 2f,
        LayoutAlignment.End => room,
        _ => 0f,
    };

    private protected override Vector2 ComputePreferred(ITextMeasurer? measurer)
    {
        var main = 0f;
        var cross = 0f;
        var count = 0;
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!TakesPart(child))
            {
                continue;
            }

            count++;
            var element = ElementOf(child);
            var preferred = ChildPreferred(child, measurer);
            var min = ChildMin(child);

            // A relative size depends on the container; it asks only for its minimum.
            main += Relative(element, Axis) >= 0f ? Along(min, Axis) : Along(preferred, Axis);
            cross = MathF.Max(cross, Relative(element, 1 - Axis) >= 0f ? Along(min, 1 - Axis) : Along(preferred, 1 - Axis));
        }

        main += MathF.Max(count - 1, 0) * _spacing;
        var padding = Padding;
        return Make(Axis, main + (Axis == 0 ? padding.Horizontal : padding.Vertical), cross + (Axis == 0 ? padding.Vertical : padding.Horizontal));
    }

    private protected override void Arrange(Rect rect, ITextMeasurer? measurer)
    {
        var padding = Padding;
        var content = new Vector2(MathF.Max(rect.Width - padding.Horizontal, 0f), MathF.Max(rect.Height - padding.Vertical, 0f));
        var contentMain = Along(content, Axis);
        var contentCross = Along(content, 1 - Axis);
        var children = Node.Children;
        if (_sizes.Length < children.Count)
        {
            _sizes = new float[Math.Max(children.Count, _sizes.Length * 2)];
        }

        // First pass: base sizes along the stack and the totals the spare room is shared by.
        var count = 0;
        var sum = 0f;
        var flexSum = 0f;
        var shrinkable = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!TakesPart(child))
            {
                continue;
            }

            var element = ElementOf(child);
            var relative = Relative(element, Axis);
            var size = relative >= 0f ? relative * contentMain : Along(ChildPreferred(child, measurer), Axis);
            _sizes[i] = size;
            sum += size;
            flexSum += relative >= 0f ? 0f : MathF.Max(Flexible(element, Axis), 0f);
            shrinkable += relative >= 0f ? 0f : size - MathF.Min(Along(ChildMin(child), Axis), size);
            count++;
        }

        if (count == 0)
        {
            return;
        }

        var available = contentMain - ((count - 1) * _spacing);
        var spare = available - sum;
        var shrink = spare < 0f && shrinkable > 0f ? MathF.Min(1f, -spare / shrinkable) : 0f;
        var used = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!TakesPart(child))
            {
                continue;
            }

            var element = ElementOf(child);
            if (Relative(element, Axis) < 0f)
            {
                if (spare > 0f && flexSum > 0f)
                {
                    _sizes[i] += spare * MathF.Max(Flexible(element, Axis), 0f) / flexSum;
                }
                else if (shrink > 0f)
                {
                    var min = MathF.Min(Along(ChildMin(child), Axis), _sizes[i]);
                    _sizes[i] -= (_sizes[i] - min) * shrink;
                }
            }

            used += _sizes[i];
        }

        used += (count - 1) * _spacing;
        var cursor = Along(new Vector2(padding.Left, padding.Top), Axis) + AlignmentOffset(_mainAlignment, MathF.Max(contentMain - used, 0f));
        var crossStart = Along(new Vector2(padding.Left, padding.Top), 1 - Axis);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!TakesPart(child))
            {
                continue;
            }

            var element = ElementOf(child);
            var relativeCross = Relative(element, 1 - Axis);
            var crossSize = relativeCross >= 0f ? relativeCross * contentCross
                : _stretchCross || Flexible(element, 1 - Axis) > 0f ? contentCross
                : Along(ChildPreferred(child, measurer), 1 - Axis);
            var crossPosition = crossStart + AlignmentOffset(_crossAlignment, contentCross - crossSize);
            Place(child, new Rect(Make(Axis, cursor, crossPosition), Make(Axis, _sizes[i], crossSize)));
            cursor += _sizes[i] + _spacing;
        }
    }

    private static float Relative(LayoutElement? element, int axis) =>
        element is null ? -1f : axis == 0 ? element.RelativeWidth : element.RelativeHeight;

    private static float Flexible(LayoutElement? element, int axis) =>
        element is null ? 0f : axis == 0 ? element.FlexibleWidth : element.FlexibleHeight;
}
