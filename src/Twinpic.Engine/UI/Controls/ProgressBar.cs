using System.Numerics;
using Twinpic.Engine.Loop;

namespace Twinpic.Engine.UI.Controls;

/// <summary>
/// A bar filled from the left to <see cref="Value"/> (0 to 1). With <see cref="Smooth"/> on, the fill
/// glides to a new value instead of jumping.
/// </summary>
public sealed class ProgressBar : NodeBehaviour
{
    /// <summary>Closer than this the smooth fill just lands.</summary>
    private const float Landing = 0.0005f;

    private readonly Image _fill;
    private readonly ProgressStyle _style;
    private float _value;
    private float _shown;

    private ProgressBar(Image fill, ProgressStyle style)
    {
        _fill = fill;
        _style = style;
    }

    /// <summary>The value, clamped to 0..1 (not a number counts as 0).</summary>
    public float Value
    {
        get => _value;
        set => SetValue(value, Smooth);
    }

    /// <summary>What the fill shows now; differs from <see cref="Value"/> while a smooth fill glides.</summary>
    public float DisplayedValue => _shown;

    public bool Smooth { get; set; } = true;

    public bool IsAnimating => _shown != _value;

    public Image Fill => _fill;

    public static ProgressBar Create(Node parent, string name, FrameLoop loop, ProgressStyle? style = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(loop);
        style ??= new ProgressStyle();
        var node = parent.CreateChild(name);
        node.Transform.SizeDelta = new Vector2(300f, 24f);
        node.AddComponent(new Image(style.BackgroundSprite) { Color = style.Background, RaycastTarget = false });
        var area = node.CreateChild("FillArea");
        ControlMotion.Fill(area, style.Inset);
        var fillNode = area.CreateChild("Fill");
        var fill = fillNode.AddComponent(new Image(style.FillSprite) { Color = style.Fill, RaycastTarget = false });
        var bar = node.AddBehaviour(new ProgressBar(fill, style), loop);
        bar.Apply();
        return bar;
    }

    public void SetValue(float value, bool animate)
    {
        _value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        if (!animate)
        {
            _shown = _value;
        }

        Apply();
    }

    protected internal override void Update()
    {
        if (_shown == _value)
        {
            return;
        }

        var remainder = Math.Clamp(_style.CatchUpRemainder, 0f, 1f);
        var keep = remainder <= 0f ? 0f : MathF.Pow(remainder, Loop!.UnscaledDeltaTime);
        _shown = _value + ((_shown - _value) * keep);
        if (MathF.Abs(_shown - _value) < Landing)
        {
            _shown = _value;
        }

        Apply();
    }

    private void Apply()
    {
        var transform = _fill.Node.Transform;
        transform.AnchorMin = Vector2.Zero;
        transform.AnchorMax = new Vector2(_shown, 1f);
        transform.Pivot = Vector2.Zero;
        transform.AnchoredPosition = Vector2.Zero;
        transform.SizeDelta = Vector2.Zero;
        _fill.Node.SetActive(_shown > 0f);
    }
}
