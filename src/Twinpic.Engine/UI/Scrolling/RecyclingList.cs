using System.Numerics;
using Twinpic.Engine.Loop;

namespace Twinpic.Engine.UI.Scrolling;

/// <summary>
/// A vertical list of <see cref="Count"/> rows of one height on a <see cref="ScrollView"/> that builds only
/// the rows it shows: at most the rows that fit in the viewport plus two, whatever the count. A row is
/// a node the list makes and places (full width, <see cref="RowHeight"/> high); the factory fills it once
/// with its parts and returns the row's view object, and the bind callback shows one index in it each
/// time the row comes into view for another index. Rows that scroll out are kept for reuse.
/// <para>
/// A pinned row (for example the player's own row on a board) can be kept in sight: while its index is
/// above or below the visible range, a row of its own is shown on top of the list at the viewport's top
/// or bottom edge, bound to that index.
/// </para>
/// </summary>
/// <typeparam name="TRow">The view object the factory makes for each row node.</typeparam>
public sealed class RecyclingList<TRow> : NodeBehaviour
    where TRow : class
{
    private readonly ScrollView _scroll;
    private readonly Func<Node, TRow> _createRow;
    private readonly Action<TRow, int> _bindRow;
    private readonly List<Slot> _shown = [];
    private readonly Stack<Slot> _spare = new();
    private readonly List<Slot> _leaving = [];
    private int _count;
    private int _created;
    private float _viewHeight = -1f;
    private Slot? _pinned;
    private int _pinnedIndex = -1;

    private RecyclingList(ScrollView scroll, float rowHeight, Func<Node, TRow> createRow, Action<TRow, int> bindRow)
    {
        _scroll = scroll;
        RowHeight = rowHeight;
        _createRow = createRow;
        _bindRow = bindRow;
    }

    public float RowHeight { get; }

    public ScrollView Scroll => _scroll;

    /// <summary>Row nodes made so far (shown or spare), not counting the pinned row.</summary>
    public int CreatedRowCount => _created;

    /// <summary>The most rows the list will ever make for the current viewport: the rows that fit, plus two.</summary>
    public int Capacity => (int)MathF.Ceiling(MathF.Max(0f, _scroll.ViewportSize.Y) / RowHeight) + 2;

    /// <summary>First and last index shown (last &lt; first when nothing is).</summary>
    public (int First, int Last) VisibleRange
    {
        get
        {
            if (_count == 0)
            {
                return (0, -1);
            }

            var top = MathF.Max(0f, _scroll.Offset.Y);
            var bottom = MathF.Min(_count * RowHeight, _scroll.Offset.Y + _scroll.ViewportSize.Y);
            var first = Math.Clamp((int)MathF.Floor(top / RowHeight), 0, _count - 1);
            var last = Math.Clamp((int)MathF.Ceiling(bottom / RowHeight) - 1, -1, _count - 1);
            return (first, last);
        }
    }

    /// <summary>The number of rows. Changing it rebinds every shown row (their data may have moved) and keeps the scroll inside the new bounds.</summary>
    public int Count
    {
        get => _count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _count = value;
            _scroll.ContentSize = _scroll.ContentSize with { Y = value * RowHeight };
            if (!_scroll.IsDragging && _scroll.Offset.Y > _scroll.MaxOffset.Y)
            {
                // Fewer rows than the scroll reached: land on the new last row instead of springing back.
                _scroll.ScrollTo(_scroll.Offset, animated: false);
            }

            if (_pinnedIndex >= value)
            {
                _pinnedIndex = -1;
            }

            Refresh(rebind: true);
        }
    }

    /// <summary>The index kept in sight by the pinned row, or −1 for none.</summary>
    public int PinnedIndex => _pinnedIndex;

    /// <summary>The pinned row's view while it shows, else null.</summary>
    public TRow? PinnedRow => _pinned is { Node.ActiveSelf: true } pinned ? pinned.Row : null;

    /// <summary>
    /// Creates the list on <paramref name="scroll"/> (a vertical scroll view) with no rows; set
    /// <see cref="Count"/> to fill it.
    /// </summary>
    public static RecyclingList<TRow> Create(ScrollView scroll, float rowHeight, Func<Node, TRow> createRow, Action<TRow, int> bindRow, FrameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(scroll);
        ArgumentNullException.ThrowIfNull(createRow);
        ArgumentNullException.ThrowIfNull(bindRow);
        ArgumentNullException.ThrowIfNull(loop);
        if (!(rowHeight > 0f) || float.IsInfinity(rowHeight))
        {
            throw new ArgumentOutOfRangeException(nameof(rowHeight), "Row height must be a positive number");
        }

        if ((scroll.Axes & ScrollAxes.Vertical) == 0)
        {
            throw new ArgumentException("A recycling list needs a vertical scroll view", nameof(scroll));
        }

        var list = scroll.Node.AddBehaviour(new RecyclingList<TRow>(scroll, rowHeight, createRow, bindRow), loop);
        scroll.OffsetChanged += list.OnScrolled;
        return list;
    }

    /// <summary>The view of the row showing <paramref name="index"/>, or null when it is not shown.</summary>
    public TRow? GetShownRow(int index)
    {
        foreach (var slot in _shown)
        {
            if (slot.Index == index)
            {
                return slot.Row;
            }
        }

        return null;
    }

    /// <summary>Binds every shown row again (the data behind them changed, the count did not).</summary>
    public void RebindAll() => Refresh(rebind: true);

    /// <summary>Scrolls so that row <paramref name="index"/> is in view, placed as asked.</summary>
    public void ScrollToIndex(int index, ScrollAlignment alignment = ScrollAlignment.Nearest, bool animated = false)
    {
        if (_count == 0)
        {
            return;
        }

        index = Math.Clamp(index, 0, _count - 1);
        _scroll.ScrollIntoView(index * RowHeight, RowHeight, alignment, animated);
        Refresh(rebind: false);
    }

    /// <summary>Keeps row <paramref name="index"/> in sight (−1 stops it).</summary>
    public void SetPinnedIndex(int index)
    {
        _pinnedIndex = index >= 0 && index < _count ? index : -1;
        if (_pinned is { } pinned)
        {
            // Rebinding on the next show: the index or its data may differ.
            pinned.Index = -1;
        }

        UpdatePinned();
    }

    protected internal override void Start() => Refresh(rebind: false);

    protected internal override void Update()
    {
        // The viewport can change size (window resized) without any scrolling.
        var height = _scroll.ViewportSize.Y;
        if (height != _viewHeight)
        {
            _viewHeight = height;
            Refresh(rebind: false);
        }
    }

    protected internal override void OnDestroy() => _scroll.OffsetChanged -= OnScrolled;

    private void OnScrolled(ScrollView scroll) => Refresh(rebind: false);

    private void Refresh(bool rebind)
    {
        var (first, last) = VisibleRange;

        _leaving.Clear();
        foreach (var slot in _shown)
        {
            if (slot.Index < first || slot.Index > last)
            {
                _leaving.Add(slot);
            }
        }

        foreach (var slot in _leaving)
        {
            _shown.Remove(slot);
            slot.Node.SetActive(false);
            slot.Index = -1;
            _spare.Push(slot);
        }

        for (var index = first; index <= last; index++)
        {
            var slot = FindShown(index);
            if (slot is null)
            {
                slot = TakeSlot();
                if (slot is null)
                {
                    break;
                }

                slot.Index = index;
                Place(slot.Node, index);
                slot.Node.SetActive(true);
                _shown.Add(slot);
                _bindRow(slot.Row, index);
            }
            else if (rebind)
            {
                _bindRow(slot.Row, index);
            }
        }

        if (rebind && _pinned is { } pinned)
        {
            pinned.Index = -1;
        }

        UpdatePinned();
    }

    private Slot? FindShown(int index)
    {
        foreach (var slot in _shown)
        {
            if (slot.Index == index)
            {
                return slot;
            }
        }

        return null;
    }

    private Slot? TakeSlot()
    {
        if (_spare.Count > 0)
        {
            return _spare.Pop();
        }

        if (_created >= Capacity)
        {
            return null;
        }

        _created++;
        return MakeSlot(_scroll.Content, "Row" + _created.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private Slot MakeSlot(Node parent, string name)
    {
        var node = parent.CreateChild(name);
        var transform = node.Transform;
        transform.AnchorMin = Vector2.Zero;
        transform.AnchorMax = new Vector2(1f, 0f);
        transform.Pivot = Vector2.Zero;
        transform.SizeDelta = new Vector2(0f, RowHeight);
        return new Slot(node, _createRow(node));
    }

    private void Place(Node node, int index) => node.Transform.AnchoredPosition = new Vector2(0f, index * RowHeight);

    private void UpdatePinned()
    {
        if (_pinnedIndex < 0)
        {
            _pinned?.Node.SetActive(false);
            return;
        }

        var top = _pinnedIndex * RowHeight;
        var offset = _scroll.Offset.Y;
        var view = _scroll.ViewportSize.Y;
        var above = top < offset;
        var below = top + RowHeight > offset + view;
        if (!above && !below)
        {
            _pinned?.Node.SetActive(false);
            return;
        }

        if (_pinned is null)
        {
            // On the viewport, after the content, so it draws over the rows and stays put while they scroll.
            _pinned = MakeSlot(_scroll.Viewport, "PinnedRow");
        }

        var pinned = _pinned;
        pinned.Node.SetAsLastSibling();
        pinned.Node.Transform.AnchoredPosition = new Vector2(0f, above ? 0f : view - RowHeight);
        pinned.Node.SetActive(true);
        if (pinned.Index != _pinnedIndex)
        {
            pinned.Index = _pinnedIndex;
            _bindRow(pinned.Row, _pinnedIndex);
        }
    }

    private sealed class Slot(Node node, TRow row)
    {
        public Node Node { get; } = node;

        public TRow Row { get; } = row;

        public int Index { get; set; } = -1;
    }
}
