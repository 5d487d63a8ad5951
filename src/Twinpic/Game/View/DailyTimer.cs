using System.Numerics;
using Corewell.Core.UI;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Tweening;

namespace Twinpic.Game.View;

/// <summary>
/// The daily level's timer ("DailyCountDown"): a bar that shrinks with the time left and changes look as
/// it runs low, the seconds left, and the time-up tip, shown once at "TipPlaceHolder" when the time runs
/// out and hidden 5 s later.
/// </summary>
public sealed class DailyTimer
{
    public const float TipSeconds = 5f;

    /// <summary>The tip's appearing animation.</summary>
    public const string TipShowTrigger = "Show";

    /// <summary>Shortest bar, in layout units, so a timer about to run out still shows a sliver.</summary>
    public const float MinBarWidth = 54f;

    private static readonly Color[] Looks = [new(242, 69, 90), new(255, 196, 37), new(85, 198, 60)];

    private readonly Node _countDown;
    private readonly Node _bar;
    private readonly Image _barImage;
    private readonly Text _text;
    private readonly Node _tip;
    private readonly Node _placeHolder;
    private readonly TweenEngine _tweens;
    private bool _timeUp;
    private float _tipLeft;

    public DailyTimer(Node root, TweenEngine tweens)
    {
        _countDown = root.FindRequired("DailyCountDown");
        _bar = root.FindRequired("DailyCountDownBar");
        _barImage = _bar.GetComponent<Image>()!;
        _text = root.FindRequired("DailyCountDownText").GetComponent<Text>()!;
        _tip = root.FindRequired("TimeUpTip");
        _placeHolder = root.FindRequired("TipPlaceHolder");
        _tweens = tweens;
    }

    public bool IsTipShown => _tip.ActiveSelf;

    /// <summary>The bar's look: 0 (low), 1 (half) or 2 (plenty).</summary>
    public int Look { get; private set; } = 2;

    /// <summary>The last animation trigger fired on the tip.</summary>
    public string? LastTipTrigger { get; private set; }

    public void SetRatio(float ratio, int leftSeconds, float unit)
    {
        if (!_countDown.ActiveSelf)
        {
            return;
        }

        _bar.SetActive(ratio > 0f);
        if (ratio > 0f)
        {
            _timeUp = false;
            if (_tip.ActiveSelf)
            {
                HideTip();
            }
        }
        else if (!_timeUp)
        {
            _timeUp = true;
            ShowTip();
        }

        var width = _countDown.Transform.Size.X;
        var minWidth = MathF.Min(MinBarWidth * unit, width);
        _bar.Transform.SizeDelta = new Vector2(minWidth + (Math.Clamp(ratio, 0f, 1f) * (width - minWidth)), _countDown.Transform.Size.Y);
        Look = ratio <= 0.34f ? 0 : ratio <= 0.5f ? 1 : 2;
        _barImage.Color = Looks[Look];
        _text.Value = TimeStrings.Short(leftSeconds);
    }

    public void SetActive(bool active)
    {
        _countDown.SetActive(active);
        if (!active)
        {
            HideTip();
        }
    }

    public void Tick(float deltaTime)
    {
        if (_tipLeft <= 0f)
        {
            return;
        }

        _tipLeft -= deltaTime;
        if (_tipLeft <= 0f)
        {
            HideTip();
        }
    }

    private void ShowTip()
    {
        // The tip hangs under the timer, wherever the timer is placed for this screen.
        var world = _placeHolder.Transform.WorldCenter;
        var parent = _tip.Parent!.Transform;
        _tip.Transform.AnchorMin = Vector2.Zero;
        _tip.Transform.AnchorMax = Vector2.Zero;
        _tip.Transform.Pivot = new Vector2(0.5f, 0f);
        _tip.Transform.AnchoredPosition = parent.WorldToLocal(world) - parent.Rect.Min + new Vector2(0f, 12f);
        _tip.SetActive(true);
        _tipLeft = TipSeconds;
        Fire(TipShowTrigger);
    }

    private void HideTip()
    {
        _tipLeft = 0f;
        _tweens.Kill("timeUpTip");
        _tip.SetActive(false);
    }

    private void Fire(string trigger)
    {
        LastTipTrigger = trigger;
        var group = _tip.GetComponent<AlphaGroup>()!;
        var tip = _tip;
        _tweens.Kill("timeUpTip");
        _tweens.Float(0f, 1f, 0.4f, t =>
        {
            group.Alpha = MathF.Min(1f, t * 2f);
            tip.Transform.UniformScale = t;
        }).SetEase(Ease.OutBack).SetId("timeUpTip");
    }
}
