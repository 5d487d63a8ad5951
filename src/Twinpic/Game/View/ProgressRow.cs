using System.Globalization;
using System.Numerics;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Tweening;
using Twinpic.Ui;

namespace Twinpic.Game.View;

/// <summary>
/// The row of one dot per difference ("DifferenceProgress"). A found difference's reveal effect lands
/// in its dot and stays attached there as the dot's fill, with a check. The row shrinks its dots to fit
/// and wraps them onto two rows when one row would make them too small; at the finish a wave runs along it.
/// </summary>
public sealed class ProgressRow
{
    /// <summary>Seconds between two dots' pops in the finish wave.</summary>
    public const float FinishStep = 0.05f;

    public const float FinishPopSeconds = 0.3f;

    /// <summary>Smallest progress dot, as a share of the row's height, before the dots wrap onto two rows.</summary>
    private const float SlotWrapShare = 0.6f;

    private const float Spacing = 1.25f;

    private static readonly Color SlotColor = new(74, 74, 122);

    private readonly Node _row;
    private readonly GameViewArt _art;
    private readonly UiAtlas _sprites;
    private readonly TweenEngine _tweens;
    private readonly List<Node> _slots = [];
    private Vector2 _placedFor = new(-1f, -1f);

    public ProgressRow(Node row, GameViewArt art, UiAtlas sprites, TweenEngine tweens)
    {
        _row = row;
        _art = art;
        _sprites = sprites;
        _tweens = tweens;
    }

    public int Count => _slots.Count;

    /// <summary>Dots shown as found.</summary>
    public int Progress { get; private set; }

    public Node Slot(int index) => _slots[index];

    /// <summary>True while the finish wave runs.</summary>
    public bool IsFinishing => _tweens.IsRunning("progressFinish");

    public void SetCount(int count)
    {
        foreach (var slot in _slots)
        {
            slot.Destroy();
        }

        _slots.Clear();
        Progress = 0;
        for (var i = 0; i < count; i++)
        {
            var slot = _row.CreateChild("Slot" + i.ToString(CultureInfo.InvariantCulture));
            slot.AddComponent(new Image(_art.Disc) { Color = SlotColor, RaycastTarget = false });
            _slots.Add(slot);
        }

        _placedFor = new Vector2(-1f, -1f);
        Place();
    }

    /// <summary>Takes every attached effect off its dot.</summary>
    public void Clear()
    {
        Progress = 0;
        foreach (var slot in _slots)
        {
            slot.Transform.UniformScale = 1f;
            foreach (var child in slot.Children.ToArray())
            {
                child.Destroy();
            }
        }
    }

    public void SetProgress(int progress) => Progress = Math.Clamp(progress, 0, _slots.Count);

    /// <summary>Attaches a landed reveal effect to dot <paramref name="index"/>: it becomes the dot's fill, with a check, and the dot pops.</summary>
    public void Attach(int index, Node effect)
    {
        var slot = _slots[index];
        effect.SetParent(slot);
        effect.Transform.Stretch();
        effect.Transform.UniformScale = 1f;
        effect.Transform.LocalRotation = 0f;
        if (effect.Find("Check") is null)
        {
            var check = effect.CreateChild("Check");
            check.Transform.AnchorMin = new Vector2(0.15f, 0.15f);
            check.Transform.AnchorMax = new Vector2(0.85f, 0.85f);
            check.Transform.SizeDelta = Vector2.Zero;
            check.AddComponent(new Image(_sprites.Get(UiSprites.Check)) { RaycastTarget = false, PreserveAspect = true });
        }

        var key = "slot" + index.ToString(CultureInfo.InvariantCulture);
        _tweens.Kill(key, complete: true);
        _tweens.Float(0f, 1f, 0.25f, t => slot.Transform.UniformScale = 1f + (0.35f * MathF.Sin(t * MathF.PI))).SetId(key);
    }

    /// <summary>The finish wave: each dot pops after the one before it. Returns its length in seconds.</summary>
    public float PlayFinish()
    {
        var sequence = _tweens.Sequence().SetId("progressFinish");
        for (var i = 0; i < _slots.Count; i++)
        {
            var slot = _slots[i];
            sequence.Insert(i * FinishStep, _tweens.Float(0f, 1f, FinishPopSeconds, t => slot.Transform.UniformScale = 1f + (0.45f * MathF.Sin(t * MathF.PI))).SetEase(Ease.OutQuad));
        }

        return sequence.Duration;
    }

    /// <summary>Places the dots for the row's current size; does nothing when it did not change.</summary>
    public void Place()
    {
        var size = _row.Transform.Size;
        if (size == _placedFor)
        {
            return;
        }

        _placedFor = size;
        PlaceSlots(_slots, size);
    }

    /// <summary>
    /// One centred row of dots as large as the row is high, shrunk to fit its width; when they would shrink
    /// below <see cref="SlotWrapShare"/> of that height they wrap onto two rows, which stand out above and
    /// below the row's own height.
    /// </summary>
    private static void PlaceSlots(List<Node> slots, Vector2 rowSize)
    {
        var count = slots.Count;
        if (count == 0)
        {
            return;
        }

        var size = MathF.Min(rowSize.Y, rowSize.X / (count * Spacing));
        var rows = 1;
        if (size < rowSize.Y * SlotWrapShare && count > 1)
        {
            rows = 2;
            size = MathF.Min(rowSize.Y * SlotWrapShare, rowSize.X / (((count + 1) / 2) * Spacing));
        }

        var perRow = (count + rows - 1) / rows;
        var step = size * Spacing;
        for (var i = 0; i < count; i++)
        {
            var row = i / perRow;
            var inRow = row == rows - 1 ? count - (row * perRow) : perRow;
            var x = ((i % perRow) - ((inRow - 1) / 2f)) * step;
            var y = (row - ((rows - 1) / 2f)) * step;
            slots[i].Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(size, size));
        }
    }
}
