using System.Globalization;
using Twinpic.Engine.UI;
using Twinpic.Engine.UI.Tweening;
using Twinpic.Ui;

namespace Twinpic.Game.View;

/// <summary>
/// The hint button ("HintButtonGroup"): a round bulb button with a badge (the stock, "Free" on an
/// unlimited level, "+" when none is left) and the reminder, a pulsing glow and, with a finger, a
/// tapping hand over it.
/// </summary>
public sealed class HintButtonView
{
    /// <summary>Seconds without a find before the reminder comes up.</summary>
    public const float IdleSeconds = 10f;

    /// <summary>One glow: out and back.</summary>
    public const float PulseSeconds = 1.4f;

    /// <summary>Glows in a burst, then the reminder holds still, so an untouched level costs no drawing between bursts and none after the last.</summary>
    public const int PulsesPerBurst = 3;

    public const float RestSeconds = 6f;

    /// <summary>Bursts before the reminder settles for good (it comes back after the next find and idle time).</summary>
    public const int BurstsPerShow = 3;

    private const string ReminderId = "hintReminder";

    private readonly Node _group;
    private readonly Node _reminder;
    private readonly Node _finger;
    private readonly Text _count;
    private readonly TweenEngine _tweens;
    private bool _enabled;
    private bool _useFinger;
    private float _idle;

    public HintButtonView(Node group, TweenEngine tweens)
    {
        _group = group;
        _reminder = group.FindRequired("HintReminder");
        _finger = group.FindRequired("HintReminderFinger");
        _count = group.FindRequired("HintCountText").GetComponent<Text>()!;
        _tweens = tweens;
    }

    public bool IsReminderShown => _reminder.ActiveSelf;

    public bool IsFingerShown => _finger.ActiveSelf;

    public string BadgeText => _count.Value;

    public void SetInfo(bool unlimited, int count, bool add) =>
        _count.Value = unlimited ? Texts.Get(TextKeys.HintFree) : add ? Texts.Get(TextKeys.HintAdd) : count.ToString(CultureInfo.InvariantCulture);

    /// <summary>Arms the reminder: it comes up once the player went <see cref="IdleSeconds"/> without a find.</summary>
    public void SetReminder(bool enable, bool useFinger)
    {
        _enabled = enable;
        _useFinger = useFinger;
        _idle = 0f;
        Hide();
    }

    /// <summary>The player found something: the reminder goes and its idle time starts again.</summary>
    public void NoteActivity()
    {
        _idle = 0f;
        Hide();
    }

    public void Tick(float deltaTime)
    {
        if (!_enabled || _reminder.ActiveSelf)
        {
            return;
        }

        _idle += deltaTime;
        if (_idle >= IdleSeconds)
        {
            Show();
        }
    }

    private void Hide()
    {
        _tweens.Kill(ReminderId);
        _reminder.SetActive(false);
        _finger.SetActive(false);
    }

    private void Show()
    {
        _reminder.SetActive(true);
        _finger.SetActive(_useFinger);

        var reminder = _reminder;
        var finger = _finger;
        var glow = reminder.GetComponent<Image>()!;
        var pulse = _tweens.Float(0f, 1f, PulseSeconds / 2f, t =>
        {
            reminder.Transform.UniformScale = 1.2f + (0.3f * t);
            glow.Color = glow.Color.WithAlpha(0.9f - (0.5f * t));
            if (finger.ActiveSelf)
            {
                // The finger taps the button in time with the glow.
                finger.Transform.UniformScale = 1f - (0.15f * MathF.Sin(t * MathF.PI));
            }
        }).SetEase(Ease.InOutSine).SetLoops(PulsesPerBurst * 2, LoopMode.YoYo);
        _tweens.Sequence().Append(pulse).AppendInterval(RestSeconds).SetLoops(BurstsPerShow).SetId(ReminderId);
    }

    /// <summary>The entry: the group grows in from nothing with a little overshoot.</summary>
    public void PlayEntry(float delay)
    {
        _group.Transform.UniformScale = 0f;
        _tweens.Scale(_group, 1f, 0.35f).SetEase(Ease.OutBack).SetDelay(delay);
    }
}
