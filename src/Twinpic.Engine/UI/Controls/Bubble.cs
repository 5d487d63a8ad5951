/*
 * Takes one text box through hidden, fading in, shown and fading out on a node its owner supplies.
 * The constructor builds the parts and hides the node, SetText sizes the box, Begin brings it up,
 * and Advance moves it on by the elapsed time, so nothing fades or expires unless Advance keeps
 * being called. The phase and the time spent in it decide the alpha, while the alpha group also
 * carries whether the box stops the pointer.
 */
using System.Numerics;

namespace Twinpic.Engine.UI.Controls;

/// <summary>A rounded-box label with its fade: the shared part of tooltips and toasts.</summary>
internal sealed class Bubble
{
    private readonly BubbleStyle _style;
    private float _phaseTime;
    private float _holdSeconds;

    public Bubble(Node node, BubbleStyle style)
    {
        Node = node;
        _style = style;
        Group = node.AddComponent(new AlphaGroup { Alpha = 0f, BlocksRaycasts = false });
        Background = node.AddComponent(new Image(style.Sprite) { Color = style.Background });
        Label = node.CreateChild("Text").AddComponent(new Text { Color = style.TextColor, FontSize = style.FontSize, Font = style.Font });
        ControlMotion.Fill(Label.Node, style.Padding);
        node.SetActive(false);
    }

    public Node Node { get; }

    public AlphaGroup Group { get; }

    public Image Background { get; }

    public Text Label { get; }

    public BubblePhase Phase { get; private set; }

    /// <summary>0 to 1 through the current fade, 1 while shown.</summary>
    public float Progress => Phase switch
    {
        BubblePhase.FadingIn or BubblePhase.FadingOut => _style.FadeSeconds > 0f ? Math.Clamp(_phaseTime / _style.FadeSeconds, 0f, 1f) : 1f,
        _ => 1f,
    };

    /// <summary>Sets the text and sizes the box for it: one line up to the widest bubble, then more lines.</summary>
    public Vector2 SetText(string text)
    {
        Label.Value = text;
        var padding = _style.Padding;
        // At least 1, so padding wider than the bubble cannot make the division below run on zero
        // or a negative width.
        var inner = MathF.Max(1f, _style.MaxWidth - (2f * padding));
        var width = ControlMotion.Measure(_style.Measure, text, _style.FontSize);
        var lines = Math.Max(1, (int)MathF.Ceiling(width / inner));
        // With the default style a text 800 wide has 388 of inner width, so it takes 3 lines and
        // the box is 420 by 3 * 24 * 1.3 + 32 = 125.6.
        var size = new Vector2(MathF.Min(width, inner) + (2f * padding), (lines * _style.FontSize * 1.3f) + (2f * padding));
        Node.Transform.SizeDelta = size;
        return size;
    }

    public void Begin(float holdSeconds)
    {
        // A negative, infinite or NaN hold becomes 0, which starts the fade-out on the first
        // Advance after the fade-in ends.
        _holdSeconds = MathF.Max(0f, float.IsFinite(holdSeconds) ? holdSeconds : 0f);
        Node.SetActive(true);
        if (Phase is BubblePhase.Shown or BubblePhase.FadingIn)
        {
            // Already up: keep it up, the time starts over.
            Phase = BubblePhase.Shown;
            _phaseTime = 0f;
            Group.Alpha = 1f;
            Group.BlocksRaycasts = true;
            return;
        }

        // A bubble caught while fading out also comes through here and fades in again from alpha
        // 0.
        Enter(BubblePhase.FadingIn);
    }

    public void End()
    {
        if (Phase is BubblePhase.FadingIn or BubblePhase.Shown)
        {
            Enter(BubblePhase.FadingOut);
        }
    }

    public void Cut()
    {
        Phase = BubblePhase.Hidden;
        Group.Alpha = 0f;
        Group.BlocksRaycasts = false;
        Node.SetActive(false);
    }

    /// <summary>Advances by <paramref name="dt"/>; true on the frame the bubble has just gone.</summary>
    public bool Advance(float dt)
    {
        if (Phase == BubblePhase.Hidden)
        {
            return false;
        }

        _phaseTime += dt;
        var fade = _style.FadeSeconds;
        switch (Phase)
        {
            case BubblePhase.FadingIn:
                Group.Alpha = ControlMotion.EaseOut(Progress);
                // A fade time of zero passes at once, since Progress is then 1.
                if (_phaseTime >= fade)
                {
                    Enter(BubblePhase.Shown);
                }

                break;
            case BubblePhase.Shown:
                if (_phaseTime >= _holdSeconds)
                {
                    Enter(BubblePhase.FadingOut);
                }

                break;
            case BubblePhase.FadingOut:
                Group.Alpha = 1f - ControlMotion.EaseOut(Progress);
                if (_phaseTime >= fade)
                {
                    Cut();
                    return true;
                }

                break;
            default:
                break;
        }

        return false;
    }

    private void Enter(BubblePhase phase)
    {
        Phase = phase;
        // Time left over from the previous phase is dropped, and Advance makes at most one phase
        // change per call.
        _phaseTime = 0f;
        Group.Alpha = phase == BubblePhase.FadingIn ? 0f : phase == BubblePhase.Shown ? 1f : Group.Alpha;
        // The pointer passes through as soon as the fade-out starts, while the box is still
        // visible.
        Group.BlocksRaycasts = phase is BubblePhase.FadingIn or BubblePhase.Shown;
    }
}
